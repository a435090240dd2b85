using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>White sprites of light, for additive blending: the owner unloads what it paints.</summary>
public static class LightSprites
{
    const int Size = 128;

    /// <summary>Soft light fading from the centre to nothing at the edge.</summary>
    public static Texture2D Glow() => SpritePainter.Paint(Size, Size, p => Sdf.Circle(p, 1f),
        (p, depth, normal) => new Vector4(1f, 1f, 1f, depth * depth));

    /// <summary>A square of light with soft edges, evenly bright inside.</summary>
    public static Texture2D Tile() => SpritePainter.Paint(Size, Size, p => Sdf.RoundedBox(p, new Vector2(0.98f), 0.3f),
        (p, depth, normal) => new Vector4(1f, 1f, 1f, SpritePainter.Smooth(0f, 0.35f, depth) * (0.55f + 0.45f * (1f - p.Length() / 1.4f))));

    /// <summary>A four-pointed twinkle.</summary>
    public static Texture2D Sparkle() => SpritePainter.Paint(Size, Size,
        p => MathF.Min(Sdf.Rhombus(p, new Vector2(0.2f, 0.98f), 0f), Sdf.Rhombus(p, new Vector2(0.98f, 0.2f), 0f)),
        (p, depth, normal) => new Vector4(1f, 1f, 1f, SpritePainter.Smooth(0f, 0.12f, depth) * (1f - 0.6f * SpritePainter.Smooth(0.1f, 0.95f, p.Length()))));

    /// <summary>A beam along x, four times as long as it is thick, brightest on its axis and soft at both ends.</summary>
    public static Texture2D Streak() => SpritePainter.Paint(Size, Size / 4, p => Sdf.RoundedBox(p, new Vector2(3.9f, 0.95f), 0.9f),
        (p, depth, normal) =>
        {
            var across = 1f - MathF.Min(1f, MathF.Abs(p.Y));
            return new Vector4(1f, 1f, 1f, across * across * SpritePainter.Smooth(0f, 0.6f, depth));
        });

    /// <summary>Draws a texture centred on <paramref name="centre"/>, turned clockwise by <paramref name="degrees"/> on screen.</summary>
    public static void Draw(Texture2D texture, Vector2 centre, Vector2 size, float degrees, Color tint) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, degrees, tint);

    /// <summary>A colour dimmed by <paramref name="amount"/> (0 to 1): in additive light a dimmer colour is a fainter one.</summary>
    public static Color Dim(Color colour, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return new Color((byte)(colour.R * amount), (byte)(colour.G * amount), (byte)(colour.B * amount), (byte)255);
    }
}
