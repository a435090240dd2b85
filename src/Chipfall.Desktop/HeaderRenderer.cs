/*
 * Draws the level number and the moves left in the counter's pill, all sized from the band so that
 * they scale with the window. The pill is painted into a texture once, on construction, and Draw
 * only stretches it and writes the text over it. The texture needs an open window, so create the
 * renderer after the window opens and dispose it before the window closes.
 */
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The level title and the moves counter, laid out in a band across the top of the window.</summary>
public sealed class HeaderRenderer(Fonts fonts) : IDisposable
{
    /// <summary>
    /// Width over height, shared by the texture and the rectangle it is drawn into, so the pill's
    /// ends are not distorted.
    /// </summary>
    const float PillAspect = 2.6f;

    readonly Texture2D pill = SpritePainter.Paint((int)(128 * PillAspect), 128,
        p => Sdf.RoundedBox(p, new Vector2(PillAspect - 0.08f, 0.9f), 0.9f), Pill,
        new SpritePainter.Shadow(new Vector2(0f, -0.08f), 0.1f, 0.35f));

    /// <summary>Draws the header into the band from the top of the window down to <paramref name="bandHeight"/>.</summary>
    public void Draw(HeaderView header, float width, float bandHeight)
    {
        var centreX = width / 2;
        // The title follows the band's height until the window gets too narrow: 720 by 200 gives
        // 640 and text of 70.4 pixels, while a width of 500 gives 55.
        var unit = MathF.Min(width, bandHeight * 3.2f);
        fonts.DrawCentred($"Level {header.LevelNumber}", new Vector2(centreX, bandHeight * 0.34f), unit * 0.11f, Color.White);

        var pillHeight = bandHeight * 0.34f;
        var pillWidth = pillHeight * PillAspect;
        var pillCentre = new Vector2(centreX, bandHeight * 0.74f);
        Raylib.DrawTexturePro(pill, new Rectangle(0, 0, pill.Width, pill.Height),
            new Rectangle(pillCentre.X - pillWidth / 2, pillCentre.Y - pillHeight / 2, pillWidth, pillHeight),
            Vector2.Zero, 0f, Color.White);
        var number = header.Moves.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var label = header.Moves == 1 ? "move" : "moves";
        var numberSize = pillHeight * 0.56f;
        var labelSize = pillHeight * 0.32f;
        var gap = pillHeight * 0.18f;
        var numberWidth = fonts.Measure(number, numberSize).X;
        var total = numberWidth + gap + fonts.Measure(label, labelSize).X;
        // Number, gap and label are centred as one group: widths of 40, 10 and 60 make 110, so the
        // number starts 55 left of the centre.
        var left = pillCentre.X - total / 2;
        fonts.DrawCentred(number, new Vector2(left + numberWidth / 2, pillCentre.Y), numberSize, new Color(255, 236, 150, 255));
        fonts.DrawCentred(label, new Vector2(left + numberWidth + gap + (total - numberWidth - gap) / 2, pillCentre.Y + pillHeight * 0.04f),
            labelSize, new Color(220, 226, 255, 255));
    }

    public void Dispose() => Raylib.UnloadTexture(pill);

    static Vector4 Pill(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(new Vector3(30, 22, 70) / 255f, new Vector3(74, 58, 140) / 255f, SpritePainter.Smooth(-1f, 1f, p.Y));
        var rim = 1f - SpritePainter.Smooth(0.02f, 0.08f, depth);
        // The rim is mixed in at half strength, rising to 0.9 where the normal points fully
        // towards positive Y.
        colour = Vector3.Lerp(colour, new Vector3(170, 150, 255) / 255f, rim * (0.5f + 0.4f * MathF.Max(0f, normal.Y)));
        return new Vector4(colour, 0.92f);
    }
}
