using System.Collections;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// Leaving a level before its end, to the map or to play it again: when that costs a life the player is asked
/// first, and may keep playing; when it costs nothing it happens at once.
/// </summary>
public static class LeaveLevel
{
    public const string QuitTitle = "pages/leave/quit-title";
    public const string QuitQuestion = "pages/leave/quit-question";
    public const string QuitAnswer = "pages/leave/quit";
    public const string RestartTitle = "pages/leave/restart-title";
    public const string RestartQuestion = "pages/leave/restart-question";
    public const string RestartAnswer = "pages/leave/restart";
    public const string KeepAnswer = "pages/leave/keep";

    public static readonly string[] keys = [QuitTitle, QuitQuestion, QuitAnswer, RestartTitle, RestartQuestion, RestartAnswer, KeepAnswer];

    // the routine that waits for the answer belongs to the question it waits on
    static readonly object waiting = new();

    /// <summary>
    /// Leaving now burns a life: the play is still on, the player has a life left to lose, and no unlimited
    /// lives are running (the same test the life system makes when it burns one). A play-test of a level being made
    /// keeps nothing, so it costs nothing.
    /// </summary>
    public static bool CostsLife(SessionInfo? session, CurrentUser? user) =>
        Rehearsal.current is null && session is { isPlaying: true } && user is not null && user[ItemID.life] > 0
        && !(TrueTime.IsKnown && user.lifeSystem.unlimitedLivesEnd is not null);

    /// <summary>The level is left for the map.</summary>
    public static void Quit(PageContext context) =>
        Leave(context, QuitTitle, QuitQuestion, QuitAnswer, () => context.Root.sessions.Quit());

    /// <summary>The level is left to be played again: the play ends as a quit does, then the level is picked again from the map.</summary>
    public static void Restart(PageContext context) =>
        Leave(context, RestartTitle, RestartQuestion, RestartAnswer, () =>
        {
            var sessions = context.Root.sessions;
            var level = SessionInfo.current?.design.number;
            sessions.Quit();
            // through the map and the level's pop-up, once the page changes of the quit have played
            if (level is { } number)
                context.Root.context.routines.Start(waiting, sessions.PlayLevelRoutine(number));
        });

    /// <summary>A question is on screen, waiting for its answer.</summary>
    public static bool Asking(GameRoot root) => root.ui.GetPanel(Question.panelName) is { active: true } && root.ui.question is { } question && question.Wait();

    /// <summary>The back key on a page that may be asking: it answers "keep playing"; false when nothing was asked.</summary>
    public static bool KeepPlaying(GameRoot root)
    {
        if (!Asking(root) || root.ui.question is not { } question)
            return false;
        question.SetResult(1);
        return true;
    }

    static void Leave(PageContext context, string title, string question, string answer, Action leave)
    {
        var root = context.Root;
        if (CPanel.uiAnimation > 0 || Asking(root))
            return;
        if (!CostsLife(root.session, CurrentUser.main) || root.ui.question is not { } asked)
        {
            leave();
            return;
        }
        var phrases = context.Phrases;
        asked.Ask(phrases[title], phrases[question], phrases[answer], phrases[KeepAnswer]);
        root.context.routines.Start(waiting, Answer(asked, leave, root.sessions.Continue));
    }

    static IEnumerator Answer(Question question, Action leave, Action keep)
    {
        while (question.Wait())
            yield return null;
        // the question's panel goes with a clip, and no page changes while one plays
        while (CPanel.uiAnimation > 0)
            yield return null;
        if (question.GetResult() == 0)
            leave();
        else
            keep();
    }
}
