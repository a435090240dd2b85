using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The six chips, each with a shape of its own so colour is never the only clue: red circle, green
/// rounded square, blue diamond, yellow star, purple hexagon, orange triangle. Painted once into
/// textures when created; drawing a chip is one textured quad. A player who turns the shapes off (see
/// <see cref="Comfort.shapes"/>) gets round chips of the same tones, painted the first time they are drawn.
/// </summary>
public sealed class ChipArt : IDisposable
{
    const int TextureSize = 256;

    readonly record struct Look(Func<Vector2, float> Shape, Vector3 Light, Vector3 Base, Vector3 Dark);

    static readonly Dictionary<ItemColor, Look> looks = new()
    {
        [ItemColor.Red] = new(p => Sdf.Circle(p, 0.8f), Rgb(255, 128, 118), Rgb(226, 45, 58), Rgb(138, 14, 34)),
        [ItemColor.Green] = new(p => Sdf.RoundedBox(p, new Vector2(0.74f), 0.26f), Rgb(150, 238, 118), Rgb(52, 178, 72), Rgb(16, 98, 44)),
        [ItemColor.Blue] = new(p => Sdf.Rhombus(p, new Vector2(0.76f, 0.9f), 0.06f), Rgb(126, 196, 255), Rgb(34, 116, 232), Rgb(16, 52, 150)),
        [ItemColor.Yellow] = new(p => Sdf.Star5(p - new Vector2(0f, 0.05f), 0.84f, 0.52f, 0.07f), Rgb(255, 246, 150), Rgb(250, 202, 34), Rgb(196, 128, 8)),
        [ItemColor.Purple] = new(p => Sdf.Hexagon(p, 0.72f, 0.08f), Rgb(214, 158, 255), Rgb(148, 68, 220), Rgb(78, 26, 142)),
        [ItemColor.Orange] = new(p => Sdf.Triangle(p, 0.82f, 0.1f), Rgb(255, 196, 112), Rgb(248, 132, 28), Rgb(176, 70, 8)),
    };

    static readonly SpritePainter.Shadow BodyShadow = new(new Vector2(0.02f, -0.07f), 0.09f, 0.45f);

    static readonly Vector2 lightFrom = Vector2.Normalize(new Vector2(-0.55f, 0.85f));

    readonly Dictionary<ItemColor, Texture2D> textures = new();
    readonly Dictionary<ItemColor, Texture2D> round = new();

    // Soft light that fades from the centre to nothing at the edge.
    readonly Texture2D glow = SpritePainter.Paint(128, 128, p => Sdf.Circle(p, 1f),
        (p, depth, normal) => new Vector4(1f, 1f, 1f, SpritePainter.Smooth(0f, 1f, depth) * SpritePainter.Smooth(0f, 1f, depth)));

    public ChipArt()
    {
        foreach (var (colour, look) in looks)
            textures[colour] = PaintBody(look.Shape, look.Light, look.Base, look.Dark);
    }

    /// <summary>A glossy body of the chips' kind in any shape and tones, with their drop shadow.</summary>
    public static Texture2D PaintBody(Func<Vector2, float> shape, Vector3 light, Vector3 body, Vector3 dark)
    {
        var look = new Look(shape, light, body, dark);
        return SpritePainter.Paint(TextureSize, TextureSize, shape, (p, depth, n) => Shade(look, p, depth, n), BodyShadow);
    }

    /// <summary>Draws a chip filling the square of <paramref name="size"/> pixels around <paramref name="centre"/>.</summary>
    public void Draw(ItemColor colour, Vector2 centre, float size) => Draw(colour, centre, new Vector2(size), Color.White);

    /// <summary>Draws a chip stretched to <paramref name="size"/> pixels around <paramref name="centre"/>, multiplied by <paramref name="tint"/>.</summary>
    public void Draw(ItemColor colour, Vector2 centre, Vector2 size, Color tint) => Quad(Body(colour), centre, size, tint);

