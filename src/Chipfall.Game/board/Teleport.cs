using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>A slot modifier that passes a resting chip on to another cell ("target"), at most one per <see cref="delay"/>.</summary>
public sealed class Teleport : ISlotModifier, INeedToBeSetup
{
    const string targetKey = "target";

    public Slot? target;
    public int2 target_postion;
    public double lastTime = -10;
    public float delay = 0.15f;

    /// <summary>The entrance marker: the teleport's own node on its slot.</summary>
    public SceneNode enter => node;

    /// <summary>The exit marker, placed on the target slot for the board drawing.</summary>
    public SceneNode? exit { get; private set; }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        var cell = info.HasParameter(targetKey) ? info[targetKey].Coordinate : int2.zero;
        if (Slot.HasSlot(cell) is { } exitSlot)
        {
            target_postion = cell;
            target = exitSlot;
        }
        if (target is null)
        {
            slot.DetachContent(this);
            Kill();
            return;
        }
        exit = new SceneNode("TeleportExit");
        exit.SetParent(target.node);
        StartCoroutine(Transfers());
    }

    /// <summary>A teleport placed without level data has no exit and stays idle.</summary>
    public void OnSetup(Slot slot) { }

    public override void OnKill()
    {
        exit?.Destroy();
        base.OnKill();
    }

    IEnumerator Transfers()
    {
        var clock = Engine.current.clock;
        var reach = Project.main?.slot_offset ?? 0.7f;
        while (true)
        {
            yield return null;
            if (SessionInfo.current is not { isPlaying: true, rule: { } rule } || rule.GetMode() != PlayingMode.Gravity)
                continue;
            if (slot is not { chip: { } chip, block: null } || target is not { chip: null, block: null } exitSlot)
                continue;
            if (clock.time - lastTime < delay)
                continue;
            lastTime = clock.time;
            if (chip.node.localPosition.LengthSquared() <= reach * reach / 6f)
                TeleportChip(chip, exitSlot);
        }
    }

    /// <summary>Moves a chip at once, without travel, into an empty target slot that can hold it.</summary>
    public static void TeleportChip(IChip chip, Slot target)
    {
        if (chip.slot is null || chip.destroying || target.chip is not null)
            return;
        if (target.block is { } block && !block.CanItContainChip())
            return;
        target.chip = chip;
        chip.node.localPosition = System.Numerics.Vector2.Zero;
    }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue(targetKey, target_postion.ToString());

    public override void Deserialize(XElement element, SlotContent info) =>
        info[targetKey].Coordinate = LevelXml.Coordinate(element, targetKey);
}
