/*
 * Provides bare rule, bonus, goal and extension prototypes and registers them for the length of a
 * test. Creating a TestRegistry fills the game's static content, where level reading finds
 * prototypes by name, and disposing it clears that content again, so registries must not overlap.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

sealed class TestRule : LevelRule
{
    public override void Control(bool isBegan, bool isPress, bool IsOverUI, System.Numerics.Vector2 point) { }
    public override bool IsThereAnyMoves() => true;
    public override bool IsThereAnySolutions() => false;
    public override List<PlayerMove> ListMoves() => new();
    public override ItemColor[]? ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) => colors;
}

sealed class TestBonus : CompleteBonus
{
    public override bool IsComplete() => true;
    public override System.Collections.IEnumerator Logic() { yield break; }
}

sealed class TestGoal : InertGoal { }

sealed class TestExtension : ILevelExtension
{
}

/// <summary>A registry holding one prototype of each kind a level names; forgotten on dispose.</summary>
sealed class TestRegistry : IDisposable
{
    /// <summary>
    /// The names given here are what a level document stores, so they must match the text the order
    /// test expects.
    /// </summary>
    public readonly TestRule rule = new() { name = "MatchThreeSwapRule" };
    public readonly TestBonus bonus = new() { name = "MovesToBombs" };
    public readonly TestGoal goal = new() { name = "ColorCollectionGoal" };
    public readonly TestExtension extension = new() { name = "Wall" };

    public TestRegistry()
    {
        // The instance is dropped because constructing Content is what makes the items available.
        _ = new Content(new ILiveContent[] { rule, bonus, goal, extension }.Select(p => new Content.Item(p, "")));
    }

    public void Dispose() => Content.Reset();
}
