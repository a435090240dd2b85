/*
 * Judges the difficulty campaign's rules, its chart, its Markdown report and the merge of split
 * runs, without playing a game. Sums, Level and Run build made-up results: by default 200 games,
 * with 12 moves for a win and 20 for a loss. The rule, chart and report tests hand these straight
 * to the code under test. The merge tests write them to folders with Shard, or write raw text with
 * File, and go through the command line.
 */
using Chipfall.Game.Tests.Support;
using Chipfall.Tools;
using Chipfall.Tools.Difficulty;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tools;

/// <summary>The campaign's rules, the chart and the merge of shards, judged on results made up for each case.</summary>
public sealed class DifficultyReportTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-report-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>200 games; the wins take <paramref name="movesPerWin"/> moves each, <paramref name="noStar"/> of them earn no star.</summary>
    static BotSums Sums(int wins, int movesPerWin = 12, int noStar = 0, int games = 200) =>
        new(games, wins, 0, wins * movesPerWin + (games - wins) * 20, wins * movesPerWin, wins * 3, 1000, [games - wins + noStar, wins - noStar, 0, 0], noStar);

    /// <summary>
    /// The run counts as shard 1 of 1, and its list of levels is taken from the results, so nothing
    /// is missing from it.
    /// </summary>
    static DifficultyResults Run(List<LevelResult> results, List<EpisodeSummary>? episodes = null, int games = 200) =>
        new(games, 1, results.Select(r => r.level).ToList(), 1, 1, episodes ?? [], results);

    /// <summary>
    /// Without a band the level belongs to no episode either, whatever episode is passed.
    /// </summary>
    static LevelResult Level(int number, string? band, BotSums greedy, BotSums random, int? episode = 1) =>
        new(number.ToString(System.Globalization.CultureInfo.InvariantCulture), number, band is null ? null : episode, band, greedy, random);

    /// <summary>
    /// Wins are out of 200, so 140 are 70 % and 121 are 60.5 %, just over the random bot's limit of
    /// 60 %. Neighbouring cases fix where a rule applies: the same results pass on level 3 that
    /// break the random bot's limit on level 12, and wins of 6 moves are too short on level 10 but
    /// not on level 11. A level named by its file, like tuned.xml, needs no band and breaks a rule
    /// here only when the greedy bot wins nothing.
    /// </summary>
    public static TheoryData<LevelResult, string[]> Breaks => new()
    {
        { Level(12, "medium", Sums(140), Sums(20)), [] },
        { Level(12, "easy", Sums(150), Sums(20)), ["level 12: estimated pass rate 75.0 % is outside its band, easy (80.0 % to 100.0 %)"] },
        { Level(12, "very hard", Sums(0), Sums(0)), ["level 12: estimated pass rate 0.0 % is outside its band, very hard (20.0 % to 40.0 %): no game won"] },
        { Level(12, "easy", Sums(200), Sums(200)), ["level 12: the random bot wins 100.0 % of its games, more than 60.0 %"] },
        { Level(4, "medium", Sums(140), Sums(121)), ["level 4: the random bot wins 60.5 % of its games, more than 60.0 %"] },
        { Level(3, "easy", Sums(200), Sums(200)), [] },
        { Level(10, "easy", Sums(200, movesPerWin: 6), Sums(20)), ["level 10: the greedy bot's wins take 6.0 moves on average, fewer than 8"] },
        { Level(11, "easy", Sums(200, movesPerWin: 6), Sums(20)), [] },
        { Level(12, "easy", Sums(180, noStar: 2), Sums(60, noStar: 1)), ["level 12: wins without a star: 2 of the greedy bot's 180, 1 of the random bot's 60"] },
        { Level(12, null, Sums(180), Sums(20)), ["level 12: in no episode, so it has no band to be in"] },
        { new LevelResult("tuned.xml", 12, null, null, Sums(10), Sums(0)), [] },
        { new LevelResult("tuned.xml", 12, null, null, Sums(0), Sums(0)), ["level tuned.xml: the greedy bot won none of its 200 games"] },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_level_gets_a_line_for_each_rule_it_breaks(LevelResult level, string[] lines)
    {
        Assert.Equal(lines, CampaignRules.Broken(Run([level])));
    }

    /// <summary>
    /// A null fault means the bands are accepted. Dips in between are allowed, as in easy, very
    /// hard, easy, very hard; only the first band and the last are held to a rule. A single easy
    /// level passes because it is both the start and the hardest.
    /// </summary>
    [Theory]
    [InlineData(null, "easy", "medium", "hard")]
    [InlineData(null, "easy", "very hard", "easy", "very hard")]
    [InlineData(null, "easy")]
    [InlineData("it starts medium, not easy", "medium", "hard")]
    [InlineData("it ends medium, not on its hardest band, hard", "easy", "hard", "medium")]
    public void An_episode_rises_in_a_saw_tooth_when_it_starts_easy_and_ends_on_its_hardest_band(string? fault, params string[] bands)
    {
        var episode = new EpisodeSummary(1, "episode.1", "First", bands.Select((b, i) => new EpisodeBand(i + 1, b)).ToList());

        Assert.Equal(fault, CampaignRules.SawToothFault(episode));
    }

    [Fact]
    public void An_episode_is_judged_when_the_run_plays_a_level_of_it()
    {
        // The third episode would break the rule too, since it starts medium, but no level of it
        // is in the run. The second is wrong at both ends, yet gets one line, for its start.
        var episodes = new List<EpisodeSummary>
        {
            new(1, "episode.1", "First", [new(1, "easy"), new(2, "medium")]),
            new(2, "episode.2", "Second", [new(3, "hard"), new(4, "easy")]),
            new(3, "episode.3", "Third", [new(5, "medium")]),
        };

        // The level itself keeps the rules, with 90 % for greedy and 50 % for random, so the only
        // line left is the episode's.
        var lines = CampaignRules.Broken(Run([Level(4, "easy", Sums(180), Sums(100), episode: 2)], episodes));

        Assert.Equal(["episode 2 (Second): its bands do not rise in a saw-tooth: it starts hard, not easy"], lines);
    }

    [Fact]
    public void The_chart_is_well_formed_svg_with_a_point_for_each_level()
    {
        // Level 7 has no win, so it has a pass rate of zero to draw but no average of moves left.
        var levels = Enumerable.Range(1, 7).Select(n => Level(n, n < 5 ? "easy" : "hard", Sums(n < 7 ? 150 + n : 0), Sums(20), n < 5 ? 1 : 2)).ToList();
        var episodes = new List<EpisodeSummary>
        {
            new(1, "episode.1", "First", Enumerable.Range(1, 4).Select(n => new EpisodeBand(n, "easy")).ToList()),
            new(2, "episode.2", "Second", Enumerable.Range(5, 3).Select(n => new EpisodeBand(n, "hard")).ToList()),
        };

        // Parsing throws on malformed XML, so this line is itself the check for well-formedness.
        var svg = SafeXml.Parse(DifficultyChart.Svg(Run(levels, episodes))).Root!;

        Assert.Equal("svg", svg.Name.LocalName);
        var shapes = svg.Descendants().ToList();
        Assert.Equal(7, shapes.Count(e => e.Name.LocalName == "circle" && (string?)e.Attribute("class") == "pass"));
        // one moves-left point for each level with a win, and a line between the two episodes
        Assert.Equal(6, shapes.Single(e => (string?)e.Attribute("class") == "moves-left").Elements().Count(e => e.Name.LocalName == "rect"));
        Assert.Single(shapes.Single(e => (string?)e.Attribute("class") == "episodes").Elements(), e => e.Name.LocalName == "line");
        Assert.Contains(shapes, e => e.Name.LocalName == "text" && e.Value == "Episode 1: First");
    }

    [Fact]
    public void The_report_has_a_row_for_each_level_under_its_episode_and_ends_with_the_rules()
    {
        var episodes = new List<EpisodeSummary> { new(1, "episode.1", "First", [new(1, "easy"), new(2, "medium")]) };

        // The broken rule is handed in as plain text, so the closing list is tested apart from
        // CampaignRules.
        var text = MarkdownReport.Text(Run([Level(1, "easy", Sums(170, noStar: 1), Sums(130)), Level(2, "medium", Sums(100), Sums(40))], episodes), ["level 2: a fault"]);

        Assert.Contains("## Episode 1: First (levels 1 to 2)", text);
        // From 170 wins of 200 come the 85.0 %, and 12.0 and 3.0 are the moves used and left per
        // win. The pair 1 / 0 counts wins without a star, greedy bot first.
        Assert.Contains("| 1 | 1 | easy | 85.0 % | 65.0 % | 12.0 | 3.0 | 1 / 0 | yes |", text);
        Assert.Contains("| 2 | 1 | medium | 50.0 % | 20.0 % | 12.0 | 3.0 | 0 / 0 | **no** |", text);
        Assert.EndsWith("- level 2: a fault\n\n2 levels, 200 games each for the greedy and the random bot from seed 1: 1 rule break\n", text);
    }

    /// <summary>Shard K of N of a run of levels 1 to 5, as a run would write it.</summary>
    string Shard(string name, int index, int count, int games = 200, int seed = 1)
    {
        // The division is in whole numbers: 200 games give 180 and 20 wins, and 4 games give 3 and
        // 0.
        var levels = Enumerable.Range(1, 5).Select(n => Level(n, "easy", Sums(games * 9 / 10, games: games), Sums(games / 10, games: games))).ToList();
        var part = new Shard(index, count);
        // Each shard records the levels of the whole run but only its own share of the results.
        // Levels are dealt in turn, so shard 2 of 3 holds 2 and 5; that is how a merge can name
        // what is missing.
        var run = new DifficultyResults(games, seed, levels.Select(l => l.level).ToList(), index, count, [], part.Deal(levels));
        var at = Path.Combine(folder, name);
        run.Write(at);
        return at;
    }

    /// <summary>
    /// This method hides the File class inside the test class, so file access here has to be
    /// written System.IO.File.
    /// </summary>
    string File(string name, string text)
    {
        var at = Path.Combine(folder, name);
        Directory.CreateDirectory(at);
        System.IO.File.WriteAllText(Path.Combine(at, DifficultyResults.fileName), text);
        return at;
    }

    [Fact]
    public void Shards_merge_into_the_results_of_the_whole_run()
    {
        var whole = Shard("whole", 1, 1);
        // The parts are given out of order on purpose: the merged file must not depend on the
        // order of the arguments.
        var parts = new[] { Shard("c", 3, 3), Shard("a", 1, 3), Shard("b", 2, 3) };

        var (code, _, errors) = ToolRun.Run(["difficulty", "merge", .. parts, "--out", Path.Combine(folder, "merged")]);

        Assert.True(code == 0, errors);
        // The texts are compared whole, so the merge must also restore the order of levels and the
        // shard numbers of an undivided run.
        Assert.Equal(System.IO.File.ReadAllText(Path.Combine(whole, "results.json")), System.IO.File.ReadAllText(Path.Combine(folder, "merged", "results.json")));
    }

    [Fact]
    public void A_merge_refuses_what_is_no_whole_run_naming_the_file()
    {
        // Expects the usage exit code and exactly one line of error, and returns that line for
        // comparison.
        string Refusal(params string[] parts)
        {
            var (code, _, errors) = ToolRun.Run(["difficulty", "merge", .. parts, "--out", Path.Combine(folder, "merged")]);
            Assert.Equal(ToolCommands.UsageError, code);
            return Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        var (a, c) = (Shard("a", 1, 3), Shard("c", 3, 3));
        // This only forms the path, so it can name a file that the Shard or File call later in the
        // same statement has yet to write.
        var results = (string at) => Path.Combine(at, "results.json");

        Assert.Equal($"shard 2/3 is missing (levels 2, 5): none of {results(a)}, {results(c)} holds it", Refusal(a, c));
        Assert.Equal($"{results(a)}: shard 1/3 is also {results(a)}", Refusal(a, a, c));
        Assert.Equal($"{results(Path.Combine(folder, "b4"))}: 4 games from seed 1, but {results(a)} has 200 games from seed 1",
            Refusal(a, Shard("b4", 2, 3, games: 4), c));
        Assert.Equal($"{results(Path.Combine(folder, "b7"))}: 200 games from seed 7, but {results(a)} has 200 games from seed 1",
            Refusal(a, Shard("b7", 2, 3, seed: 7), c));
        // Shard 2/2 fits the gap by its index, but its count differs from that of the first file.
        Assert.Equal($"{results(Path.Combine(folder, "half"))}: shard 2/2, but {results(a)} is shard 1/3: the run was split in two ways",
            Refusal(a, Shard("half", 2, 2), c));
        // Forty characters break off in the middle of the JSON. Only the start of the message is
        // compared, because the reason after it comes from the parsing.
        Assert.StartsWith($"{results(Path.Combine(folder, "cut"))}: not a results file of difficulty: ",
            Refusal(a, File("cut", System.IO.File.ReadAllText(results(a))[..40]), c));
        // With 201 wins in 200 games the text is still valid JSON, so it takes a check of the sums
        // to refuse it. The change hits every level in the file, and the first one is reported.
        Assert.Equal($"{results(Path.Combine(folder, "sums"))}: not a results file of difficulty: level 1, greedy bot: the sums do not add up",
            Refusal(File("sums", System.IO.File.ReadAllText(results(a)).Replace("\"wins\": 180", "\"wins\": 201"))));
        // An empty object parses as well, and is refused for the lists it lacks.
        Assert.Equal($"{results(Path.Combine(folder, "empty"))}: not a results file of difficulty: levels, episodes or results are missing",
            Refusal(File("empty", "{}")));
    }
}
