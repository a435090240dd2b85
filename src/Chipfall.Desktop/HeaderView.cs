namespace Chipfall.Desktop;

/// <summary>What the header above the board tells: the level and the moves the player has.</summary>
public sealed record HeaderView(int LevelNumber, int Moves);
