/*
 * Draws a difficulty run as one SVG picture and returns it as text. Svg fixes the scales first: X
 * turns a level's index into the centre of its column, while Y and MovesY map pass rates and moves
 * left onto the same plot height. It then fills named groups from back to front, as SVG paints
 * later elements over earlier ones. Axes gets those scales as functions, and Episodes gets the
 * column width, so that their marks line up with the data. Positions follow a level's index in the
 * results, not its number.
 */
using System.Globalization;
using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Tools.Difficulty;

/// <summary>
/// report.svg: the estimated pass rate of each level as a line with a point per level (red where it misses the level's
/// band), the moves left on the greedy bot's wins as a dashed second line on its own axis on the right, the four bands
/// as shaded stripes behind and each level's own band as a darker column, and the episodes' boundaries.
/// </summary>
public static class DifficultyChart
{
    public const string fileName = "report.svg";

    /// <summary>
    /// Margins round the plot, which leave it 600 - 92 - 128 = 380 high. The left and right ones
    /// hold the labels of the two axes, the top one the title and the episode names, and the bottom
    /// one the level numbers, the axis title and both rows of the legend.
    /// </summary>
    const double height = 600, left = 84, right = 84, top = 92, bottom = 128;

    /// <summary>Room inside the plot, before the first level, for the bands' names.</summary>
    const double gutter = 64;
    const string ink = "#2b2f36", faint = "#8a919c", grid = "#e3e6ea";
    const string passColour = "#1f5fbf", missColour = "#d7263d", movesColour = "#e08a00";

    /// <summary>
    /// Svg and Legend look up each band of DifficultyBand.all here, and a missing name throws, so a
    /// new band needs a colour in this table.
    /// </summary>
    static readonly Dictionary<string, string> bandColours = new()
    {
        [DifficultyBand.easy.name] = "#3aa35c",
        [DifficultyBand.medium.name] = "#e2b93b",
        [DifficultyBand.hard.name] = "#ee8640",
        [DifficultyBand.veryHard.name] = "#c8423a",
    };

    public static string Svg(DifficultyResults run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var results = run.results;
        // Each level gets 24 units on top of the fixed 232 for margins and gutter. Up to 30 levels
        // the minimum of 960 wins (30 need 952); 40 levels give 1192.
        var width = Math.Max(960, left + right + gutter + 24.0 * results.Count);
        var plotWidth = width - left - right;
        var plotBottom = height - bottom;
        // In a wide picture this comes back to 24; with fewer levels the columns stretch to fill
        // the 960. Max keeps an empty run from dividing by zero.
        var column = (plotWidth - gutter) / Math.Max(1, results.Count);
        double X(int i) => left + gutter + (i + 0.5) * column;
        // SVG's y grows downwards, so a higher rate gives a smaller y: 0 lies at 472, 0.5 at 282
        // and 1 at 92.
        double Y(double rate) => plotBottom - rate * (plotBottom - top);
        var movesTop = MovesAxisTop(results);
        double MovesY(double moves) => plotBottom - moves / movesTop * (plotBottom - top);

        var picture = new SvgWriter(width, height, "DejaVu Sans, Verdana, Arial, sans-serif");
        picture.Group("background").Add(SvgWriter.Rect(0, 0, width, height, "#ffffff"));
        var title = picture.Group("title");
        title.Add(SvgWriter.Text(left, 32, "Estimated pass rate and moves left by level", 20, ink, bold: true));
        title.Add(SvgWriter.Text(left, 54, string.Create(CultureInfo.InvariantCulture,
            $"{run.games} games a level for the greedy and for the random bot from seed {run.seed}; pass rate = greedy bot's win rate"), 12.5, faint));

        var bands = picture.Group("bands");
        foreach (var band in DifficultyBand.all)
        {
            // The rectangle starts at the band's highest rate, which is its upper edge on the
            // page; taken the other way round, the height would be negative.
            bands.Add(SvgWriter.Rect(left, Y(band.highest), plotWidth, Y(band.lowest) - Y(band.highest), bandColours[band.name], 0.13));
            bands.Add(SvgWriter.Text(left + 8, (Y(band.highest) + Y(band.lowest)) / 2 + 4, band.name, 11, faint));
        }
        var own = picture.Group("level-bands");
        // A level without a target band gets no column. The others fill the middle 60 % of their
        // width, which leaves gaps between neighbours.
        for (var i = 0; i < results.Count; i++)
            if (results[i].targetBand is { } band)
                own.Add(SvgWriter.Titled(SvgWriter.Rect(X(i) - column * 0.3, Y(band.highest), column * 0.6, Y(band.lowest) - Y(band.highest), bandColours[band.name], 0.38),
                    $"level {results[i].level}: {band.name}"));

        Axes(picture.Group("axes"), results, movesTop, width, X, Y, MovesY);
        Episodes(picture.Group("episodes"), results, run.episodes, column);

        var moves = picture.Group("moves-left");
        foreach (var stretch in Stretches(results))
            moves.Add(SvgWriter.Polyline(stretch.Select(i => (X(i), MovesY(results[i].greedy.meanMovesLeftOnWins))), movesColour, 2, "6 4"));
        // A stretch of a single level has no line to draw, so this square is what shows its value.
        for (var i = 0; i < results.Count; i++)
            if (results[i].greedy.wins > 0)
            {
                var y = MovesY(results[i].greedy.meanMovesLeftOnWins);
                moves.Add(SvgWriter.Titled(SvgWriter.Rect(X(i) - 3.5, y - 3.5, 7, 7, movesColour),
                    string.Create(CultureInfo.InvariantCulture, $"level {results[i].level}: {results[i].greedy.meanMovesLeftOnWins:F1} moves left")));
            }

        var pass = picture.Group("pass-rate");
        pass.Add(SvgWriter.Polyline(results.Select((r, i) => (X(i), Y(r.passRate))), passColour, 2.5));
        for (var i = 0; i < results.Count; i++)
        {
            var result = results[i];
            // Compared with false, so a null inBand is no miss and the point stays white with the
            // line's colour round it.
            var miss = result.inBand == false;
            var point = SvgWriter.Circle(X(i), Y(result.passRate), 4.5, miss ? missColour : "#ffffff", miss ? missColour : passColour, 2);
            point.SetAttributeValue("class", "pass");
            pass.Add(SvgWriter.Titled(point, $"level {result.level}: {CampaignRules.Percent(result.passRate)}" + (result.band is null ? "" : $", band {result.band}")));
        }

        Legend(picture.Group("legend"), width);
        return picture.ToString();
    }

