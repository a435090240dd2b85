using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A booster pressed during play: the player taps a target slot (or cancels) and the booster acts on the board.
/// A cancelled use is not paid for.
/// </summary>
public abstract class IMultipleUseBooster : IBooster
{
    const float pickInterval = 0.1f;

    public bool canceled;

    /// <summary>The slot the player tapped while a target was wanted.</summary>
    public Slot? slot;

    /// <summary>The slots the player may pick, while a target is wanted; empty otherwise.</summary>
    public readonly List<Slot> targets = new();

    /// <summary>Whether the booster is waiting for the player to pick a target.</summary>
    public bool picking { get; private set; }

    public override void Initialize()
    {
        canceled = false;
        slot = null;
    }

    public void Cancel() => canceled = true;

    public bool IsCanceled() => canceled;

    /// <summary>Records a tapped slot; only a slot among the targets ends the wait.</summary>
    public void OnClick(Slot? tapped) => slot = tapped;

    /// <summary>
    /// Lights the active slots that pass <paramref name="filter"/>, switches the pointer to picking and waits until
    /// one of them is tapped or the use is cancelled (a tap off the board or on a hole cancels too); then gives the
    /// pointer back to the rule.
    /// </summary>
    protected IEnumerator PickTarget(Func<Slot, bool> filter)
    {
        targets.Clear();
        targets.AddRange(Slot.allActive.Values.Where(filter));
        foreach (var target in targets)
            target.Highlight();
        var control = ControlAssistant.main;
        Action<Slot?> onClick = OnClick;
        Action onMiss = Cancel;
        if (control is not null)
        {
            control.currentMode = ControlAssistant.ControlMode.Click;
            control.onClick += onClick;
            control.onMiss += onMiss;
        }
        picking = true;
        BoosterAssistant.onTargetWanted.Invoke(this);
        try
        {
            while (!canceled && (slot is null || !targets.Contains(slot)))
                yield return Wait.Seconds(pickInterval);
        }
        finally
        {
            picking = false;
            if (control is not null)
            {
                control.currentMode = ControlAssistant.ControlMode.Regular;
                control.onClick = (control.onClick - onClick) ?? (_ => { });
                control.onMiss = (control.onMiss - onMiss) ?? (() => { });
            }
            foreach (var target in targets)
                target.Unlight();
        }
        if (canceled)
        {
            targets.Clear();
            BoosterAssistant.onCanceled.Invoke(this);
        }
        else
            BoosterAssistant.onTargetPicked.Invoke(this, slot!);
    }
}
