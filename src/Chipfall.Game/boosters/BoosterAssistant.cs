using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Runs boosters: takes a press (the choice), runs one use inside the Booster playing mode with the overlay
/// shown, and charges one item for every use that was not cancelled. Its events tell the window what to draw.
/// </summary>
public sealed class BoosterAssistant : AssistantSingleton<BoosterAssistant>, ILocalized
{
    /// <summary>A booster was chosen for use: a press that will run at the play's next wait.</summary>
    public static readonly Event<IBooster> onChosen = new();

    /// <summary>A use began; the live booster is <see cref="currentLogic"/>.</summary>
    public static readonly Event<IBooster> onRunStarted = new();

    /// <summary>A multiple-use booster waits for a tap on one of its targets.</summary>
    public static readonly Event<IMultipleUseBooster> onTargetWanted = new();

    /// <summary>The player picked this target slot.</summary>
    public static readonly Event<IMultipleUseBooster, Slot> onTargetPicked = new();

    /// <summary>The use was cancelled while it waited for a target.</summary>
    public static readonly Event<IMultipleUseBooster> onCanceled = new();

    /// <summary>A use ended; true when it was paid for.</summary>
    public static readonly Event<IBooster, bool> onRunFinished = new();

    /// <summary>While the pipeline is in Booster, the mode the board acts in instead, when set.</summary>
    public PlayingMode? boosterMode;

    /// <summary>The live booster of the use in progress.</summary>
    public IBooster? currentLogic;

    /// <summary>The booster waiting for a target, if the running one does.</summary>
    public IMultipleUseBooster? picking => currentLogic as IMultipleUseBooster is { picking: true } booster ? booster : null;

    /// <summary>One use of <paramref name="booster"/> (a prototype) to its end: the overlay, the effect, the charge.</summary>
    public IEnumerator Run(IBooster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        var user = CurrentUser.main;
        if (user is null || user[booster.itemID] < 1)
        {
            UIAssistant.main?.ShowPage("Store");
            yield break;
        }
        MirelAnalytics.Event("Booster Started", ItemParameter(booster));
        var logic = Content.Emit<IBooster>(booster)
            ?? throw new InvalidOperationException($"The booster \"{booster.name}\" cannot be made.");
        currentLogic = logic;
        logic.node.SetParent(FieldAssistant.main?.sceneFolder);
        logic.node.localPosition = System.Numerics.Vector2.Zero;
        onRunStarted.Invoke(logic);
        var paid = false;
        try
        {
            if (BoosterUI.main is { } overlay)
                yield return overlay.Show();
            yield return logic.Logic();
            boosterMode = null;

            paid = logic is not IMultipleUseBooster { canceled: true };
            if (paid)
            {
                MirelAnalytics.Event("Booster Used", ItemParameter(booster));
                user[booster.itemID] -= 1;
                UserUtils.WriteProfileOnDevice(user);
                ItemCounter.RefreshAll();
            }
            if (BoosterUI.main is { } shown)
                yield return shown.Hide();
        }
        finally
        {
            // a play quit halfway through a use leaves nothing running and no overlay up
            boosterMode = null;
            currentLogic = null;
            BoosterUI.main?.HideAtOnce();
        }
        onRunFinished.Invoke(logic, paid);
    }

    /// <summary>
    /// A press of a booster's button: chooses <paramref name="booster"/> (a prototype) for use at the play's next
    /// wait. Refused without a word while its kind is switched off, while the play is busy (not waiting for a move,
    /// a booster already chosen or running) or over; with no item left it opens the store instead. True when chosen.
    /// </summary>
    public bool Press(IBooster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        if (SessionInfo.current is not { } session)
            return false;
        var enabled = booster is IMultipleUseBooster ? session.settings.mBoostersEnable : session.settings.sBoostersEnable;
        if (!enabled || !TakesPresses(session))
            return false;
        MirelAnalytics.Event("Booster Button Pressed", ItemParameter(booster));
        if (CurrentUser.main is not { } user || user[booster.itemID] < 1)
        {
            UIAssistant.main?.ShowPage("Store");
            return false;
        }
        session.mBooster = booster;
        session.boosterSelected = true;
        onChosen.Invoke(booster);
        return true;
    }

    /// <summary>Whether a press can be taken now: on the booster menu before the play, or while it waits for a move.</summary>
    public bool TakesPresses(SessionInfo session)
    {
        if (session.mBooster is not null || currentLogic is not null || session.rule is not { } rule)
            return false;
        if (!session.isPlaying)
            return !session.boosterSelected;
        return rule.GetMode() == PlayingMode.Wait && !rule.takingMove;
    }

    /// <summary>Cancels the running booster when it is a multiple-use one; a single-use booster cannot be stopped.</summary>
    public void Cancel()
    {
        if (currentLogic is not IMultipleUseBooster booster)
            return;
        PlayRecorder.Canceled();
        booster.Cancel();
    }

    /// <summary>The phrase keys of every booster prototype.</summary>
    public IEnumerable<string> RequriedLocalizationKeys() =>
        Content.GetPrototypeList<IBooster>().SelectMany(b => b.RequriedLocalizationKeys());

    /// <summary>The analytics parameter that names a booster's item.</summary>
    public static string ItemParameter(IBooster booster) => "ItemID:" + booster.itemID;

    /// <summary>Forgets the manager and every listener of its events.</summary>
    public static void ResetAll()
    {
        Reset();
        onChosen.Reset();
        onRunStarted.Reset();
        onTargetWanted.Reset();
        onTargetPicked.Reset();
        onCanceled.Reset();
        onRunFinished.Reset();
    }
}
