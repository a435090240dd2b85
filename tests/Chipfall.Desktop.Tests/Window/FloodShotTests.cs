using System.Text.RegularExpressions;
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The window on the game's first flood level, shot a few seconds in, once the liquid has risen to its line.</summary>
public sealed partial class FloodShotTests : IDisposable
{
    const int Line = 2;
    readonly Scratch scratch = new();

    public void Dispose() => scratch.Dispose();

    /// <summary>Where the first flood level stands in the catalogue, which numbers the levels in order.</summary>
    static int FloodLevel()
    {
        var levels = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "*.xml")
            .Select(File.ReadAllText)
            .Select(text => (number: int.Parse(NumberPattern().Match(text).Groups[1].Value), flood: text.Contains("type=\"FloodGoal\"", StringComparison.Ordinal)))
            .OrderBy(l => l.number)
            .ToList();
        return levels.FindIndex(l => l.flood) + 1;
    }

    static readonly (int X, int Y)[] spots = [(0, 0), (-6, 0), (6, 0), (0, -6), (0, 6)];

    [GeneratedRegex("number=\"(\\d+)\"")]
    private static partial Regex NumberPattern();

    [Fact]
    public void The_flooded_rows_are_tinted_by_the_liquid_and_their_chips_still_show_their_colours()
    {
        WindowSession.RequireDisplay();
        var path = scratch.File("flood.png");
        var run = DesktopProcess.Run(["--level", FloodLevel().ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "7", "--no-tutorials",
            "--prefs", scratch.Prefs, "--report", "--frames", "300", "--screenshot", path]);
        Assert.True(run.ExitCode == 0 && File.Exists(path), run.Summary);
        var picture = PngPicture.Read(path);
        var chips = Report.Chips(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        var blueness = new Dictionary<bool, List<int>> { [true] = [], [false] = [] };
        foreach (var chip in chips.Where(c => c.Cell.Y != Line && c.Colour != ItemColor.Blue))
        {
            // the liquid's bubbles rise on the wall clock and may cross any one spot: the chip is looked at in five,
            // around its centre, and most of them must show its colour
            var seen = spots.Select(d => picture.Average(chip.Pixel.X + d.X, chip.Pixel.Y + d.Y)).ToList();
            Assert.True(seen.Count(p => ChipHue.Of(p) == chip.Colour) >= 3,
                $"the chip at {chip.Cell} is {chip.Colour}; the pixels around its centre are {string.Join(", ", seen)}");
            blueness[chip.Cell.Y < Line].Add(seen.Select(p => p.B - p.R).Order().ElementAt(2));
        }

        Assert.NotEmpty(blueness[true]);
        Assert.True(blueness[true].Average() > blueness[false].Average() + 15,
            $"under the liquid the chips are no bluer ({blueness[true].Average():F0} against {blueness[false].Average():F0})");
    }
}
