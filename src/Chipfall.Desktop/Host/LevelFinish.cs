namespace Chipfall.Desktop;

/// <summary>How <c>--finish</c> ends the level: through the game's own debug commands.</summary>
public enum LevelFinish
{
    Win,
    Lose,
}
