using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Specials;

/// <summary>
/// A swap board (<see cref="SwapFixture"/>) with the game's bombs and mixes, plus what the tests watch: the
/// effects asked for, the contents destroyed (with the cell they lay in) and the floating scores shown.
/// </summary>
public sealed class SpecialsBoard : IDisposable
{
    public readonly SwapFixture fixture = new();
    public readonly List<EffectRequest> effects = new();
    public readonly List<(ISlotContent content, int2 cell)> destroyed = new();
    public readonly List<FloatingScore> scores = new();
    readonly Action<EffectRequest> onEffect;

    public SpecialsBoard()
    {
        onEffect = effects.Add;
        Effects.listeners.Add(onEffect);
        Project.onSlotContentPrepareToDestroy.AddListener(c => destroyed.Add((c, c.slot!.position)));
        Project.onFloatingScore.AddListener(scores.Add);
    }

    public MatchThreeSwapRule Play(int moves, params string[] rows) => fixture.Play(moves, rows);

    /// <summary>Puts a chip of the prototype in the cell, in place of the chip there (which is not counted as destroyed).</summary>
    public T Place<T>(string prototype, int x, int y, ItemColor color = ItemColor.Red) where T : IChip
    {
        var before = destroyed.Count;
        var placed = (T)fixture.field.Add(Content.GetPrototype<ISlotContent>(prototype), SwapFixture.At(x, y), color)!;
        destroyed.RemoveRange(before, destroyed.Count - before);
        return placed;
    }

    /// <summary>Three layers of glass on every slot: each hit on a slot takes one, so the layers tell how often it was hit.</summary>
    public void Glaze()
    {
        foreach (var slot in Slot.all.Values)
            ((Glass)fixture.field.Add(Content.GetPrototype<ISlotContent>("Glass"), slot, ItemColor.Unknown)!).layer = 3;
    }

    /// <summary>How often each slot was hit since <see cref="Glaze"/>, by cell.</summary>
    public Dictionary<int2, int> Hits() =>
        Slot.all.Values.ToDictionary(s => s.position, s => s.modifiers.OfType<Glass>().Select(g => 3 - g.layer).SingleOrDefault());

    /// <summary>Sets the content off as a match would, and steps until nothing holds the board back.</summary>
    public void SetOff(ISlotContent content, int maxFrames = 600)
    {
        content.Hit(new HitContext(HitReason.Matching));
        Settle(maxFrames);
    }

    public void Settle(int maxFrames = 600)
    {
        fixture.host.Step();
        Assert.True(fixture.host.RunUntil(Calm, maxFrames), "the board was held back for ever");
    }

    // A content hit this frame joins the lockers only in its next frame, so those being destroyed count too.
    static bool Calm() => ISlotContent.gravityLockers.Count == 0 && !ILiveContent.Contains<ISlotContent>(c => c.destroying);

    public void Dispose()
    {
        Effects.listeners.Remove(onEffect);
        fixture.Dispose();
    }
}
