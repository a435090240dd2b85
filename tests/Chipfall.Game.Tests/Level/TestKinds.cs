using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

sealed class TestRule : LevelRule
{
}

sealed class TestBonus : CompleteBonus
{
}

sealed class TestGoal : ILevelGoal
{
}

sealed class TestExtension : ILevelExtension
{
}

/// <summary>A registry holding one prototype of each kind a level names; forgotten on dispose.</summary>
sealed class TestRegistry : IDisposable
{
    public readonly TestRule rule = new() { name = "MatchThreeSwapRule" };
    public readonly TestBonus bonus = new() { name = "MovesToBombs" };
    public readonly TestGoal goal = new() { name = "ColorCollectionGoal" };
    public readonly TestExtension extension = new() { name = "Wall" };

    public TestRegistry()
    {
        _ = new Content(new ILiveContent[] { rule, bonus, goal, extension }.Select(p => new Content.Item(p, "")));
    }

    public void Dispose() => Content.Reset();
}
