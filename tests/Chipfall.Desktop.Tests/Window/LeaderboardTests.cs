/*
 * Finishes level 2 as a win in a single run and checks the leaderboard through the report lines:
 * the places, the order of the scores, and the local player's row against the score on the exit
 * line.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>A level won shows its leaderboard under the result: every player who completed it, best first, the local player among them.</summary>
public sealed class LeaderboardTests
{
    [Fact]
    public void A_won_level_lists_its_players_best_first_with_the_local_player_and_their_score()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var path = scratch.File("won.png");

        var run = DesktopProcess.Run(["--level", "2", "--finish", "win", "--seed", "11", "--prefs", scratch.Prefs, "--report", "--screenshot", path]);

        Assert.True(run.ExitCode == 0, run.Summary);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Rows count only from the result page on; a leaderboard line reported earlier would be
        // skipped.
        var rows = lines.SkipWhile(l => l != "page YouWin").Where(l => l.StartsWith("leaderboard ", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, rows.Count);
        Assert.Equal(["1", "2", "3", "4", "5", "6"], rows.Select(r => Report.Field(r, "place")));
        var scores = rows.Select(r => Report.Number(r, "score")).ToList();
        // Sorting must change nothing, so the scores have to fall or stay level: 300, 300, 200
        // passes, 200, 300 does not.
        Assert.Equal(scores.OrderDescending(), scores);
        // Single fails on no local row as well as on two, and hands back the one it found.
        var local = Assert.Single(rows, r => Report.Field(r, "local") == "yes");
        Assert.Equal("You", Report.Field(local, "name"));
        Assert.Equal(Report.Number(lines.Last(l => l.StartsWith("exit ", StringComparison.Ordinal)), "score"), Report.Number(local, "score"));
        Assert.Contains(lines, l => l.StartsWith("button Invite ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("button Share ", StringComparison.Ordinal));
    }
}
