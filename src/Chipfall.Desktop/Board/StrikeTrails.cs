using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Every strike in flight, drawn as a glowing comet at its node in its colour, with a short trail of the points
/// it passed in the last frames; a flying rocket leaves a trail of sparks behind it, its chip drawn over it by the
/// board. Trails follow the live pieces: one that lands takes its trail with it.
/// </summary>
public sealed class StrikeTrails
{
    /// <summary>Points kept behind each comet.</summary>
    public const int TrailLength = 10;

    sealed class Trail
    {
        public readonly Vector2[] points = new Vector2[TrailLength];
        public int count;
        public int next;
        public Color light;
        public bool seen;

        /// <summary>A strike is all light and has a glowing head; a rocket is its chip, with the trail behind it.</summary>
        public bool comet;
    }

    readonly Dictionary<ILiveContent, Trail> trails = new(ReferenceEqualityComparer.Instance);
    readonly List<ILiveContent> gone = new();

    public int Count => trails.Count;

    /// <summary>How many points the trail of <paramref name="flier"/> holds; 0 when it has none.</summary>
    public int PointsOf(ILiveContent flier) => trails.TryGetValue(flier, out var trail) ? trail.count : 0;

    /// <summary>Reads where every live strike and flying rocket is now; one no longer flying loses its trail.</summary>
    public void Capture(IEnumerable<ILiveContent> live)
    {
        foreach (var trail in trails.Values)
            trail.seen = false;
        foreach (var item in live)
        {
            var (flying, colour, comet) = item switch
            {
                StrikeEffect { hasNode: true, isComplete: false } strike => (true, strike.color, true),
                RocketChip { hasNode: true, overBoard: true } rocket => (true, rocket.color, false),
                _ => (false, ItemColor.Uncolored, false),
            };
            if (!flying || !BoardScene.Shown(item.node))
                continue;
            if (!trails.TryGetValue(item, out var trail))
                trails[item] = trail = new Trail();
            trail.light = ChipColors.IsDrawable(colour) ? ChipArt.Light(colour) : new Color(255, 236, 170, 255);
            trail.comet = comet;
            trail.points[trail.next] = item.node.worldPosition;
            trail.next = (trail.next + 1) % TrailLength;
            trail.count = Math.Min(TrailLength, trail.count + 1);
            trail.seen = true;
        }
        gone.Clear();
        foreach (var (flier, trail) in trails)
        {
            if (!trail.seen)
                gone.Add(flier);
        }
        foreach (var flier in gone)
            trails.Remove(flier);
    }

    public void Clear() => trails.Clear();

    public void Draw(BlastCanvas canvas)
    {
        // Many comets set off from one point: together they would burn into one white blot, so a crowd glows softer.
        var crowd = BlastCanvas.Crowd(trails.Count, 8);
        var spin = (float)(Raylib.GetTime() * 400.0 % 360.0);
        foreach (var trail in trails.Values)
        {
            // A comet brightens over its first frames, as it leaves the crowd at its start.
            var amount = MathF.Sqrt(crowd) * (0.25f + 0.75f * trail.count / TrailLength);
            // From the oldest point to the head, each step brighter and wider.
            var previous = Vector2.Zero;
            for (var i = 0; i < trail.count; i++)
            {
                var point = trail.points[(trail.next - trail.count + i + TrailLength) % TrailLength];
                var share = (i + 1f) / trail.count;
                if (i > 0)
                    canvas.Beam(previous, point, (trail.comet ? 0.5f : 0.7f) * share, trail.light, 0.8f * share * amount);
                if (!trail.comet && i % 3 == 0)
                    canvas.Sparkle(point, 0.5f * share, spin + i * 40f, Color.White, share * amount);
                previous = point;
            }
            if (!trail.comet)
                continue;
            canvas.Glow(previous, 1.1f, trail.light, 0.85f * amount);
            canvas.Glow(previous, 0.5f, Color.White, amount);
            canvas.Sparkle(previous, 0.6f, spin, Color.White, 0.8f * amount);
        }
    }
}
