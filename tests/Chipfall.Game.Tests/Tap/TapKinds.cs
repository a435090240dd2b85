using System.Collections;
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tap;

/// <summary>A goal that keeps a tap play going.</summary>
public sealed class TapGoal : InertGoal
{
}

/// <summary>A pearl at its least: a chip of every colour that is not a plain chip, so it gathers nowhere.</summary>
public sealed class TapPearl : IChip, IColored, IDestroyable
{
    public ItemColor color
    {
        get => ItemColor.Universal;
        set { }
    }

    public int destroyReward => 1;
    public IEnumerator Destroying() { yield break; }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
