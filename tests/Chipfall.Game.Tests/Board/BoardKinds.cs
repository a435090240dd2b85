/*
 * Provides small blocks, chips, a slot layer, a level extension and a level rule for board tests,
 * with just enough behaviour to be placed, hit and observed. The rewards all differ, so a score
 * tells which piece was paid for. Several kinds note the calls they receive in public fields that
 * a test can read afterwards. Serialize and Deserialize do nothing, so none of these pieces
 * carries its state through a saved level.
 */
using System.Collections;
using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Board;

/// <summary>A plain destroyable block worth 5.</summary>
public sealed class BoardBlock : IBlock, IDestroyable
{
    public int destroyReward => 5;
    public override bool CanItContainChip() => true;
    /// <summary>
    /// Ends on its first step, so the piece adds no waiting time of its own to a destruction.
    /// </summary>
    public IEnumerator Destroying() { yield break; }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}

/// <summary>A destroyable slot layer worth 2.</summary>
public sealed class BoardModifier : ISlotModifier, IDestroyable
{
    public int destroyReward => 2;
    public IEnumerator Destroying() { yield break; }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}

/// <summary>A block of three layers: 7 per layer, 9 for the last one.</summary>
public sealed class BoardLayered : IBlock, ILayered, IDestroyable
{
    /// <summary>
    /// The layer numbers passed to OnChangeLayer, in the order of the calls.
    /// </summary>
    public readonly List<int> layerChanges = new();
    public int layer { get; set; } = 3;
    public int GetLayerCount() => 3;
    public void OnChangeLayer(int layer) => layerChanges.Add(layer);
    public int destroyLayerReward => 7;
    public int destroyReward => 9;
    public override bool CanItContainChip() => true;
    public IEnumerator Destroying() { yield break; }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}

/// <summary>
/// A coloured special chip: keeps a physical colour it was given, and records what level data it read.
/// </summary>
public sealed class BoardBomb : IChip, IColored, IDestroyable, INeedToBeSetup
{
    public readonly List<SlotContent> setupInfos = new();
    public int plainSetups;
    public ItemColor color { get; set; } = ItemColor.Unknown;
    public int destroyReward => 3;
    public IEnumerator Destroying() { yield break; }

    /// <summary>
    /// Takes the colour from the level data without checking that it is physical, and keeps the
    /// data for the test.
    /// </summary>
    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        setupInfos.Add(info);
        Repaint(this, info["color"].ItemColor);
    }

    public void OnSetup(Slot slot)
    {
        plainSetups++;
        // Only a colour that is not physical is replaced by green, so one set before the setup
        // survives it.
        if (!ItemColorUtils.IsPhysicalColor(color))
            Repaint(this, ItemColor.Green);
    }

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}

/// <summary>A 2 × 2 block that notes whether the board's neighbours were linked when it was placed.</summary>
public sealed class BoardBigBlock : IBigBlock, INeedToBeSetup
{
    /// <summary>
    /// Written again at each call of Shape, so it tells the state at the latest call.
    /// </summary>
    public bool neighboursLinkedAtPlacement;
    public readonly List<SlotContent> setupInfos = new();

    public override int2[] Shape()
    {
        // Nine entries in nearSlot count as linked; without a slot the answer is false.
        neighboursLinkedAtPlacement = slot is { } anchor && anchor.nearSlot.Count == 9;
        return base.Shape();
    }

    public override bool CanItContainChip() => false;
    public void OnSetupByContentInfo(Slot slot, SlotContent info) => setupInfos.Add(info);
    /// <summary>
    /// Left empty, so only a setup from level data leaves a trace in setupInfos.
    /// </summary>
    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}

/// <summary>A 2 × 1 shape without its anchor cell.</summary>
public sealed class BoardOffCentre : IBigBlock
{
    /// <summary>
    /// Both cells are offsets from the anchor at (0, 0), which is itself missing from the list.
    /// </summary>
    public override int2[] Shape() => [new(1, 0), new(2, 0)];
    public override bool CanItContainChip() => false;
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}

/// <summary>
/// Keeps the info of each Setup call in order, so a test can count the calls and see what they were
/// given.
/// </summary>
public sealed class BoardExtension : ILevelExtension
{
    public readonly List<LevelExtensionInfo> setups = new();
    public override void Setup(LevelExtensionInfo info) => setups.Add(info);
}

/// <summary>
/// A rule that ignores input and never moves anything by itself. It claims that moves exist though
/// its list of them is empty, and hands the colours back as they came, whatever the neighbours are.
/// </summary>
public sealed class BoardRule : LevelRule
{
    public override void Control(bool isBegan, bool isPress, bool IsOverUI, System.Numerics.Vector2 point) { }
    public override bool IsThereAnyMoves() => true;
    public override bool IsThereAnySolutions() => false;
    public override List<PlayerMove> ListMoves() => new();
    public override ItemColor[]? ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) => colors;
}
