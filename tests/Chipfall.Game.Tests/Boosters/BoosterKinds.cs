using System.Collections;
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Boosters;

/// <summary>A goal that keeps the play going: it never completes and never fails.</summary>
public sealed class OpenGoal : InertGoal
{
}

/// <summary>A coloured block that a single hit breaks, holding a chip beneath it.</summary>
public sealed class PaintedBlock : IBlock, IColored, IDestroyable, INeedToBeSetup
{
    public ItemColor color { get; set; } = ItemColor.Red;
    public int destroyReward => 1;
    public override bool CanItContainChip() => true;
    public IEnumerator Destroying() { yield break; }
    public void OnSetupByContentInfo(Slot slot, SlotContent info) => color = info["color"].ItemColor;
    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
