namespace Qorvan.GameCore;

/// <summary>How a recorded play ended: its outcome ("win", "lose" or "quit"), score, moves left and final board.</summary>
public sealed record ReplayResult(string outcome, int score, int movesLeft, string boardHash)
{
    public static readonly string[] outcomes = ["win", "lose", "quit"];

    public static string Outcome(PlayOutcome outcome) => outcome switch
    {
        PlayOutcome.Won => "win",
        PlayOutcome.Lost => "lose",
        _ => "quit",
    };
}
