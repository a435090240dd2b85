using System.Numerics;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A shell over 2 × 2 cells that never breaks. Every hit on it, and every chip matched beside it, sends a new
/// chip of <see cref="reference"/> onto a random plain chip of the board.
/// </summary>
public sealed class Shell : IBigBlock, INeedToBeSetup
{
    /// <summary>The strike that carries the new chip from the shell to the chip it replaces; none sends the chip at once.</summary>
    public NodeEffect? nodeEffect;

    /// <summary>Where the strike starts: the middle of the shell.</summary>
    public SceneNode? emitter;

    /// <summary>The chip the shell sends.</summary>
    public IChip? reference;

    /// <summary>The cells beside the shell whose matched chips make it send a chip.</summary>
    public List<Slot> hitterSlots = new();

    readonly List<Slot> candidates = new();

    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        base.Initialize();
        emitter = Engine.current.scene.CreateNode("Emitter");
        emitter.SetParent(node);
        var offset = Project.main?.slot_offset ?? 0.7f;
        emitter.localPosition = new Vector2(offset / 2f, offset / 2f);
        Project.onSlotContentPrepareToDestroy.AddListener(OnContentDestroyed);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnContentDestroyed);
        base.OnKill();
    }

    public override string[] GetAnimationNames() => ["Hit"];

    public override string[] GetSoundNames() => ["Hit"];

    public void OnSetup(Slot slot) => FindHitters();

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => FindHitters();

    void FindHitters()
    {
        hitterSlots.Clear();
        foreach (var cell in slots)
            foreach (var side in Utils.straightSides)
                if (cell.nearSlot.GetValueOrDefault(side) is { } near && !slots.Contains(near) && !hitterSlots.Contains(near))
                    hitterSlots.Add(near);
    }

    void OnContentDestroyed(ISlotContent content)
    {
        if (content is IChip && content.context is { reason: HitReason.Matching } && content.slot is { } at
            && hitterSlots.Contains(at) && slot is { } anchor)
            anchor.HitAndScore();
    }

    public override int Hit(HitContext hitContext)
    {
        Play("Hit");
        EditPearl();
        return base.Hit(hitContext);
    }

    /// <summary>Sends one chip of <see cref="reference"/> onto a random plain chip; none when there is no plain chip.</summary>
    void EditPearl()
    {
        candidates.Clear();
        foreach (var cell in Slot.allActive.Values)
            if (cell.GetCurrentContent() is IChip { destroying: false } and IDefaultSlotContent)
                candidates.Add(cell);
        if (candidates.Count == 0)
            return;
        var target = candidates[PlatformRandom.Range(0, candidates.Count)];
        candidates.Clear();
        // The strike holds the board still while it flies; the chip arrives with it.
        if (emitter is null || StrikeEffect.Aim(nodeEffect, emitter.worldPosition, target.color, target.node) is not { } strike)
        {
            Send(target);
            return;
        }
        strike.onReach = () => Send(target);
        strike.Play();
    }

    // The cell may have changed while the strike flew: only a plain chip still there is replaced.
    void Send(Slot target)
    {
        if (target.killed || target.GetCurrentContent() is not (IChip { destroying: false } and IDefaultSlotContent))
            return;
        FieldAssistant.main?.Add(reference, target, ItemColor.Unknown);
    }

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
