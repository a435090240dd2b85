using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Strikes that carry something across the board: a glowing pearl flying in a bow from where it starts to the
/// cell it lands on, with a fading trail, at the pace the logic gave. Board space, game time.
/// </summary>
public sealed class Strikes : IDisposable
{
    sealed class Strike
    {
        public Vector2 from, to;
        public float duration, age;
        public Color colour;
    }

    const int TrailDots = 10;

    readonly List<Strike> flying = new();
    readonly Texture2D dot = SpritePainter.Paint(64, 64, p => Sdf.Circle(p, 1f),
        (p, depth, normal) => new Vector4(1f, 1f, 1f, SpritePainter.Smooth(0f, 0.9f, depth)));

    public void Launch(Vector2 from, Vector2 to, float duration, ItemColor colour) => flying.Add(new Strike
    {
        from = from,
        to = to,
        duration = MathF.Max(duration, 0.05f),
        colour = ChipColors.IsDrawable(colour) ? ChipArt.Light(colour) : new Color(255, 236, 246, 255),
    });

    /// <summary>Moves the strikes on; <paramref name="landed"/> hears of each one that reached its cell.</summary>
    public void Update(float seconds, Action<Vector2, Color> landed)
    {
        for (var i = flying.Count - 1; i >= 0; i--)
        {
            var strike = flying[i];
            strike.age += seconds;
            if (strike.age < strike.duration)
                continue;
            landed(strike.to, strike.colour);
            flying.RemoveAt(i);
        }
    }

    public void Clear() => flying.Clear();

    public void Draw(BoardCamera camera)
    {
        if (flying.Count == 0)
            return;
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var strike in flying)
        {
            var t = strike.age / strike.duration;
            for (var i = TrailDots; i >= 0; i--)
            {
                var back = t - i * 0.035f;
                if (back < 0f)
                    continue;
                var fade = 1f - i / (float)(TrailDots + 1);
                var size = camera.CellPixels * (0.34f * fade + 0.06f);
                Quad(camera.ToScreen(Along(strike, back)), size, strike.colour, fade * fade);
            }
            Quad(camera.ToScreen(Along(strike, t)), camera.CellPixels * 0.62f, strike.colour, 0.5f);
        }
        Raylib.EndBlendMode();
    }

    // A bow rising over the straight line, higher for a longer way.
    static Vector2 Along(Strike strike, float t)
    {
        var line = strike.to - strike.from;
        var lift = new Vector2(-line.Y, line.X) * 0.25f;
        if (lift.Y < 0f)
            lift = -lift;
        return strike.from + line * t + lift * (4f * t * (1f - t));
    }

    void Quad(Vector2 centre, float size, Color colour, float fade) =>
        Raylib.DrawTexturePro(dot, new Rectangle(0, 0, dot.Width, dot.Height), new Rectangle(centre.X - size / 2, centre.Y - size / 2, size, size),
            Vector2.Zero, 0f, new Color((byte)(colour.R * fade), (byte)(colour.G * fade), (byte)(colour.B * fade), (byte)255));

    public void Dispose() => Raylib.UnloadTexture(dot);
}
