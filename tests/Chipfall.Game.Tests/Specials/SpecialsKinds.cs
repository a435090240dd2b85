using System.Collections;
using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Specials;

/// <summary>A special that combines by its own routine when swapped with another chip.</summary>
public sealed class TableMixableChip : IChip, IMixable
{
    public int GetMixingLogicPriority() => 1;
    public IEnumerator Mixing(IChip secondChip) { yield break; }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}

/// <summary>A mix that hands the combination to a mixable chip's routine, so its rows need such a chip.</summary>
public sealed class TableMixableMix : IChipMix
{
    public override bool needsMixableChip => true;
    public override void Prepare(IChip firstChip, IChip secondChip) { }
    public override IEnumerator Destroying() { yield break; }
}
