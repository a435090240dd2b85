using System.Collections;
using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Swap;

/// <summary>A coloured special chip made by matches of four and more; it keeps the colour it is given.</summary>
public sealed class SwapBomb : IChip, IColored, IDestroyable, INeedToBeSetup
{
    public ItemColor color { get; set; } = ItemColor.Unknown;
    public int destroyReward => 3;
    public IEnumerator Destroying() { yield break; }
    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);
    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}

/// <summary>A colourless destroyable block that lets a chip lie under it.</summary>
public sealed class SwapBlock : IBlock, IDestroyable
{
    public int destroyReward => 5;
    public override bool CanItContainChip() => true;
    public IEnumerator Destroying() { yield break; }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}

/// <summary>A mix that remembers the chips it was made from and goes off over a few frames.</summary>
public sealed class SwapMix : IChipMix
{
    public static readonly List<(IChip first, IChip second)> prepared = new();

    public override void Prepare(IChip firstChip, IChip secondChip) => prepared.Add((firstChip, secondChip));

    public override IEnumerator Destroying()
    {
        for (var i = 0; i < 3; i++)
            yield return null;
    }
}
