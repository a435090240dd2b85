using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Ice over a chip: the chip stays in its slot but no hit reaches it. A chip matched beside the ice (or the one
/// under it) breaks it, and so does a hit on its cell. After a move in which no ice broke, ice spreads
/// (<see cref="IceReaction"/>). All ice of the board is drawn as one surface.
/// </summary>
public sealed class Ice : IBlock, ISounded, IDestroyable, INeedToBeSetup, ISharedSurface
{
    /// <summary>An ice broke since the last ice reaction.</summary>
    public static bool crushed;

    /// <summary>The cells all standing ice of the board covers.</summary>
    public static readonly BlockSurface iceSurface = new();

    /// <summary>The effect a cell shows as ice spreads over it.</summary>
    public string? spreadEffect;

    readonly NeighbourBreak neighbourBreak;

    public Ice() => neighbourBreak = new NeighbourBreak(this, strict: true);

    public int destroyReward => 1;

    public BlockSurface surface => iceSurface;

    public override bool CanItContainChip() => true;

    public override void Initialize()
    {
        base.Initialize();
        neighbourBreak.Listen();
    }

    public override void OnKill()
    {
        neighbourBreak.Stop();
        base.OnKill();
        iceSurface.Rebuild<Ice>();
    }

    public IEnumerator Destroying()
    {
        crushed = true;
        iceSurface.Rebuild<Ice>();
        Play("Destroying");
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => iceSurface.Rebuild<Ice>();

    /// <summary>Ice that spread joins the surface once it has grown in.</summary>
    public void OnSetup(Slot slot)
    {
        if (spreadEffect is not null)
            Effects.Create(spreadEffect, Slot.CellCenter(slot.position), ItemColor.Uncolored);
        StartCoroutine(JoinWhenGrown());
    }

    IEnumerator JoinWhenGrown()
    {
        while (Engine.running is { } engine && engine.clips.IsPlaying(node))
            yield return null;
        iceSurface.Rebuild<Ice>();
    }

    public static void Reset()
    {
        crushed = false;
        iceSurface.Clear();
    }

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
