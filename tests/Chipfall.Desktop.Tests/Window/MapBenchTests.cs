using System.Text.RegularExpressions;
using Chipfall.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>
/// The level map's frames while it is scrolled from end to end across 100 levels: the game's content with its
/// levels repeated up to level 100 and its map's locations repeated to hold them. The figures go to the test's
/// output (a detailed console logger shows them); nothing is asserted about their size.
/// </summary>
public sealed class MapBenchTests(ITestOutputHelper log)
{
    public const int Levels = 100;

    /// <summary>Frames timed; CHIPFALL_MAP_BENCH_FRAMES sets another count.</summary>
    static int FrameCount() =>
        int.TryParse(Environment.GetEnvironmentVariable("CHIPFALL_MAP_BENCH_FRAMES"), out var count) && count > 0 ? count : 900;

    [Fact]
    public void The_map_of_100_levels_scrolls_from_end_to_end_under_the_bench()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var content = HundredLevels(scratch.File("content"));

        var run = DesktopProcess.Run(["--content", content, "--bench-frames", FrameCount().ToString(), "--bench-map", "--seed", "1", "--prefs", scratch.Prefs]);

        Assert.True(run.ExitCode == 0, run.Summary);
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("bench ", StringComparison.Ordinal));
        log.WriteLine($"map of {Levels} levels: {line}");
        Assert.Equal(FrameCount(), Report.Number(line, "frames"));
    }

    /// <summary>A copy of the game's content whose levels go on to <see cref="Levels"/>, repeating the authored ones, on a map long enough for them.</summary>
    public static string HundredLevels(string folder)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        FolderCopy.Copy(source, folder);
        var levels = Path.Combine(folder, "levels");
        var authored = Directory.GetFiles(levels, "level*.xml").Length;
        for (var number = authored + 1; number <= Levels; number++)
        {
            var text = File.ReadAllText(Path.Combine(levels, $"level{(number - 1) % authored + 1}.xml"));
            File.WriteAllText(Path.Combine(levels, $"level{number}.xml"), Regex.Replace(text, "number=\"\\d+\"", $"number=\"{number}\"", RegexOptions.None, TimeSpan.FromSeconds(1)));
        }
        var map = Path.Combine(folder, "map.xml");
        var names = Regex.Match(File.ReadAllText(map), "<sequence>(.*)</sequence>", RegexOptions.None, TimeSpan.FromSeconds(1)).Groups[1].Value;
        // the authored sequence has a place for every authored level and the sign: repeated, for every level here
        var rounds = (int)Math.Ceiling((Levels + 1) / (double)(authored + 1));
        var longer = string.Join(", ", Enumerable.Repeat(names, rounds));
        File.WriteAllText(map, File.ReadAllText(map).Replace($"<sequence>{names}</sequence>", $"<sequence>{longer}</sequence>", StringComparison.Ordinal));
        return folder;
    }
}
