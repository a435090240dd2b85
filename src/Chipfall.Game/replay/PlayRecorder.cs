using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Records every play started afresh, at the seam where the player's actions are handed to it (a move taken by the
/// rule, a booster chosen, its target, the booster menu closed, a pause, a quit), each with the fixed frame it came
/// in, and the end; or plays a recording back, handing its actions to the play at the same frames. Both start the
/// play's random sources from its seed and count frames from the same point, so a play and its replay run alike.
/// </summary>
public sealed class PlayRecorder : IDisposable
{
    /// <summary>The recorder of this game, if it has one; the seams report to it.</summary>
    public static PlayRecorder? current { get; private set; }

    readonly string contentRoot;
    readonly ReplayDocument? playback;
    readonly List<ReplayAction> actions = new();
    readonly Action<IBooster> chosen;
    readonly Action<UIAssistant.Page> shown;
    readonly Action won, lost, closed;
    SessionInfo? play;
    string levelHash = "";
    bool boosterMenu;
    int next;
    bool paused;

    /// <param name="contentRoot">The content folder the game plays, for the content hash.</param>
    /// <param name="playback">A recording to play back instead of recording: the next play started must be its level with its seed.</param>
    public PlayRecorder(string contentRoot, ReplayDocument? playback = null)
    {
        this.contentRoot = contentRoot;
        this.playback = playback;
        chosen = booster => Record(ReplayActionKind.Booster, booster.name);
        shown = OnShowPage;
        won = () => End(PlayOutcome.Won);
        lost = () => End(PlayOutcome.Lost);
        closed = () => End(PlayOutcome.Escaped);
        BoosterAssistant.onChosen.AddLastingListener(chosen);
        UIAssistant.onShowPage.AddLastingListener(shown);
        Project.onLevelComplete.AddLastingListener(won);
        Project.onLevelFailed.AddLastingListener(lost);
        Project.onLevelClose.AddLastingListener(closed);
        current = this;
    }

    /// <summary>A play recorded (or played back) to its end: the document, and the final board as text.</summary>
    public event Action<ReplayDocument, IReadOnlyList<string>>? onRecorded;

    /// <summary>A play is being recorded or played back: started and not yet ended.</summary>
    public bool recording => play is not null;

    /// <summary>Fixed frames the play has run since its board began; -1 before that.</summary>
    public int frame { get; private set; } = -1;

    /// <summary>The last play recorded to its end, and its final board.</summary>
    public ReplayDocument? last { get; private set; }

    public IReadOnlyList<string> lastBoard { get; private set; } = [];

    /// <summary>The playing mode the last play ended in.</summary>
    public PlayingMode lastMode { get; private set; }

    /// <summary>A session is starting; a resumed one is not recorded, as its start is in no recording.</summary>
    public void OnStarting(SessionInfo session, bool resumed)
    {
        play = null;
        frame = -1;
        Engine.current.routines.StopAll(this);
        if (resumed)
            return;
        if (playback is not null && (session.design.number != playback.level || Project.randomSeed != playback.seed))
            return;
        play = session;
        actions.Clear();
        next = 0;
        paused = false;
        boosterMenu = !session.boosterSelected;
        // the level as the catalogue holds it: the play's own copy has its colours drawn already
        levelHash = ContentFingerprint.Level(LevelAssistant.main?.GetDesign(session.design.number) ?? session.design);
        // The board is built in the same frames however loaded the machine is.
        if (FieldAssistant.main is { } field)
            field.now = () => DateTime.UnixEpoch;
        Engine.current.routines.Start(this, Count());
    }

    /// <summary>
    /// A new play is made from its level, before its colours are drawn: what must repeat within the play starts from
    /// its seed, whatever ran before it in this process.
    /// </summary>
    public void OnNewPlay()
    {
        var seed = Project.randomSeed;
        URandom.main.Restart(unchecked(seed * 7919 + 104729));
        Engine.current.random = new Random(unchecked(seed * 7919 + 15485863));
    }

    /// <summary>The rule took a move from the player.</summary>
    public static void Took(ReplayMove move) => current?.Record(ReplayActionKind.Move, move.ToText());

