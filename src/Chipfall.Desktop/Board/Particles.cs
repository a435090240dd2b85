using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The burst a chip leaves when it is destroyed: sparks and drops flying out and falling, and a ring of light
/// spreading. Particles live in board space on game time, so a pause freezes them; they draw their own random
/// numbers, never the game's, so play stays repeatable.
/// </summary>
public sealed class Particles : IDisposable
{
    const int Capacity = 1024;
    /// <summary>Board units per second squared, downwards.</summary>
    const float Gravity = -5f;

    enum Kind : byte { Drop, Spark, Ring }

    struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float life;
        public float size;
        public float spin;
        public Color colour;
        public Kind kind;
    }

    readonly Particle[] pool = new Particle[Capacity];
    readonly Random random = new();
    readonly Texture2D dot = SpritePainter.Paint(64, 64, p => Sdf.Circle(p, 1f),
        (p, depth, normal) => new Vector4(1f, 1f, 1f, SpritePainter.Smooth(0f, 0.9f, depth)));
    readonly Texture2D spark = SpritePainter.Paint(64, 64, p => Sdf.Star5(p, 0.95f, 0.32f, 0.02f),
        (p, depth, normal) => new Vector4(1f, 1f, 1f, SpritePainter.Smooth(0f, 0.25f, depth)));
    int count;

    /// <summary>A burst at a board point in a chip colour; <paramref name="cell"/> is the board's cell size.</summary>
    public void Burst(Vector2 at, ItemColor colour, float cell) => Burst(at, ChipArt.Light(colour), cell);

    /// <summary>A burst at a board point in any light colour.</summary>
    public void Burst(Vector2 at, Color light, float cell)
    {
        // Reduced motion keeps a burst to a small ring of light and a few drops, whatever its size.
        var calm = Comfort.reducedMotion;
        if (calm)
            cell = MathF.Min(cell, Project.main?.slot_offset ?? cell);
        Add(new Particle { position = at, life = 0.32f, size = cell * 0.45f, colour = light, kind = Kind.Ring });
        for (var i = 0; i < (calm ? 3 : 9); i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var speed = cell * (2.2f + 3.2f * random.NextSingle());
            Add(new Particle
            {
                position = at,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed + new Vector2(0f, cell * 1.5f),
                life = 0.4f + 0.3f * random.NextSingle(),
                size = cell * (0.09f + 0.09f * random.NextSingle()),
                colour = i % 3 == 0 ? Color.White : light,
                kind = Kind.Drop,
            });
        }
        for (var i = 0; i < (calm ? 0 : 3); i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            Add(new Particle
            {
                position = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * cell * 0.2f,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * cell * 1.2f,
                life = 0.55f + 0.2f * random.NextSingle(),
                size = cell * (0.22f + 0.12f * random.NextSingle()),
                spin = (random.NextSingle() - 0.5f) * 600f,
                colour = Color.White,
                kind = Kind.Spark,
            });
        }
    }

    public void Update(float seconds)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.age += seconds;
            if (p.age >= p.life)
            {
                pool[i] = pool[--count];
                continue;
            }
            if (p.kind == Kind.Drop)
                p.velocity.Y += Gravity * seconds;
            p.velocity *= MathF.Max(0f, 1f - 2.5f * seconds);
            p.position += p.velocity * seconds;
        }
    }

    public void Clear() => count = 0;

    /// <summary>Draws every particle in additive light, so bursts brighten what they fly over.</summary>
    public void Draw(BoardCamera camera)
    {
        if (count == 0)
            return;
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            var t = p.age / p.life;
            var centre = camera.ToScreen(p.position);
            var fade = 1f - t * t;
            switch (p.kind)
            {
                case Kind.Ring:
                    var radius = p.size * camera.Zoom * (0.5f + 1.1f * MathF.Sqrt(t));
                    Raylib.DrawRing(centre, radius * 0.82f, radius, 0f, 360f, 40, Ui.WithAlpha(p.colour, (int)(200 * fade)));
                    break;
                case Kind.Drop:
                    Quad(dot, centre, p.size * camera.Zoom * (1f - 0.5f * t), 0f, p.colour, fade);
                    break;
                default:
                    Quad(spark, centre, p.size * camera.Zoom * (0.6f + 0.6f * MathF.Sin(MathF.PI * t)), p.spin * p.age, p.colour, fade);
                    break;
            }
        }
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(dot);
        Raylib.UnloadTexture(spark);
    }

    void Add(Particle particle)
    {
        if (count < Capacity)
            pool[count++] = particle;
    }

    // In additive light a dimmer colour is a fainter one.
    static void Quad(Texture2D texture, Vector2 centre, float size, float degrees, Color colour, float fade) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(centre.X, centre.Y, size, size),
            new Vector2(size / 2), degrees,
            new Color((byte)(colour.R * fade), (byte)(colour.G * fade), (byte)(colour.B * fade), (byte)255));
}
