using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The badge a hint is drawn on: a dark disc with a light rim that sets the small special apart from the chip under
/// it, breathing a little so a hint catches the eye without hiding the board.
/// </summary>
public sealed class HintBadge : IDisposable
{
    /// <summary>The badge against a cell.</summary>
    public const float Size = 0.52f;

    // The special inside the badge, against the badge.
    const float Inner = 0.78f;

    readonly Texture2D disc = SpritePainter.Paint(96, 96, p => Sdf.Circle(p, 0.86f), (p, depth, normal) =>
    {
        var rim = 1f - SpritePainter.Smooth(0.07f, 0.17f, depth);
        var body = Vector3.Lerp(new Vector3(0.09f, 0.1f, 0.22f), new Vector3(0.22f, 0.25f, 0.44f), MathF.Max(0f, p.Y) * 0.7f);
        return new Vector4(Vector3.Lerp(body, new Vector3(1f, 0.96f, 0.84f), rim), 0.94f);
    }, new SpritePainter.Shadow(new Vector2(0.05f, -0.09f), 0.12f, 0.45f));

    /// <summary>Draws the disc at <paramref name="centre"/> for a cell of <paramref name="cell"/> pixels; returns the pixels the picture in it takes.</summary>
    public float Draw(Vector2 centre, float cell, float alpha)
    {
        var size = cell * Size * (1f + 0.06f * MathF.Sin(IdleClock.Seconds(centre) * 4f));
        LightSprites.Draw(disc, centre, new Vector2(size), 0f, LookTint.Faded(Color.White, alpha));
        return size * Inner;
    }

    public void Dispose() => Raylib.UnloadTexture(disc);
}
