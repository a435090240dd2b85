using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The surface of one slot: a rounded dark panel with a faint rim, painted once.</summary>
public sealed class SlotArt : IDisposable
{
    const int TextureSize = 128;

    static readonly Vector3 top = new Vector3(40, 44, 86) / 255f;
    static readonly Vector3 bottom = new Vector3(24, 24, 58) / 255f;
    static readonly Vector3 rim = new Vector3(120, 128, 200) / 255f;

    readonly Texture2D panel = SpritePainter.Paint(TextureSize, TextureSize,
        p => Sdf.RoundedBox(p, new Vector2(0.94f), 0.2f), Shade);

    /// <summary>Draws the panel over the square of <paramref name="size"/> pixels around <paramref name="centre"/>.</summary>
    /// <param name="alternate">Every other cell is a shade lighter, like a checkerboard, to help the eye count.</param>
    public void Draw(Vector2 centre, float size, bool alternate)
    {
        var tint = alternate ? new Color(255, 255, 255, 255) : new Color(222, 222, 236, 255);
        Raylib.DrawTexturePro(panel, new Rectangle(0, 0, panel.Width, panel.Height),
            new Rectangle(centre.X - size / 2, centre.Y - size / 2, size, size), Vector2.Zero, 0f, tint);
    }

    /// <summary>A light over the panel, for a highlighted slot; draw it in additive blending.</summary>
    public void DrawLight(Vector2 centre, float size, float amount)
    {
        var level = (byte)Math.Clamp(MathF.Round(amount * 110f), 0f, 255f);
        Raylib.DrawTexturePro(panel, new Rectangle(0, 0, panel.Width, panel.Height),
            new Rectangle(centre.X - size / 2, centre.Y - size / 2, size, size), Vector2.Zero, 0f, new Color(level, level, level, (byte)255));
    }

    public void Dispose() => Raylib.UnloadTexture(panel);

    static Vector4 Shade(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(bottom, top, SpritePainter.Smooth(-1f, 1f, p.Y));
        // The rim is brighter along the top edge, as if the light came from above.
        var edge = 1f - SpritePainter.Smooth(0.02f, 0.07f, depth);
        var lit = 0.45f + 0.35f * MathF.Max(0f, normal.Y);
        colour = Vector3.Lerp(colour, rim, edge * lit);
        return new Vector4(colour, 0.86f + 0.1f * edge);
    }
}