    // a round top a little above the most moves left
    static double MovesAxisTop(List<LevelResult> results)
    {
        // Levels without wins are left out, as their mean of 0 stands for no data. DefaultIfEmpty
        // is needed because Max throws on an empty sequence of doubles, which is what a run
        // without a win gives.
        var most = results.Where(r => r.greedy.wins > 0).Select(r => r.greedy.meanMovesLeftOnWins).DefaultIfEmpty(0).Max();
        // Rounds up to a multiple of 5 and never below 5, so MovesY can divide by it: 12.3 gives
        // 15, no wins give 5, and exactly 10 stays 10, with that point on the plot's top edge.
        return Math.Max(5, Math.Ceiling(most / 5) * 5);
    }

    // runs of neighbouring levels that have wins, so the moves-left line breaks where a level has none
    static IEnumerable<List<int>> Stretches(List<LevelResult> results)
    {
        var stretch = new List<int>();
        for (var i = 0; i < results.Count; i++)
        {
            if (results[i].greedy.wins > 0)
            {
                stretch.Add(i);
                continue;
            }
            if (stretch.Count > 0)
                yield return stretch;
            // A new list, not a cleared one, because the caller holds the list just yielded.
            stretch = new List<int>();
        }
        // The last stretch has no level without wins after it to close it. With wins at indexes 0,
        // 1 and 3, the loop yields 0 and 1, and this yields 3.
        if (stretch.Count > 0)
            yield return stretch;
    }

