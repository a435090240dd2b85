using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// What the blasts draw with, in board space and cells, all in additive light: soft glows, twinkles, beams of
/// light, shock rings and square flashes. Owns its sprites; the camera is set for each frame.
/// </summary>
public sealed class BlastCanvas : IDisposable
{
    readonly Texture2D glow = LightSprites.Glow();
    readonly Texture2D sparkle = LightSprites.Sparkle();
    readonly Texture2D streak = LightSprites.Streak();
    readonly Texture2D tile = LightSprites.Tile();

    public BoardCamera camera;

    /// <summary>One cell in board units.</summary>
    public float cell = 0.7f;

    /// <summary>Every light drawn is dimmed by this share, 0 to 1.</summary>
    public float strength = 1f;

    /// <summary>So many blasts show at once that each draws its plainer form: dimmed by the crowd, the detail is lost anyway, and the fill is what costs.</summary>
    public bool crowded;

    /// <summary>
    /// The share each of <paramref name="count"/> lights glows with when more than <paramref name="alone"/> of them
    /// show together: in additive light a crowd would burn into one white blot.
    /// </summary>
    public static float Crowd(int count, int alone) => count <= alone ? 1f : (float)alone / count;

    /// <summary>A soft light <paramref name="cells"/> across.</summary>
    public void Glow(Vector2 at, float cells, Color colour, float amount) =>
        LightSprites.Draw(glow, camera.ToScreen(at), new Vector2(cells * camera.CellPixels), 0f, LightSprites.Dim(colour, amount * strength));

    /// <summary>A twinkle <paramref name="cells"/> across, turned by <paramref name="degrees"/>.</summary>
    public void Sparkle(Vector2 at, float cells, float degrees, Color colour, float amount) =>
        LightSprites.Draw(sparkle, camera.ToScreen(at), new Vector2(cells * camera.CellPixels), degrees, LightSprites.Dim(colour, amount * strength));

    /// <summary>A beam of light from <paramref name="from"/> to <paramref name="to"/>, <paramref name="cells"/> thick.</summary>
    public void Beam(Vector2 from, Vector2 to, float cells, Color colour, float amount)
    {
        var a = camera.ToScreen(from);
        var b = camera.ToScreen(to);
        var thickness = cells * camera.CellPixels;
        // The streak's soft ends reach past both points by half its thickness.
        var length = Vector2.Distance(a, b) + thickness;
        if (amount <= 0f)
            return;
        var degrees = MathF.Atan2(b.Y - a.Y, b.X - a.X) * (180f / MathF.PI);
        LightSprites.Draw(streak, (a + b) / 2f, new Vector2(length, thickness), degrees, LightSprites.Dim(colour, amount * strength));
    }

    /// <summary>A shock ring of <paramref name="radius"/> cells, <paramref name="width"/> cells wide.</summary>
    public void Ring(Vector2 at, float radius, float width, Color colour, float amount)
    {
        var outer = radius * camera.CellPixels;
        var inner = MathF.Max(0f, outer - width * camera.CellPixels);
        if (amount > 0f && outer > 0f)
            Raylib.DrawRing(camera.ToScreen(at), inner, outer, 0f, 360f, 48, LightSprites.Dim(colour, amount * strength));
    }

    /// <summary>A flash over the square of cells <paramref name="half"/> cells out from the centre each way.</summary>
    public void Square(Vector2 at, float half, Color colour, float amount)
    {
        if (amount > 0f)
            LightSprites.Draw(tile, camera.ToScreen(at), new Vector2(half * 2f * camera.CellPixels), 0f, LightSprites.Dim(colour, amount * strength));
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(glow);
        Raylib.UnloadTexture(sparkle);
        Raylib.UnloadTexture(streak);
        Raylib.UnloadTexture(tile);
    }
}
