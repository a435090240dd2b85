using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Paints a sprite once, pixel by pixel, from a distance function and a shader, and hands it over as
/// a mipmapped texture. Sprite units: y runs from -1 (bottom) to 1 (top), x as far as the aspect
/// gives; edges are anti-aliased from the distance itself.
/// </summary>
public static class SpritePainter
{
    /// <summary>The colour (straight alpha, 0..1) of a point inside the shape.</summary>
    /// <param name="p">The point in sprite units.</param>
    /// <param name="depth">Distance in from the edge (negative outside).</param>
    /// <param name="normal">Unit vector pointing out of the shape through the nearest edge.</param>
    public delegate Vector4 Shader(Vector2 p, float depth, Vector2 normal);

    /// <summary>A soft drop shadow: the shape moved by <paramref name="Offset"/> and blurred by <paramref name="Blur"/>.</summary>
    public readonly record struct Shadow(Vector2 Offset, float Blur, float Opacity);

    public static unsafe Texture2D Paint(int width, int height, Func<Vector2, float> shape, Shader shade, Shadow? shadow = null)
    {
        var pixels = new Color[width * height];
        var unit = 2f / height;
        // Rows are independent, and painting every sprite at start-up is most of the wait before the first frame.
        Parallel.For(0, height, j =>
        {
            for (var i = 0; i < width; i++)
            {
                var p = new Vector2((i + 0.5f - width / 2f) * unit, 1f - (j + 0.5f) * unit);
                pixels[j * width + i] = Pixel(p, unit, shape, shade, shadow);
            }
        });
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        pixels.CopyTo(new Span<Color>(image.Data, width * height));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    static Color Pixel(Vector2 p, float unit, Func<Vector2, float> shape, Shader shade, Shadow? shadow)
    {
        var d = shape(p);
        var normal = new Vector2(shape(p + new Vector2(unit, 0f)) - shape(p - new Vector2(unit, 0f)),
                                 shape(p + new Vector2(0f, unit)) - shape(p - new Vector2(0f, unit)));
        normal = normal.LengthSquared() > 0f ? Vector2.Normalize(normal) : Vector2.UnitY;
        var body = shade(p, -d, normal);
        // Transparent pixels keep the edge colour so filtering never bleeds black into the rim.
        body.W *= Math.Clamp(0.5f - d / unit, 0f, 1f);
        if (shadow is not { } s)
            return ToColor(body);
        var sd = shape(p - s.Offset);
        var shadowAlpha = s.Opacity * Smooth(s.Blur, -s.Blur, sd);
        var alpha = body.W + shadowAlpha * (1f - body.W);
        if (alpha <= 0f)
            return ToColor(body with { W = 0f });
        var rgb = (new Vector3(body.X, body.Y, body.Z) * body.W) / alpha;
        return ToColor(new Vector4(rgb, alpha));
    }

    /// <summary>0 at <paramref name="edge0"/>, 1 at <paramref name="edge1"/>, smooth between.</summary>
    public static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static Color ToColor(Vector4 c) => new(
        (byte)MathF.Round(Math.Clamp(c.X, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.Y, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.Z, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.W, 0f, 1f) * 255f));
}
