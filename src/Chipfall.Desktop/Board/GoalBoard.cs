using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The goal counters of the play on screen. For every new play it asks each goal for its counters and
/// subscribes them, as the target panel of the game does, and gives each a scene node at its icon on the
/// head-up display, so collected pieces fly there. The goals write the counters; this only reads them.
/// </summary>
public sealed class GoalBoard(Scene scene)
{
    /// <param name="Colour">The chip colour to collect; none for a goal that takes chips of any colour.</param>
    public sealed record Entry(TargetCounter Counter, ItemColor? Colour, SceneNode Target);

    readonly List<Entry> entries = new();
    SessionInfo? shown;

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>Makes the counters of <paramref name="session"/> when it is a play not seen before, once its board is built.</summary>
    public void Follow(SessionInfo? session)
    {
        if (ReferenceEquals(session, shown))
            return;
        // Counters count what lies on the board: a new play is taken up once its board stands.
        if (session is { rule: { } rule } && rule.GetMode() == PlayingMode.NA)
            return;
        foreach (var entry in entries)
            entry.Target.Destroy();
        entries.Clear();
        shown = session;
        if (session is null)
            return;
        foreach (var goal in session.goals)
        {
            foreach (var counter in goal.GetCurrentCounters(session))
            {
                goal.SubsribeToUpdate(counter);
                counter.nodeTarget = scene.CreateNode("GoalTarget");
                goal.ShowValue(counter);
                entries.Add(new Entry(counter, counter is TargetCounterColor coloured ? coloured.color : null, counter.nodeTarget));
            }
        }
    }

    /// <summary>Puts the flight target of entry <paramref name="index"/> under a screen point, as the camera sees it.</summary>
    public void Aim(int index, Vector2 screen, IBoardCamera camera) => entries[index].Target.worldPosition = camera.ToBoard(screen);
}
