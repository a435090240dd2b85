namespace Chipfall.Tools.Funnel;

/// <summary>
/// Adds analytics events up per level. A play is a "Level Session Started"; one that follows a start of the same
/// level with the same count of sessions before it, without an end in between, is that play resumed, not a new one.
/// A play ends won, lost or quit; its moves are those its end reports. Leaving a play that has already ended is
/// booked as an escape too: that is no quit. Boosters spent are the "Booster Used" of the level.
/// </summary>
public sealed class FunnelTable
{
    readonly SortedDictionary<int, FunnelRow> rows = new();

    public IReadOnlyCollection<FunnelRow> levels => rows.Values;

    public FunnelRow Row(int level)
    {
        if (!rows.TryGetValue(level, out var row))
            rows[level] = row = new FunnelRow(level);
        return row;
    }

    /// <summary>Adds the events of one file, in their order.</summary>
    public void Add(IEnumerable<AnalyticsLine> lines)
    {
        (int level, string sessions)? open = null;
        foreach (var line in lines)
        {
            if (line.level is not { } level)
                continue;
            switch (line.eventName)
            {
                case "Level Session Started":
                    var play = (level, line.parameters.GetValueOrDefault("Total Session Count", ""));
                    if (open != play)
                        Row(level).plays++;
                    open = play;
                    break;
                case "Level Session Complete":
                    End(Row(level), line).wins++;
                    open = null;
                    break;
                case "Level Session Failed":
                    End(Row(level), line).losses++;
                    open = null;
                    break;
                case "Level Session Escaped":
                    if (open is not null)
                        End(Row(level), line).quits++;
                    open = null;
                    break;
                case "Booster Used":
                    Row(level).boosters++;
                    break;
            }
        }
    }

    static FunnelRow End(FunnelRow row, AnalyticsLine line)
    {
        if (line.moves is { } moves)
        {
            row.moves += moves;
            row.playsWithMoves++;
        }
        return row;
    }
}
