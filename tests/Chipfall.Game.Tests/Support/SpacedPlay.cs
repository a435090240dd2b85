using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>A headless game on the game's own content playing levels of a <see cref="SpacedLevel"/> board.</summary>
public abstract class SpacedPlay : IDisposable
{
    public readonly HeadlessGame game;

    protected SpacedPlay(int seed) => game = new HeadlessGame(seed);

    public SessionInfo session => game.session;

    /// <summary>Adds the design to the level catalogue, so a saved play of it resumes, and plays it to its first wait.</summary>
    public SessionInfo Start(LevelDesign design, int playSeed = 1)
    {
        design.number = game.root.levels.designs.Count + 1;
        game.root.levels.designs.Add(design);
        return game.Start(design, playSeed);
    }

    /// <summary>Swaps the chips of two neighbouring cells as a player drags them, and waits for the board to settle.</summary>
    public void Swap(int2 from, int2 to) => Assert.True(game.Play(PointerPath.Through([from, to])), $"the swap {from} to {to} was refused");

    public static Slot At(int x, int y) => Slot.all[new int2(x, y)];

    public void Dispose() => game.Dispose();
}
