/*
 * Gives a slot's movable content its motion state and connects it to the physics routine that
 * Initialize starts. Slot changes, node moves and added impulses all go through WakePhysics, which
 * signals that routine. Falling chips are tallied in one static counter, and OnKill takes the
 * dying chip out of that counter, out of the busy list and off the swap event.
 */
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Movable, matchable content.</summary>
public abstract partial class IChip : ISlotContent
{
    public const float offsetThreshold = 1.0f;
    public const float maxImpuls = 6.0f;
    public const float minImpuls = 0.5f;

    public static readonly List<IChip> busyList = new();

    public bool move;
    public float velocity;
    bool _falling;

    /// <summary>Chips on the board that are falling now, so the settle test need not walk every chip each frame.</summary>
    public static int fallingCount { get; private set; }

    /// <summary>
    /// Setting the same value twice counts once. On a killed chip the setter leaves fallingCount
    /// alone, since OnKill itself takes a falling chip off.
    /// </summary>
    public bool falling
    {
        get => _falling;
        set
        {
            if (_falling == value)
                return;
            _falling = value;
            if (!killed)
                fallingCount += value ? 1 : -1;
        }
    }
    public Vector3 impuls;
    public bool toLand = true;

    bool flashing;
    Routine? physics;

    public override void Initialize()
    {
        base.Initialize();
        physics = StartCoroutine(ChipPhysics());
        node.moved = WakePhysics;
    }

    /// <summary>The chip's physics is taking its step now: a wake given now counts for the sleep it may go into.</summary>
    internal bool isStepping => physics is { IsStepping: true };

    /// <summary>Something the resting chip's motion depends on changed: its physics looks again from the next step on.</summary>
    public void WakePhysics()
    {
        // Until Initialize has started the routine there is nothing to signal, and the wake is
        // dropped.
        if (Slot.waking)
            physics?.Signal();
    }

    protected override void OnSlotChanged() => WakePhysics();

    public override void OnKill()
    {
        if (_falling)
            fallingCount--;
        busyList.Remove(this);
        if (flashing)
            Project.onSwapSuccess.RemoveListener(StopFlashing);
        base.OnKill();
    }

    public override string[] GetAnimationNames() => [.. base.GetAnimationNames(), "Landing", "Flashing"];
    public override string[] GetSoundNames() => [.. base.GetSoundNames(), "Landing", "Flashing"];

    public virtual void OnLand() => Play("Landing", withSound: isActiveContent);

    public void AddImpuls(Vector3 v)
    {
        impuls += v;
        WakePhysics();
    }

    public static void Explode(Vector2 center, float radius, float force)
    {
        var multiplier = Project.main?.explosion_multiplier ?? 1f;
        foreach (var chip in ILiveContent.GetAll<IChip>(c => c.isActiveContent && c.slot is { block: null }))
        {
            var d = chip.node.worldPosition - center;
            var distance = d.Length();
            if (distance > radius)
                continue;
            var falloff = (radius - distance) / radius;
            // The offset d is not normalised, so the push grows with distance before the falloff
            // wins: with radius 3 and force and multiplier 1, a chip at distance 1 gets 0.44, one
            // at 2 gets 0.22, and one at the centre or on the rim gets none.
            var push = d * (multiplier * force) * (falloff * falloff);
            chip.AddImpuls(new Vector3(push, 0f));
        }
    }

    public void Flashing()
    {
        // The clip is played on every call, but the listener below is added once, so a single
        // removal is enough.
        Play("Flashing");
        if (flashing)
            return;
        flashing = true;
        Project.onSwapSuccess.AddListener(StopFlashing);
    }

    public void StopFlashing()
    {
        // Comes before the flag test, so the node's clips are finished even when the chip was not
        // flashing.
        Chipfall.Engine.Engine.running?.clips.Finish(node);
        if (!flashing)
            return;
        flashing = false;
        Project.onSwapSuccess.RemoveListener(StopFlashing);
    }

    public void ParentRemove()
    {
        if (slot is not null)
            slot.chip = null;
    }
}
