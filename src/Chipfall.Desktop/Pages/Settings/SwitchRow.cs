/*
 * Draws any two-state setting as a sliding switch, reading it through get and changing it through
 * toggle. It stores no state of its own, so the owner of the setting stays the only source of
 * truth and a press shows once get returns the new value.
 */
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>A setting that is on or off, such as the music: a switch whose knob slides to the side it is on.</summary>
public sealed class SwitchRow(PageContext context, string label, string id, Func<bool> get, Action toggle) : ISettingsRow
{
    const string On = "pages/settings/on";
    const string Off = "pages/settings/off";

    public string label { get; } = label;

    public float height => 100f;

    public float labelMiddle => 50f;

    public void Draw(PageFrame frame, PanelSpace panel, float top)
    {
        // Read once per draw and captured below, so style, knob and word agree within the frame.
        var on = get();
        var u = panel.Unit;
        var area = panel.Rect(330f, top + 16f, 170f, 68f);
        frame.Ui.IconButton(area, id, on ? ButtonStyle.Go : ButtonStyle.Plain, face =>
        {
            var knobX = on ? face.X + face.Width - face.Height / 2 : face.X + face.Height / 2;
            var centre = new Vector2(knobX, face.Y + face.Height / 2);
            Raylib.DrawCircleV(centre + new Vector2(0f, 3f * u), face.Height * 0.36f, new Color(6, 2, 30, 90));
            Raylib.DrawCircleV(centre, face.Height * 0.36f, Color.White);
            var text = context.Phrases[on ? On : Off];
            // The word takes the side opposite the knob: on a face of 170 by 68 it is centred at
            // 51 when on, with the knob at 136, and at 119 when off, with the knob at 34.
            var textX = on ? face.X + (face.Width - face.Height) / 2 : face.X + face.Height + (face.Width - face.Height) / 2;
            var fonts = context.Drawing.Fonts;
            // The width less one face height, 102 on that face, is what the knob leaves for the
            // translated word.
            fonts.DrawOutlined(text, new Vector2(textX, face.Y + face.Height * 0.48f), fonts.Fit(text, 28f * u, face.Width - face.Height), Color.White, TextColours.Outline);
        }, toggle);
    }

    public IEnumerable<string> RequriedLocalizationKeys() => [label, On, Off];
}
