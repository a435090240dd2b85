using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The scene behind the board: a dusk gradient with a few soft glowing spots.</summary>
public sealed class Backdrop : IDisposable
{
    static readonly Color top = new(58, 36, 112, 255);
    static readonly Color bottom = new(18, 72, 118, 255);

    // Spots as fractions of the window: centre x, centre y, diameter in window widths, opacity.
    static readonly Vector4[] spots =
    [
        new(0.12f, 0.1f, 0.55f, 0.16f),
        new(0.92f, 0.3f, 0.7f, 0.12f),
        new(0.2f, 0.62f, 0.5f, 0.1f),
        new(0.85f, 0.9f, 0.8f, 0.14f),
        new(0.5f, 1.02f, 0.6f, 0.1f),
    ];

    readonly Texture2D glow = SpritePainter.Paint(128, 128, p => Sdf.Circle(p, 1f),
        (p, depth, normal) => new Vector4(1f, 0.92f, 1f, SpritePainter.Smooth(0f, 1f, depth) * SpritePainter.Smooth(0f, 1f, depth)));

    public void Draw(int width, int height)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        foreach (var spot in spots)
        {
            var size = spot.Z * width;
            var tint = new Color(255, 255, 255, (int)(spot.W * 255));
            Raylib.DrawTexturePro(glow, new Rectangle(0, 0, glow.Width, glow.Height),
                new Rectangle(spot.X * width - size / 2, spot.Y * height - size / 2, size, size), Vector2.Zero, 0f, tint);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(glow);
}
