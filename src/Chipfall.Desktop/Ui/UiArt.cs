/*
 * Paints three square textures while the object is constructed and afterwards only draws them, so
 * the per-pixel shading runs once and not every frame. Each texture joins a shape with a shading
 * function: Gem gives the gold star and the heart a lit, glossy body, Hollow gives the empty star
 * a see-through middle. Every draw call ends in Quad. Construct it once raylib's window is open,
 * as textures need its graphics context, and dispose it before the window closes.
 */
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The user interface's own pictures, painted once: a gold star, the empty place of a star, and a heart for lives.</summary>
public sealed class UiArt : IDisposable
{
    const int TextureSize = 128;

    /// <summary>
    /// Shared by both star pictures, so their outlines coincide when drawn at the same centre and
    /// size.
    /// </summary>
    static readonly Func<Vector2, float> star = p => Sdf.Star5(p - new Vector2(0f, 0.04f), 0.9f, 0.5f, 0.08f);

    readonly Texture2D goldStar = SpritePainter.Paint(TextureSize, TextureSize, star,
        (p, depth, normal) => Gem(p, depth, normal, Rgb(255, 244, 150), Rgb(252, 196, 40), Rgb(190, 108, 6)),
        new SpritePainter.Shadow(new Vector2(0f, -0.06f), 0.08f, 0.45f));

    readonly Texture2D emptyStar = SpritePainter.Paint(TextureSize, TextureSize, star, Hollow);

    readonly Texture2D heart = SpritePainter.Paint(TextureSize, TextureSize, p => Sdf.Heart(p, 1.7f),
        (p, depth, normal) => Gem(p, depth, normal, Rgb(255, 140, 150), Rgb(236, 48, 78), Rgb(140, 12, 40)),
        new SpritePainter.Shadow(new Vector2(0f, -0.06f), 0.08f, 0.45f));

    public void Star(Vector2 centre, float size, bool earned, float alpha = 1f) =>
        Quad(earned ? goldStar : emptyStar, centre, size, alpha, 0f);

    /// <summary>A star turned by <paramref name="degrees"/>, for stars that spin in.</summary>
    public void Star(Vector2 centre, float size, bool earned, float alpha, float degrees) =>
        Quad(earned ? goldStar : emptyStar, centre, size, alpha, degrees);

    public void Heart(Vector2 centre, float size) => Quad(heart, centre, size, 1f, 0f);

    public void Heart(Vector2 centre, float size, float alpha, float degrees) => Quad(heart, centre, size, alpha, degrees);

    public void Dispose()
    {
        Raylib.UnloadTexture(goldStar);
        Raylib.UnloadTexture(emptyStar);
        Raylib.UnloadTexture(heart);
    }

    /// <summary>
    /// The origin of half the size puts the quad's middle on the centre and makes it turn about
    /// that point. Alpha is clamped before the cast: 0.5 gives 127, and 1.2 draws fully opaque.
    /// </summary>
    static void Quad(Texture2D texture, Vector2 centre, float size, float alpha, float degrees) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(centre.X, centre.Y, size, size), new Vector2(size / 2), degrees,
            new Color(255, 255, 255, (int)Math.Clamp(alpha * 255f, 0f, 255f)));

    static Vector4 Gem(Vector2 p, float depth, Vector2 normal, Vector3 light, Vector3 body, Vector3 dark)
    {
        var t = SpritePainter.Smooth(-0.9f, 0.9f, p.Y);
        // Two ramps meet at the body colour: t = 0.25 is halfway from dark to body, 0.75 halfway
        // from body to light.
        var colour = t < 0.5f ? Vector3.Lerp(dark, body, t * 2f) : Vector3.Lerp(body, light, (t - 0.5f) * 2f);
        var rim = 1f - SpritePainter.Smooth(0f, 0.16f, depth);
        var facing = Vector2.Dot(normal, Vector2.Normalize(new Vector2(-0.5f, 0.85f)));
        colour = facing > 0f ? Vector3.Lerp(colour, Vector3.One, rim * facing * 0.5f) : Vector3.Lerp(colour, Vector3.Zero, rim * -facing * 0.3f);
        // Blended after the rim light, so the dark outline stays visible on the lit side too.
        colour = Vector3.Lerp(colour, dark * 0.6f, (1f - SpritePainter.Smooth(0f, 0.05f, depth)) * 0.8f);
        // Squared distance in an ellipse around (-0.15, 0.35), reaching 1 on its border.
        var gloss = new Vector2((p.X + 0.15f) / 0.45f, (p.Y - 0.35f) / 0.2f).LengthSquared();
        colour = Vector3.Lerp(colour, Vector3.One, SpritePainter.Smooth(1f, 0.1f, gloss) * SpritePainter.Smooth(0.06f, 0.18f, depth) * 0.5f);
        return new Vector4(colour, 1f);
    }

    static Vector4 Hollow(Vector2 p, float depth, Vector2 normal)
    {
        var rim = 1f - SpritePainter.Smooth(0.02f, 0.09f, depth);
        var colour = Vector3.Lerp(Rgb(40, 30, 86), Rgb(140, 126, 220), rim * (0.5f + 0.5f * MathF.Max(0f, normal.Y)));
        // Opacity falls from 1 at the rim to 0.75 inside, letting the background show through.
        return new Vector4(colour, 0.75f + 0.25f * rim);
    }

    static Vector3 Rgb(int r, int g, int b) => new Vector3(r, g, b) / 255f;
}
