/*
 * Runs the difficulty command through ToolRun and checks its exit code, console text and the files
 * it leaves in a folder. The first test plays levels 1-3 whole and again as two shards, then
 * expects the merged shards to match the whole run in text and files. The second compares results
 * across job counts and against the play command. The third feeds a level written by QuickLevel to
 * trip the rules, and the last goes through command lines that must be refused. Exit code 0 means
 * no rule is broken, 1 means some are, and ToolCommands.UsageError marks a bad command line.
 */
using System.Text.Json;
using Chipfall.Game.Tests.Support;
using Chipfall.Tools;
using Chipfall.Tools.Difficulty;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tools;

/// <summary>The difficulty command plays as play does, and its shards merge into the report of one run.</summary>
public sealed class DifficultyToolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case finds output left by another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-difficulty-").FullName;

    public void Dispose()
    {
        // The game keeps static state, which would otherwise carry over into whichever test runs
        // next.
        GameRoot.ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    string Out(string name) => Path.Combine(folder, name);

    static string Read(string folder, string file) => File.ReadAllText(Path.Combine(folder, file));

    [Fact(Timeout = 180000)]
    public async Task Two_shards_merged_give_the_report_of_one_run()
    {
        // A timeout can only take effect once the test has handed back its task; without this
        // yield the synchronous runs below would hold the caller until they finished.
        await Task.Yield();
        var whole = ToolRun.Run("difficulty", "--levels", "1-3", "--games", "3", "--jobs", "1", "--out", Out("whole"));
        var first = ToolRun.Run("difficulty", "--levels", "1-3", "--games", "3", "--jobs", "1", "--shard", "1/2", "--out", Out("a"));
        var second = ToolRun.Run("difficulty", "--levels", "1-3", "--games", "3", "--jobs", "1", "--shard", "2/2", "--out", Out("b"));
        // The shards are given in reverse, so the merge may not rely on the order of its
        // arguments.
        var merged = ToolRun.Run("difficulty", "merge", Out("b"), Out("a"), "--out", Out("merged"));

        Assert.True(first.code == 0, first.errors);
        // Of levels 1-3 the first of two shards takes 1 and 3, which leaves level 2 to the second.
        Assert.Equal($"shard 1/2: levels 1, 3 in {Path.Combine(Out("a"), "results.json")}\n", first.output);
        // A shard leaves only its results; the Markdown and SVG reports appear with the merge.
        Assert.Equal(["results.json"], Directory.GetFiles(Out("a")).Select(Path.GetFileName));
        // Compared with the whole run and not with 0, because these levels may break a rule and
        // give 1.
        Assert.Equal(whole.code, merged.code);
        Assert.Equal(whole.output, merged.output);
        foreach (var file in new[] { "results.json", "report.md", "report.svg" })
            Assert.Equal(Read(Out("whole"), file), Read(Out("merged"), file));
    }

    [Fact(Timeout = 180000)]
    public async Task A_level_plays_as_play_plays_it_for_any_number_of_jobs()
    {
        await Task.Yield();
        var one = ToolRun.Run("difficulty", "--levels", "2-3", "--games", "4", "--seed", "3", "--jobs", "1", "--out", Out("one"));
        var three = ToolRun.Run("difficulty", "--levels", "2-3", "--games", "4", "--seed", "3", "--jobs", "3", "--out", Out("three"));
        var play = ToolRun.Run("play", "--level", "3", "--games", "4", "--seed", "3", "--bot", "random", "--jobs", "1", "--json");

        // Rule breaks are a valid outcome here; only a usage error or a crash fails the test.
        Assert.True(three.code is 0 or 1, three.errors);
        Assert.Equal(Read(Out("one"), "results.json"), Read(Out("three"), "results.json"));
        // Index 1 is level 3, the second of 2-3, so playing level 2 before it must not change its
        // games.
        var random = DifficultyResults.Read(Path.Combine(Out("one"), "results.json")).results[1].random;
        var played = JsonSerializer.Deserialize<JsonElement>(play.output);
        Assert.Equal(played.GetProperty("wins").GetInt32(), random.wins);
        Assert.Equal(played.GetProperty("stars").EnumerateArray().Select(s => s.GetInt32()), random.stars);
        Assert.Equal(played.GetProperty("moves").GetInt32(), random.moves);
    }

    [Fact(Timeout = 120000)]
    public async Task A_level_that_breaks_the_rules_gets_a_line_for_each_rule_and_exit_code_1()
    {
        await Task.Yield();
        var level = Path.Combine(folder, "quick.xml");
        File.WriteAllText(level, QuickLevel(number: 5));

        var (code, output, _) = ToolRun.Run("difficulty", "--level", level, "--games", "4", "--jobs", "1", "--out", Out("quick"));

        Assert.Equal(1, code);
        // One move wins, so the average of 1.0 is below 8; four wins of four are 100.0 %, above
        // 60.0 %; and the score stays under the 100000 of the first star in the four games of both
        // bots.
        Assert.Equal([
            $"level {level}: wins without a star: 4 of the greedy bot's 4, 4 of the random bot's 4",
            $"level {level}: the greedy bot's wins take 1.0 moves on average, fewer than 8",
            $"level {level}: the random bot wins 100.0 % of its games, more than 60.0 %",
            "1 level, 4 games each for the greedy and the random bot from seed 1: 3 rule breaks"],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Of the level's 20 moves one is spent, which leaves 19.0.
        Assert.Contains($"| {level} | – | – | 100.0 % | 100.0 % | 1.0 | 19.0 | 4 / 4 | – |", Read(Out("quick"), "report.md"));
    }

    [Theory]
    [InlineData("--games must be at least 1", "difficulty", "--games", "0")]
    [InlineData("--jobs must be at least 1", "difficulty", "--jobs", "0")]
    [InlineData("bad --levels \"5-2\"", "difficulty", "--levels", "5-2")]
    [InlineData("bad --levels \"seven\"", "difficulty", "--levels", "seven")]
    [InlineData("no level 999: the game has levels 1 to", "difficulty", "--levels", "1-999")]
    [InlineData("no level 999: the game has levels 1 to", "difficulty", "--level", "999")]
    [InlineData("no level nowhere.xml", "difficulty", "--level", "nowhere.xml")]
    [InlineData("bad --shard \"3/2\"", "difficulty", "--shard", "3/2")]
    [InlineData("bad --shard \"0/2\"", "difficulty", "--shard", "0/2")]
    [InlineData("not both", "difficulty", "--level", "1", "--levels", "1-2")]
    [InlineData("unexpected argument \"everything\"", "difficulty", "everything")]
    [InlineData("--out needs a value", "difficulty", "--out")]
    [InlineData("DIR", "difficulty", "merge")]
    [InlineData("no such results file", "difficulty", "merge", "/no/such/folder")]
    public void A_bad_command_line_is_one_line_with_exit_code_2(string message, params string[] args)
    {
        var (code, output, errors) = ToolRun.Run(args);

        Assert.Equal(ToolCommands.UsageError, code);
        Assert.Equal("", output);
        // Assert.Single returns the only element, so this proves there is exactly one error line
        // before looking for the message in it.
        Assert.Contains(message, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>A board of chips of any colour whose goal three chips of any colour reach: won in one move, always short of the first star.</summary>
    static string QuickLevel(int number)
    {
        // Builds 25 slots, of which the five with y == 4 also carry a generator.
        var slots = string.Concat(
            from x in Enumerable.Range(0, 5)
            from y in Enumerable.Range(0, 5)
            select $"<slot position=\"({x}, {y})\"><c name=\"SimpleChip\" type=\"0\"><p name=\"color\" value=\"100\" coord=\"(0, 0)\" color=\"100\" /></c>"
                + (y == 4 ? "<c name=\"SlotGenerator\" type=\"2\" />" : "") + "</slot>");
        return $"""
            <level type="MatchThreeSwapRule" bonus="BombsBonus" number="{number}" deep="0" deepHeight="12" color="4" size="(5, 5)" star1="100000" star2="100001" star3="100002" moves="20" path="" physic="">
              <parameters />
              <goals><goal type="CollectionGoal"><param name="count" value="3" coord="(0, 0)" color="100" /></goal></goals>
              <extensions />
              <slots>{slots}</slots>
            </level>
            """;
    }
}
