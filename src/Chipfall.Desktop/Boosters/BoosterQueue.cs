using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The boosters taken along from the booster menu: the first is pressed as the level starts, each further one
/// as soon as the board waits and takes a press again, so they act one after another before the first move.
/// It is fed once a frame before the game's routines step, as a button's press is.
/// </summary>
public sealed class BoosterQueue
{
    readonly List<IBooster> pending = new();
    SessionInfo? owner;

    /// <summary>Starts <paramref name="session"/> with <paramref name="boosters"/> taken along; with none it simply starts.</summary>
    public void Take(SessionInfo session, IEnumerable<IBooster> boosters)
    {
        pending.Clear();
        pending.AddRange(boosters);
        owner = session;
        if (pending.Count == 0 || BoosterAssistant.main?.Press(pending[0]) != true)
        {
            pending.Clear();
            BoosterMenu.StartLevel();
            return;
        }
        pending.RemoveAt(0);
    }

    /// <summary>Presses the next booster taken along when the play takes a press; the queue is the play's own and goes with it.</summary>
    public void Feed(SessionInfo? session)
    {
        if (!ReferenceEquals(session, owner))
        {
            pending.Clear();
            owner = session;
        }
        if (pending.Count == 0 || session is not { isPlaying: true } || BoosterAssistant.main is not { } assistant || !assistant.TakesPresses(session))
            return;
        var next = pending[0];
        pending.RemoveAt(0);
        assistant.Press(next);
    }
}