    /// <summary>A touch named a slot for the booster waiting for its target.</summary>
    public static void Targeted(int2 cell) => current?.Record(ReplayActionKind.Target, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{cell.x},{cell.y}"));

    /// <summary>A touch beside every slot while a booster waited for its target.</summary>
    public static void Missed() => current?.Record(ReplayActionKind.Miss);

    /// <summary>The booster waiting for its target was taken back.</summary>
    public static void Canceled() => current?.Record(ReplayActionKind.Cancel);

    /// <summary>The booster menu before the play was closed to start it.</summary>
    public static void Began() => current?.Record(ReplayActionKind.Begin);

    /// <summary>
    /// The input loop's frame while a recording plays back: the actions handed in during this frame, in place of
    /// the pointer. False when nothing is played back, and the loop reads the pointer.
    /// </summary>
    public static bool Feeds(LevelRule rule) => current is { playback: not null, play: not null } recorder && recorder.Feed(before: false, rule);

    /// <summary>
    /// The host is about to step the routines of the next frame, where a button or a key hands its actions in: while a
    /// recording plays back, the actions handed in there are handed in now.
    /// </summary>
    public void BetweenFrames()
    {
        if (playback is not null && play?.rule is { } rule && frame >= 0)
            Feed(before: true, frame + 1, rule);
    }

    // Counts the play's frames from its start. Started before the rule's own routines, it takes each frame's step before them.
    IEnumerator Count()
    {
        frame = 0;
        while (true)
        {
            yield return null;
            frame++;
        }
    }

    bool Feed(bool before, LevelRule rule) => playback is not null && (frame < 0 || Feed(before, frame, rule));

    bool Feed(bool before, int due, LevelRule rule)
    {
        var actions = playback!.actions;
        while (next < actions.Count && actions[next].frame <= due && actions[next].before == before)
            Apply(actions[next++], rule);
        return true;
    }

    static void Apply(ReplayAction action, LevelRule rule)
    {
        switch (action.kind)
        {
            case ReplayActionKind.Move when ReplayMove.Parse(action.argument) is { } move:
                rule.Take(move);
                break;
            case ReplayActionKind.Booster when Content.GetPrototype<IBooster>(action.argument) is { } booster && BoosterAssistant.main is { } boosters:
                // the recorded player had the booster: a replay never runs short of it
                if (CurrentUser.main is { } user && user[booster.itemID] < 1)
                    user[booster.itemID] = 1;
                boosters.Press(booster);
                break;
            case ReplayActionKind.Target when ReplayMove.ParseCell(action.argument) is { } cell && ControlAssistant.main is { } control:
                control.hit = Slot.all.GetValueOrDefault(cell);
                control.onClick(control.hit);
                break;
            case ReplayActionKind.Miss when ControlAssistant.main is { } control:
                control.hit = null;
                control.onMiss();
                break;
            case ReplayActionKind.Cancel:
                BoosterAssistant.main?.Cancel();
                break;
            case ReplayActionKind.Begin:
                BoosterMenu.StartLevel();
                break;
            case ReplayActionKind.Pause:
                UIAssistant.main?.ShowPage("Pause");
                break;
            case ReplayActionKind.Resume:
                SessionAssistant.main?.Continue();
                break;
            case ReplayActionKind.Quit:
                SessionAssistant.main?.Quit();
                break;
        }
    }

    void Record(ReplayActionKind kind, string argument = "")
    {
        if (play is null || playback is not null || frame < 0)
            return;
        // Handed in while the routines step, it acts in this frame, where the input loop takes it; between frames (a
        // button, a key), or by a routine while the game takes no input (a question answered on the pause page), at
        // the start of the next, as the input loop would not hand it back.
        var between = !Engine.current.routines.IsStepping || !ControlAssistant.IsControl();
        actions.Add(new ReplayAction(between ? frame + 1 : frame, between, kind, argument));
    }

    void OnShowPage(UIAssistant.Page page)
    {
        // a pause taken while the board comes in counts too: the frames it holds the play are in the recording
        if (play is null || frame < 0)
            return;
        if (page.name == "Pause" && !paused)
        {
            paused = true;
            Record(ReplayActionKind.Pause);
        }
        else if (page.name == "Field" && paused)
        {
            paused = false;
            Record(ReplayActionKind.Resume);
        }
    }

    void End(PlayOutcome outcome)
    {
        if (play is not { } session)
            return;
        if (outcome == PlayOutcome.Escaped)
            Record(ReplayActionKind.Quit);
        var board = BoardText.Rows(session.design);
        var result = new ReplayResult(ReplayResult.Outcome(outcome), session.score, session.GetMovesCount(), ContentFingerprint.Board(board));
        last = new ReplayDocument(session.design.number, levelHash, ContentFingerprint.Content(contentRoot), Project.randomSeed,
            boosterMenu, playback?.actions ?? actions.ToList(), result);
        lastBoard = board;
        lastMode = session.rule?.GetMode() ?? PlayingMode.NA;
        play = null;
        Engine.current.routines.StopAll(this);
        onRecorded?.Invoke(last, board);
    }

    public void Dispose()
    {
        BoosterAssistant.onChosen.RemoveListener(chosen);
        UIAssistant.onShowPage.RemoveListener(shown);
        Project.onLevelComplete.RemoveListener(won);
        Project.onLevelFailed.RemoveListener(lost);
        Project.onLevelClose.RemoveListener(closed);
        Engine.running?.routines.StopAll(this);
        if (current == this)
            current = null;
    }

    /// <summary>Forgets the recorder of the game before.</summary>
    public static void Reset() => current = null;
}