    static void Axes(XElement axes, List<LevelResult> results, double movesTop, double width,
        Func<int, double> x, Func<double, double> y, Func<double, double> movesY)
    {
        var plotRight = width - right;
        var plotBottom = height - bottom;
        // Both axes are cut into five equal parts, so one grid line serves a rate and a moves
        // value. With a moves axis up to 15, the line at 40 % is also the one for 6 moves.
        for (var tick = 0; tick <= 5; tick++)
        {
            var rate = tick / 5.0;
            axes.Add(SvgWriter.Line(left, y(rate), plotRight, y(rate), grid, 1));
            axes.Add(SvgWriter.Text(left - 8, y(rate) + 4, string.Create(CultureInfo.InvariantCulture, $"{tick * 20} %"), 11, ink, "end"));
            var moves = movesTop * tick / 5;
            axes.Add(SvgWriter.Text(plotRight + 8, movesY(moves) + 4, moves.ToString("0.#", CultureInfo.InvariantCulture), 11, movesColour));
        }
        axes.Add(SvgWriter.Line(left, top, left, plotBottom, ink, 1.2));
        axes.Add(SvgWriter.Line(plotRight, top, plotRight, plotBottom, movesColour, 1.2));
        axes.Add(SvgWriter.Line(left, plotBottom, plotRight, plotBottom, ink, 1.2));
        // Past 30 levels only numbers divisible by 5 are written, plus the first level whatever
        // its number: levels 1 to 40 show 1, 5, 10 and so on. The tick marks stay on all levels.
        var every = results.Count <= 30 ? 1 : 5;
        for (var i = 0; i < results.Count; i++)
        {
            axes.Add(SvgWriter.Line(x(i), plotBottom, x(i), plotBottom + 4, ink, 1));
            if (i == 0 || results[i].number % every == 0)
                axes.Add(SvgWriter.Text(x(i), plotBottom + 17, results[i].number.ToString(CultureInfo.InvariantCulture), 11, ink, "middle"));
        }
        axes.Add(SvgWriter.Text((left + plotRight) / 2, plotBottom + 38, "level", 12.5, ink, "middle", bold: true));
        var middle = (top + plotBottom) / 2;
        axes.Add(SvgWriter.Text(left - 52, middle, "estimated pass rate", 12.5, passColour, "middle", bold: true, rotate: -90));
        axes.Add(SvgWriter.Text(plotRight + 46, middle, "moves left on greedy wins", 12.5, movesColour, "middle", bold: true, rotate: 90));
    }

    // a dashed line between episodes, each episode's number over its levels
    static void Episodes(XElement group, List<LevelResult> results, List<EpisodeSummary> episodes, double column)
    {
        var plotBottom = height - bottom;
        var start = 0;
        // Runs one step past the last index so that the last episode is closed too. For episodes
        // 1, 1, 2 it closes levels 0 to 1 at i = 2 and level 2 at i = 3. With no results the body
        // never runs, so results[start] is not read.
        for (var i = 1; i <= results.Count; i++)
        {
            if (i < results.Count && results[i].episode == results[start].episode)
                continue;
            // These are column edges, not the centres that X gives, so the dashed line falls
            // between two levels.
            var from = left + gutter + start * column;
            var to = left + gutter + i * column;
            if (start > 0)
                group.Add(SvgWriter.Line(from, top - 18, from, plotBottom, faint, 1.2, "4 3"));
            // The title is written only if the episode is wide enough, at about 7.5 units a
            // character with 10 characters added for the words before it. A title of 12 characters
            // needs more than 165, so at 24 a column it takes 7 levels; with 6 only the number is
            // shown.
            var label = results[start].episode is { } number
                ? (episodes.Find(e => e.number == number) is { } episode && to - from > 7.5 * (episode.title.Length + 10)
                    ? $"Episode {number}: {episode.title}" : $"Episode {number}")
                : "no episode";
            group.Add(SvgWriter.Text((from + to) / 2, top - 8, label, 11.5, ink, "middle", bold: true));
            start = i;
        }
    }

    static void Legend(XElement legend, double width)
    {
        // The legend's first row lies at 556 and the second at 580, below the axis title at 510.
        // The steps added to x are fixed and not measured from the texts, so a longer label needs
        // a larger step after it.
        var y = height - 44.0;
        var x = left;
        legend.Add(SvgWriter.Line(x, y, x + 26, y, passColour, 2.5));
        legend.Add(SvgWriter.Circle(x + 13, y, 4.5, "#ffffff", passColour, 2));
        legend.Add(SvgWriter.Text(x + 34, y + 4, "estimated pass rate", 12, ink));
        x += 176;
        legend.Add(SvgWriter.Circle(x + 13, y, 4.5, missColour, missColour, 2));
        legend.Add(SvgWriter.Text(x + 24, y + 4, "outside the level's band", 12, ink));
        x += 190;
        legend.Add(SvgWriter.Line(x, y, x + 26, y, movesColour, 2, "6 4"));
        legend.Add(SvgWriter.Rect(x + 9.5, y - 3.5, 7, 7, movesColour));
        legend.Add(SvgWriter.Text(x + 34, y + 4, "moves left on greedy wins", 12, ink));
        legend.Add(SvgWriter.Text(width - right, y + 4, "dark column: the level's own band", 12, faint, "end"));
        y += 24;
        x = left;
        legend.Add(SvgWriter.Text(x, y + 4, "bands:", 12, ink));
        x += 50;
        foreach (var band in DifficultyBand.all)
        {
            legend.Add(SvgWriter.Rect(x, y - 6, 18, 12, bandColours[band.name], 0.5));
            legend.Add(SvgWriter.Text(x + 24, y + 4, string.Create(CultureInfo.InvariantCulture,
                $"{band.name} {band.lowest * 100:0}–{band.highest * 100:0} %"), 12, ink));
            x += 150;
        }
    }
}
