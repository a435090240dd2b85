/*
 * Feeds analytics lines to the funnel tool and checks its exit code, its error output and the
 * table of plays per level. The lines are either made by hand with Started and Ended or written by
 * a bot run of the play tool. Most tests go through ToolRun with a file in a temporary folder; the
 * test of resumed plays skips the tool and passes parsed lines from Read to a FunnelTable. Dispose
 * resets the static game state and removes the folder after each test.
 */
using System.Globalization;
using System.Text.Json;
using Chipfall.Game.Tests.Support;
using Chipfall.Tools.Funnel;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Analytics;

public sealed class FunnelTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-funnel-").FullName;

    public void Dispose()
    {
        GameRoot.ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The session count is what tells plays apart: two starts of a level with the same count are
    /// one play, a different count begins another.
    /// </summary>
    static string Started(int level, int sessions) =>
        $$"""{"event":"Level Session Started","parameters":{"Level Number":"{{level}}","Total Session Count":"{{sessions}}"},"level":{{level}}}""";

    static string Ended(string name, int level, int moves) =>
        $$"""{"event":"Level Session {{name}}","parameters":{"Level Number":"{{level}}"},"level":{{level}},"moves":{{moves}}}""";

    [Fact]
    public void Malformed_lines_are_named_by_file_and_line_and_the_good_ones_still_count()
    {
        string[] lines =
        [
            Started(2, 0),
            "not json at all",
            """{"event":"Level Session Complete","parameters":{"Level Number":"2"},"level":2,"moves":9""",
            "[1, 2]",
            """{"parameters":{}}""",
            """{"event":"Booster Used","parameters":{"ItemID":3},"level":2}""",
            """{"event":"Booster Used","parameters":{"ItemID":"paint"},"level":-1}""",
            "",
            """{"event":"Booster Used","parameters":{"ItemID":"paint"},"level":2,"moves":3}""",
            Ended("Complete", 2, 9),
        ];
        var file = Path.Combine(folder, "run.jsonl");
        File.WriteAllLines(file, lines);

        var (code, output, errors) = ToolRun.Run("funnel", "--file", file);

        Assert.Equal(1, code);
        var problems = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A problem begins with the path and the line in brackets, so the number runs from one
        // past the path to the first closing bracket. This needs a path without a bracket of its
        // own.
        Assert.Equal([2, 3, 4, 5, 6, 7], problems.Select(p => int.Parse(p[(file.Length + 1)..p.IndexOf(')')], CultureInfo.InvariantCulture)));
        Assert.All(problems, p => Assert.StartsWith(file + "(", p));
        Assert.Contains("malformed lines: 6", output);
        Assert.Contains("    2      1      1      0      0    9.0        1", output);
    }

    [Fact]
    public void A_resumed_play_is_one_play_and_leaving_an_ended_play_is_no_quit()
    {
        var table = new FunnelTable();
        table.Add(Read(
            Started(4, 7),
            Started(4, 7),
            Ended("Failed", 4, 20),
            Ended("Escaped", 4, 20),
            Started(4, 9),
            Ended("Escaped", 4, 3)));

        var row = Assert.Single(table.levels);
        // The repeated start with count 7 adds no play, and the escape after the failure adds no
        // quit. Count 9 is the second play, which is quit, so the mean is (20 + 3) / 2 = 11.5.
        Assert.Equal((2, 0, 1, 1, 11.5), (row.plays, row.wins, row.losses, row.quits, row.meanMoves));
    }

    static List<AnalyticsLine> Read(params string[] lines) => AnalyticsFileReader.Read("f", new StringReader(string.Join('\n', lines))).lines;

    [Theory]
    [InlineData("5", "random", null, "1")]
    [InlineData("8", "greedy", "ExtraMovesBooster", "2")]
    public void A_bot_run_adds_up_to_the_figures_the_play_tool_prints(string level, string bot, string? boosters, string jobs)
    {
        var file = Path.Combine(folder, "bots.jsonl");
        List<string> args = ["play", "--level", level, "--games", "4", "--seed", "2", "--bot", bot, "--json", "--jobs", jobs, "--analytics", file];
        if (boosters is not null)
            args.AddRange(["--boosters", boosters]);
        var played = ToolRun.Run([.. args]);
        Assert.Equal(0, played.code);
        using var figures = JsonDocument.Parse(played.output);
        var wins = figures.RootElement.GetProperty("wins").GetInt32();
        var moves = figures.RootElement.GetProperty("moves").GetInt32();

        var (code, output, errors) = ToolRun.Run("funnel", "--file", file);

        Assert.Equal((0, ""), (code, errors));
        var row = output.Split('\n')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Four games without a quit leave 4 - wins losses. The boosters column is 4 when a booster
        // is given, one for each game.
        string[] expected = [level, "4", Text(wins), Text(4 - wins), "0", (moves / 4.0).ToString("0.0", CultureInfo.InvariantCulture), boosters is null ? "0" : "4"];
        Assert.Equal(expected, row);
        Assert.False(File.Exists(file + ".job0"));
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_missing_file_is_a_usage_error()
    {
        var (code, _, errors) = ToolRun.Run("funnel", "--file", Path.Combine(folder, "none.jsonl"));

        // Code 2 sets a file that cannot be read apart from malformed lines, which give 1.
        Assert.Equal(2, code);
        Assert.Contains("none.jsonl", errors);
    }
}
