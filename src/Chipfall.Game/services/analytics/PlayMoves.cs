namespace Qorvan.GameCore;

/// <summary>
/// Counts the moves made in the current play: every step from waiting to matching is one. A play first seen part
/// way through (a resumed one) starts from the moves its level's limit has lost by then.
/// </summary>
public sealed class PlayMoves : IDisposable
{
    readonly Action<PlayingMode> onMode;
    SessionInfo? session;
    PlayingMode last;
    int moves;

    public PlayMoves()
    {
        onMode = OnMode;
        Project.onPlayingModeChanged.AddLastingListener(onMode);
    }

    /// <summary>The moves made in <paramref name="play"/> so far.</summary>
    public int Of(SessionInfo play) => ReferenceEquals(play, session) ? moves : Spent(play);

    void OnMode(PlayingMode mode)
    {
        if (SessionInfo.current is not { } current)
            return;
        if (!ReferenceEquals(current, session))
        {
            session = current;
            moves = Spent(current);
            last = PlayingMode.NA;
        }
        if (last == PlayingMode.Wait && mode == PlayingMode.Matching)
            moves++;
        last = mode;
    }

    // The level as it was started, unless the play was restored from its saved copy, which knows only the moves left:
    // then the catalogue's. Moves given on top of the limit (extra moves) make this an undercount, never a negative one.
    static int Spent(SessionInfo play)
    {
        var original = LevelDesign.selected is { } selected && !ReferenceEquals(selected, play.design)
            ? selected
            : LevelAssistant.main?.GetDesign(play.level);
        return original is null ? 0 : Math.Max(0, original.movesCount - play.GetMovesCount());
    }

    public void Dispose() => Project.onPlayingModeChanged.RemoveListener(onMode);
}
