/*
 * Draws the music switch straight from the audio's mute flag and hands presses to MuteButton. The
 * flag is inverted once into "on", which then decides the button's style, the knob's side and the
 * word shown. No copy of the setting is kept, so a mute changed elsewhere shows at the next draw.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>Music on or off: a switch whose knob slides to the side it is on.</summary>
public sealed class MuteRow(PageContext context) : ISettingsRow
{
    public const string Id = "Music";
    const string On = "pages/settings/on";
    const string Off = "pages/settings/off";

    public string label => "pages/settings/music";

    public float height => 116f;

    public float labelMiddle => 58f;

    public void Draw(PageFrame frame, PanelSpace panel, float top)
    {
        var audio = context.Root.audio;
        var on = !audio.mute;
        var u = panel.Unit;
        var area = panel.Rect(330f, top + 22f, 170f, 72f);
        frame.Ui.IconButton(area, Id, on ? ButtonStyle.Go : ButtonStyle.Plain, face =>
        {
            // The knob sits half a face height in from its end: on a face of 170 by 72 its centre
            // is at 134 when on and 36 when off.
            var knobX = on ? face.X + face.Width - face.Height / 2 : face.X + face.Height / 2;
            var centre = new Vector2(knobX, face.Y + face.Height / 2);
            Raylib.DrawCircleV(centre + new Vector2(0f, 3f * u), face.Height * 0.36f, new Color(6, 2, 30, 90));
            Raylib.DrawCircleV(centre, face.Height * 0.36f, Color.White);
            var text = context.Phrases[on ? On : Off];
            // Centres the word in the part the knob leaves free, at 49 when on and 121 when off
            // for that same face.
            var textX = on ? face.X + (face.Width - face.Height) / 2 : face.X + face.Height + (face.Width - face.Height) / 2;
            context.Drawing.Fonts.DrawOutlined(text, new Vector2(textX, face.Y + face.Height * 0.48f), 28f * u, Color.White, TextColours.Outline);
        }, audio.MuteButton);
    }

    public IEnumerable<string> RequriedLocalizationKeys() => [label, On, Off];
}
