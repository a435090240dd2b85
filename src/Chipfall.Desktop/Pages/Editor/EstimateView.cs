/*
 * Draws a card with two lines of text on the left and a bar chart of recent pass rates on the
 * right. It keeps no state of its own: each Draw reads the runner's last estimate, its measuring
 * flag and its history. Headline, band lines and bars share BandColour, so one band has one colour
 * throughout.
 */
using System.Globalization;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The bots' estimate of the design: its pass rate and band, the weak play's, and the pass rates of the last estimates as bars over the bands.</summary>
public sealed class EstimateView(PageContext context)
{
    /// <summary>
    /// Indexed by band rank, with one more entry at index DifficultyBand.all.Count for a rate
    /// outside the bands.
    /// </summary>
    static readonly Color[] bandColours =
    [
        new(86, 204, 110, 255), new(170, 214, 72, 255), new(250, 190, 50, 255), new(246, 120, 60, 255), new(226, 64, 86, 255),
    ];

    public void Draw(PageFrame frame, Rectangle space, EstimateRunner runner, bool playable)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        var phrases = context.Phrases;
        var fonts = context.Drawing.Fonts;
        var card = layout.Rect(space.X, space.Y, space.Width, space.Height);
        frame.Ui.Card(card, 14f * u);
        var chartWidth = 230f;
        var textLeft = layout.At(space.X + 16f, 0f).X;
        string headline;
        string detail;
        var colour = Color.White;
        if (runner.last is { } estimate)
        {
            var band = estimate.band;
            headline = $"{phrases[EditorPhrases.PassRate]} {Percent(estimate.passRate)} · {phrases[band is null ? EditorPhrases.Beyond : EditorPhrases.Band(band.name)]}";
            detail = phrases.Format(EditorPhrases.WeakPlay, Percent(estimate.weakPassRate));
            colour = BandColour(band);
        }
        else
        {
            headline = phrases[EditorPhrases.PassRate];
            detail = phrases[EditorPhrases.NoEstimate];
        }
        // Only the detail line is replaced, so the last pass rate stays readable meanwhile. A
        // design that cannot be played takes precedence over a running measurement.
        if (!playable)
            detail = phrases[EditorPhrases.Unmeasured];
        else if (runner.measuring)
            detail = phrases[EditorPhrases.Measuring];
        // The 40 is made up of 16 left of the text, 12 right of the chart and 12 between them.
        var textWidth = (space.Width - chartWidth - 40f) * u;
        fonts.DrawLeft(headline, textLeft, layout.At(0f, space.Y + space.Height * 0.34f).Y, fonts.Fit(headline, 28f * u, textWidth), colour);
        fonts.DrawLeft(detail, textLeft, layout.At(0f, space.Y + space.Height * 0.72f).Y, fonts.Fit(detail, 20f * u, textWidth), TextColours.Label);
        Chart(layout.Rect(space.X + space.Width - chartWidth - 12f, space.Y + 10f, chartWidth, space.Height - 20f), runner.passRates);
    }

    static void Chart(Rectangle area, IReadOnlyList<double> rates)
    {
        Raylib.DrawRectangleRec(area, new Color(14, 8, 44, 200));
        foreach (var band in DifficultyBand.all)
        {
            var y = area.Y + area.Height * (1f - (float)band.lowest);
            Raylib.DrawLineEx(new(area.X, y), new(area.X + area.Width, y), 1f, Ui.WithAlpha(BandColour(band), 110));
        }
        // The slot width comes from the full history length, so a short history fills the chart
        // from the left with bars of the same width.
        var slot = area.Width / EstimateRunner.HistoryLength;
        for (var i = 0; i < rates.Count; i++)
        {
            var rate = (float)Math.Clamp(rates[i], 0.0, 1.0);
            // At least 2 pixels high, so a pass rate of zero still shows as a bar.
            var height = MathF.Max(2f, area.Height * rate);
            var bar = new Rectangle(area.X + i * slot + slot * 0.18f, area.Y + area.Height - height, slot * 0.64f, height);
            // The band is looked up with the rate as measured, while the height uses the clamped
            // one.
            var band = DifficultyBand.all.FirstOrDefault(b => b.Holds(rates[i]));
            // Rates run oldest first, so the last bar is the newest and the only one drawn opaque.
            Raylib.DrawRectangleRec(bar, Ui.WithAlpha(BandColour(band), i == rates.Count - 1 ? 255 : 150));
        }
    }

    /// <summary>
    /// No band picks the entry after the last rank.
    /// </summary>
    static Color BandColour(DifficultyBand? band) => bandColours[band?.rank ?? DifficultyBand.all.Count];

    /// <summary>
    /// Rounded to whole percent: 0.456 reads "46 %".
    /// </summary>
    static string Percent(double rate) => (rate * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
}
