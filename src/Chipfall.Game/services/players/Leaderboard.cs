using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The players who have completed the selected level, best score first, each time the view is enabled: it
/// slides in from the right, an invite button comes first, then one row every 0.1 seconds. A level nobody has
/// completed shows nothing at all.
/// </summary>
public sealed class Leaderboard
{
    /// <summary>How far to the right the view starts its slide-in, in the view's units.</summary>
    public const float slideDistance = 500f;

    public const float rowInterval = 0.1f;
    public const float slideTime = 0.35f;

    /// <summary>The view's shift to the right: <see cref="slideDistance"/> when enabled, 0 once it has slid in.</summary>
    public float offset;

    public InviteButton? invite;
    public readonly List<LeaderboardItem> rows = new();

    /// <summary>Every row is in and the view has slid in.</summary>
    public bool complete { get; private set; }

    public void OnEnable()
    {
        var routines = Engine.current.routines;
        routines.StopAll(this);
        offset = slideDistance;
        invite = null;
        rows.Clear();
        complete = false;
        routines.Start(this, Slide());
        routines.Start(this, Fill());
    }

    public void OnDisable() => Engine.running?.routines.StopAll(this);

    /// <summary>The players shown for the level: those with a score above 0 on it, highest first; ties keep the players' order.</summary>
    public static List<User> Ranking(LevelDesign level) =>
        Known().Where(p => p.GetScore(level.number) > 0).OrderByDescending(p => p.GetScore(level.number)).ToList();

    // The profile in use stands for the local player, also after the list was made with one since replaced.
    static IEnumerable<User> Known() =>
        (Online.main?.players ?? []).Select(p => p is CurrentUser && CurrentUser.main is { } current ? current : p);

    IEnumerator Fill()
    {
        if (LevelDesign.selected is not { } level || Ranking(level) is not { Count: > 0 } ranking)
        {
            rows.Clear();
            yield return Wait.Until(() => offset <= 0f);
            complete = true;
            yield break;
        }
        invite = new InviteButton();
        for (var place = 0; place < ranking.Count; place++)
        {
            yield return Wait.Seconds(rowInterval);
            var row = new LeaderboardItem();
            row.Set(ranking[place], place);
            rows.Add(row);
        }
        yield return Wait.Until(() => offset <= 0f);
        complete = true;
    }

    IEnumerator Slide()
    {
        var clock = Engine.current.clock;
        var gone = 0f;
        while (gone < slideTime)
        {
            yield return null;
            gone += clock.deltaTime;
            var t = Math.Clamp(gone / slideTime, 0f, 1f);
            offset = slideDistance * (1f - t) * (1f - t) * (1f - t);
        }
        offset = 0f;
    }
}
