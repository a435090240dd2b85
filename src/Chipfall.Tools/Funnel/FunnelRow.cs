using System.Globalization;

namespace Chipfall.Tools.Funnel;

/// <summary>What one level's plays came to: how they ended, the moves they used, the boosters spent in them.</summary>
public sealed class FunnelRow(int level)
{
    public int level { get; } = level;
    public int plays { get; set; }
    public int wins { get; set; }
    public int losses { get; set; }
    public int quits { get; set; }

    /// <summary>Moves of the ended plays that say how many they made.</summary>
    public long moves { get; set; }
    public int playsWithMoves { get; set; }
    public int boosters { get; set; }

    /// <summary>Mean moves of an ended play; none when no ended play says.</summary>
    public double? meanMoves => playsWithMoves == 0 ? null : (double)moves / playsWithMoves;

    public string Line() => string.Format(CultureInfo.InvariantCulture, "{0,5} {1,6} {2,6} {3,6} {4,6} {5,6} {6,8}",
        level, plays, wins, losses, quits, meanMoves is { } mean ? mean.ToString("0.0", CultureInfo.InvariantCulture) : "-", boosters);

    public const string header = "level  plays   wins losses  quits  moves boosters";
}
