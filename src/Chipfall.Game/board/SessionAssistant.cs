using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Starts, restarts and ends level plays around the rule's own session routine, and holds the game's lists of
/// chip, block, modifier and rule prototypes.
/// </summary>
public sealed class SessionAssistant : AssistantSingleton<SessionAssistant>
{
    /// <summary>Master switch for saving and restoring a play in progress.</summary>
    public bool save_sessions = true;

    public readonly List<IChip> chipPrototypes;
    public readonly List<IBlock> blockPrototypes;
    public readonly List<ISlotModifier> modifierPrototypes;
    public readonly List<LevelRule> rules;

    public SessionAssistant()
    {
        chipPrototypes = Content.GetPrototypeList<IChip>();
        blockPrototypes = Content.GetPrototypeList<IBlock>();
        modifierPrototypes = Content.GetPrototypeList<ISlotModifier>();
        rules = Content.GetPrototypeList<LevelRule>();
        UIAssistant.onShowPage.AddLastingListener(OnShowPage);
    }

    public const string soundtrackTag = "SOUNDTRACK";

    // The level's pages play the rule's own track; the fade is this controller's, so a new play ends it.
    void OnShowPage(UIAssistant.Page page)
    {
        if (page.HasTag(soundtrackTag) && SessionInfo.current?.rule is { } rule && AudioAssistant.main?.FadeTo(rule.soundTrack) is { } fade)
            StartRoutine(fade);
    }

    /// <summary>Registers the debug commands, once every manager of the scene exists.</summary>
    public void Start()
    {
        DebugPanel.AddAction("Complete the level", CompleteTheLevel);
        DebugPanel.AddAction("Fail the level", FailTheLevel);
        DebugPanel.AddAction("Add a bomb", AddABomb);
    }

    public void StartSession(LevelDesign design) => StartSession(new SessionInfo(design));

    /// <summary>Makes the session current and starts its rule; none plays the selected level.</summary>
    public void StartSession(SessionInfo? session)
    {
        StopRoutines();
        session ??= new SessionInfo(LevelDesign.selected
            ?? throw new InvalidOperationException("No level is selected to start."));
        SessionInfo.current = session;
        session.rule!.Run();
    }

    /// <summary>Plays the current level again, through the level map and its pop-up.</summary>
    public void RestartLevel()
    {
        if (CPanel.uiAnimation > 0 || SessionInfo.current is not { } session)
            return;
        if (Rehearsal.current is { } rehearsal)
        {
            rehearsal.End();
            return;
        }
        StartRoutine(PlayLevelRoutine(session.design.number));
    }

    /// <summary>Goes on to the level after the selected one, through the level map and its pop-up.</summary>
    public void PlayNextLevel()
    {
        if (CPanel.uiAnimation > 0 || LevelDesign.selected is not { } selected)
            return;
        if (Rehearsal.current is { } rehearsal)
        {
            rehearsal.End();
            return;
        }
        StartRoutine(PlayLevelRoutine(selected.number + 1));
    }

    public IEnumerator PlayLevelRoutine(int level)
    {
        UIAssistant.main?.ShowPage("LevelList");
        while (CPanel.uiAnimation > 0)
            yield return null;
        LevelAssistant.SelectDesign(level);
    }

    /// <summary>Back to the board, from the pause page for instance.</summary>
    public void Continue() => UIAssistant.main?.ShowPage("Field");

    /// <summary>Ends the current play early: the board goes, a life is burnt if the play was still on, the level counts as escaped.</summary>
    public void Quit()
    {
        StopRoutines();
        var session = SessionInfo.current;
        if (session is not null)
            PlayEnd.Book(session, PlayOutcome.Escaped);
        else
            Project.ClearDelegates();
        FieldAssistant.main?.RemoveField();
        if (session is not null)
            session.isPlaying = false;
        // the board is gone: the level list must follow even when a panel clip is playing now
        StartRoutine(ShowWhenPanelsRest("LevelList"));
    }

    static IEnumerator ShowWhenPanelsRest(string page)
    {
        while (CPanel.uiAnimation > 0)
            yield return null;
        UIAssistant.main?.ShowPage(page);
    }

    /// <summary>The application was paused or resumed: a play in progress shows the pause page either way.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (SessionInfo.current is { isPlaying: true })
            UIAssistant.main?.ShowPage("Pause");
    }

    /// <summary>The scene is going away: every live object with it.</summary>
    public void OnDestroy()
    {
        UIAssistant.onShowPage.RemoveListener(OnShowPage);
        StopRoutines();
        ILiveContent.KillEverything();
    }

    void StartRoutine(IEnumerator routine) => Engine.current.routines.Start(this, routine);

    void StopRoutines() => Engine.running?.routines.StopAll(this);

    static bool PlayingAndWaiting(out LevelRule rule)
    {
        rule = SessionInfo.current?.rule!;
        return SessionInfo.current is { isPlaying: true } && rule is not null && rule.GetMode() == PlayingMode.Wait;
    }

    static void CompleteTheLevel()
    {
        if (!PlayingAndWaiting(out var rule))
            return;
        SessionInfo.current!.score = SessionInfo.current.design.thirdStarScore;
        rule.Complete();
    }

    static void FailTheLevel()
    {
        if (PlayingAndWaiting(out var rule))
            rule.Fail();
    }

    void AddABomb()
    {
        if (SessionInfo.current is not { isPlaying: true })
            return;
        var bombs = chipPrototypes.FindAll(c => c is IBomb);
        if (Utils.GetRandom(bombs) is { } bomb)
            FieldAssistant.main?.Add(bomb, null, ItemColor.Unknown);
    }
}
