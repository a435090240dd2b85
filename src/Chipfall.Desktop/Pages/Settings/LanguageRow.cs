/*
 * Draws the language setting as two round arrow buttons with the current name between them. A
 * press steps LanguageSelector by one in either direction, and the name is read from it anew at
 * each draw, so the row holds no state of its own.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The language: arrows on either side of the language's own name step through those the game speaks.</summary>
public sealed class LanguageRow(PageContext context) : ISettingsRow
{
    public const string Id = "Language";

    public string label => LocalizationAssistant.settingsLabelKey;

    public float height => 116f;

    public float labelMiddle => 58f;

    public void Draw(PageFrame frame, PanelSpace panel, float top)
    {
        var ui = frame.Ui;
        var u = panel.Unit;
        // Half the row's height, the same as labelMiddle, so the control lines up with its label.
        var y = top + 58f;
        var back = ui.RoundButton(panel.At(300f, y), 28f * u, Id + "Previous", ButtonStyle.Calm, () => LanguageSelector.Select(-1));
        Arrow(back, 11f * u, -1f);
        var next = ui.RoundButton(panel.At(498f, y), 28f * u, Id + "Next", ButtonStyle.Calm, () => LanguageSelector.Select(+1));
        Arrow(next, 11f * u, 1f);
        var name = LanguageSelector.value;
        // The buttons leave 142 design pixels between them; a limit of 120 keeps 11 free on each
        // side.
        var size = context.Drawing.Fonts.Fit(name, 30f * u, 120f * u);
        context.Drawing.Fonts.DrawOutlined(name, panel.At(399f, y), size, TextColours.Gold, TextColours.Outline);
    }

    /// <summary>
    /// A side of -1 mirrors the chevron to point left, and 1 points it right.
    /// </summary>
    static void Arrow(Vector2 centre, float arm, float side)
    {
        var tip = centre + new Vector2(arm * side, 0f);
        var thickness = arm * 0.5f;
        Raylib.DrawLineEx(tip, centre + new Vector2(-arm * 0.6f * side, -arm), thickness, Color.White);
        Raylib.DrawLineEx(tip, centre + new Vector2(-arm * 0.6f * side, arm), thickness, Color.White);
    }
}