    /// <summary>White light over the chip's shape; draw it in additive blending.</summary>
    public void DrawFlash(ItemColor colour, Vector2 centre, Vector2 size, float amount) =>
        Quad(Body(colour), centre, size, new Color(ToByte(amount), ToByte(amount), ToByte(amount), (byte)255));

    Texture2D Body(ItemColor colour)
    {
        if (Comfort.shapes)
            return textures[colour];
        if (!round.TryGetValue(colour, out var body))
        {
            var look = looks[colour];
            round[colour] = body = PaintBody(p => Sdf.Circle(p, 0.8f), look.Light, look.Base, look.Dark);
        }
        return body;
    }

    /// <summary>A soft halo in the chip's light colour; draw it in additive blending.</summary>
    public void DrawGlow(ItemColor colour, Vector2 centre, float size, float amount)
    {
        var light = Light(colour);
        Quad(glow, centre, new Vector2(size), new Color(ToByte(light.R / 255f * amount), ToByte(light.G / 255f * amount), ToByte(light.B / 255f * amount), (byte)255));
    }

    /// <summary>The light tone of a chip colour, for sparks, halos and floating points.</summary>
    public static Color Light(ItemColor colour) => ToColor(looks.TryGetValue(colour, out var look) ? look.Light : Vector3.One);

    /// <summary>The body tone of a chip colour.</summary>
    public static Color Base(ItemColor colour) => ToColor(looks.TryGetValue(colour, out var look) ? look.Base : new Vector3(0.8f));

    static void Quad(Texture2D texture, Vector2 centre, Vector2 size, Color tint) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y), Vector2.Zero, 0f, tint);

    static byte ToByte(float share) => (byte)Math.Clamp(MathF.Round(share * 255f), 0f, 255f);

    static Color ToColor(Vector3 rgb) => new(ToByte(rgb.X), ToByte(rgb.Y), ToByte(rgb.Z), (byte)255);

    public void Dispose()
    {
        foreach (var texture in textures.Values.Concat(round.Values))
            Raylib.UnloadTexture(texture);
        textures.Clear();
        round.Clear();
        Raylib.UnloadTexture(glow);
    }

    static Vector4 Shade(Look look, Vector2 p, float depth, Vector2 normal)
    {
        // Body: light falls from the top, the bottom sinks into the darker tone.
        var t = SpritePainter.Smooth(-0.85f, 0.85f, p.Y);
        var colour = t < 0.5f ? Vector3.Lerp(look.Dark, look.Base, t * 2f) : Vector3.Lerp(look.Base, look.Light, (t - 0.5f) * 2f);
        // Bevel: the rim facing the light catches it, the far rim falls into shade.
        var rim = 1f - SpritePainter.Smooth(0f, 0.17f, depth);
        var facing = Vector2.Dot(normal, lightFrom);
        colour = facing > 0f
            ? Vector3.Lerp(colour, Vector3.One, rim * facing * 0.5f)
            : Vector3.Lerp(colour, Vector3.Zero, rim * -facing * 0.35f);
        // A thin dark outline keeps the silhouette readable on any slot.
        var outline = 1f - SpritePainter.Smooth(0f, 0.04f, depth);
        colour = Vector3.Lerp(colour, look.Dark * 0.55f, outline * 0.85f);
        // Gloss on the upper half and one small sparkle.
        var e = new Vector2((p.X + 0.16f) / 0.44f, (p.Y - 0.42f) / 0.22f).LengthSquared();
        var inner = SpritePainter.Smooth(0.07f, 0.2f, depth);
        colour = Vector3.Lerp(colour, Vector3.One, SpritePainter.Smooth(1f, 0.15f, e) * inner * 0.55f);
        var sparkle = SpritePainter.Smooth(0.075f, 0f, Vector2.Distance(p, new Vector2(0.3f, 0.34f)));
        colour = Vector3.Lerp(colour, Vector3.One, sparkle * inner * 0.75f);
        return new Vector4(colour, 1f);
    }

    public static Vector3 Rgb(int r, int g, int b) => new Vector3(r, g, b) / 255f;
}
