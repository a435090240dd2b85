/*
 * Draws the page scale as a percentage between a minus and a plus button. Each press asks Comfort
 * for one step down or up, and the percentage is read back from Comfort at every draw, so any
 * limits on the scale lie there and not in this row.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The size of the pages' text and buttons: minus and plus on either side of the percentage.</summary>
public sealed class ScaleRow(PageContext context) : ISettingsRow
{
    public const string Id = "UiScale";

    public string label => "pages/settings/ui-scale";

    public float height => 100f;

    public float labelMiddle => 50f;

    public void Draw(PageFrame frame, PanelSpace panel, float top)
    {
        var ui = frame.Ui;
        var u = panel.Unit;
        var y = top + 50f;
        var down = ui.RoundButton(panel.At(330f, y), 28f * u, Id + "Down", ButtonStyle.Calm, () => Comfort.StepScale(-1));
        Sign(down, 11f * u, false);
        var up = ui.RoundButton(panel.At(498f, y), 28f * u, Id + "Up", ButtonStyle.Calm, () => Comfort.StepScale(1));
        Sign(up, 11f * u, true);
        var percent = Comfort.uiScalePercent.ToString(CultureInfo.InvariantCulture) + "%";
        var fonts = context.Drawing.Fonts;
        // Stands midway between the buttons at 330 and 498. They leave 112 design pixels free, so
        // a text held to 90 touches neither.
        fonts.DrawOutlined(percent, panel.At(414f, y), fonts.Fit(percent, 30f * u, 90f * u), TextColours.Gold, TextColours.Outline);
    }

    /// <summary>
    /// The horizontal stroke serves both signs; plus only adds the upright one.
    /// </summary>
    static void Sign(Vector2 centre, float arm, bool plus)
    {
        var thickness = arm * 0.5f;
        Raylib.DrawLineEx(centre - new Vector2(arm, 0f), centre + new Vector2(arm, 0f), thickness, Color.White);
        if (plus)
            Raylib.DrawLineEx(centre - new Vector2(0f, arm), centre + new Vector2(0f, arm), thickness, Color.White);
    }
}
