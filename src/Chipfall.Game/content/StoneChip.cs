using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A colourless chip that no match takes: a chip matched beside it, or a hit on its cell, breaks it. A stone never
/// breaks a stone. Generators may drop stones by a per-cell probability.
/// </summary>
public class StoneChip : IChip, IDestroyable, IGeneratedWithProbability
{
    readonly NeighbourBreak neighbourBreak;

    public StoneChip() => neighbourBreak = new NeighbourBreak(this, strict: true);

    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        neighbourBreak.Listen();
    }

    public override void OnKill()
    {
        neighbourBreak.Stop();
        base.OnKill();
    }

    public IEnumerator Destroying()
    {
        Play("Destroying");
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
