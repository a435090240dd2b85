using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The books of a play that ends, kept in one place for a win, a loss and a quit alike: the profile's counts and
/// the level's statistic, the analytics event, the level events (once per play), the listeners of the play,
/// the saved copy, the life a lost or abandoned play costs and the first-pass flag of a win.
/// </summary>
public static class PlayEnd
{
    /// <summary>Books the end of <paramref name="session"/>; a play already booked is only counted as escaped.</summary>
    public static void Book(SessionInfo session, PlayOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(session);
        var user = CurrentUser.main;
        if (user is not null)
        {
            user.sessionCount++;
            user.UpdateLevelStatistic(session.level, statistic => Count(statistic, session, outcome));
            user.Save();
        }
        MirelAnalytics.Event(EventName(outcome), session.SessionEventKeys());
        RaiseEnd(session, outcome);
        Project.ClearDelegates();
        // A rehearsal saved no play, and the player's own saved play stays.
        if (Rehearsal.current is null)
            SessionInfo.RemoveSavedSession();
        // A play that has already ended costs nothing when it is left.
        if (outcome == PlayOutcome.Lost || outcome == PlayOutcome.Escaped && session.isPlaying)
            user?.lifeSystem.BurnLife();
        if (outcome == PlayOutcome.Won && Rehearsal.current is null)
        {
            var prefs = Engine.current.prefs;
            prefs.SetInt("FirstPass", 1);
            prefs.Flush();
        }
    }

    static void Count(User.LevelStatistic statistic, SessionInfo session, PlayOutcome outcome)
    {
        statistic.totalCount++;
        switch (outcome)
        {
            case PlayOutcome.Won:
                statistic.bestScore = Math.Max(statistic.bestScore, session.score);
                statistic.successedCount++;
                break;
            case PlayOutcome.Lost:
                statistic.failedCount++;
                break;
            default:
                statistic.escapedCount++;
                break;
        }
    }

    static string EventName(PlayOutcome outcome) => outcome switch
    {
        PlayOutcome.Won => "Level Session Complete",
        PlayOutcome.Lost => "Level Session Failed",
        _ => "Level Session Escaped",
    };

    static void RaiseEnd(SessionInfo session, PlayOutcome outcome)
    {
        if (session.levelEndRaised)
            return;
        switch (outcome)
        {
            case PlayOutcome.Won:
                Project.onLevelComplete.Invoke();
                break;
            case PlayOutcome.Lost:
                Project.onLevelFailed.Invoke();
                break;
            default:
                Project.onLevelClose.Invoke();
                break;
        }
        session.levelEndRaised = true;
        Project.onLevelEnd.Invoke();
    }
}
