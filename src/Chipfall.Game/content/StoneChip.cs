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
    readonly Action<ISlotContent> onPrepareToDestroy;

    public StoneChip() => onPrepareToDestroy = OnPrepareToDestroy;

    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(onPrepareToDestroy);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(onPrepareToDestroy);
        base.OnKill();
    }

    void OnPrepareToDestroy(ISlotContent content)
    {
        if (NeighbourBreak.Applies(this, content, strict: true))
            NeighbourBreak.Break(this);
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
