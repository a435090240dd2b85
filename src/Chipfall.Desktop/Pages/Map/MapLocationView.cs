using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// A map location near the view: its places, the stretch of path that reaches them from the place before, and the
/// scenery scattered beside the path and clear of the episodes' signs, laid out once when the location comes near
/// and dropped when it goes. Positions are map design pixels (y up from the map's bottom).
/// </summary>
public sealed class MapLocationView
{
    /// <summary>One piece of scenery: which of the scenery's pieces, where it stands and how big it is.</summary>
    public readonly record struct Piece(int kind, Vector2 at, float size);

    const float PathSpacing = 9f;
    const float PathClearance = 88f;
    const float EdgeRoom = 90f;
    const float SignClearance = 190f;
    // scenery grows beside the column too, for windows wider than it
    const float SceneryLeft = -420f;
    const int Attempts = 90;

    public readonly MapLocationInfo info;
    public readonly List<MapPlace> places;
    public readonly List<Vector2> path = new();
    public readonly List<Piece> pieces = new();

    public MapLocationView(LevelMapAssistant map, MapLocationInfo info, int levelCount, IReadOnlyList<EpisodeSign> signs)
    {
        this.info = info;
        places = map.Places(info, levelCount).ToList();
        var waypoints = map.locationsInfo.SelectMany(i => map.Places(i, levelCount))
            .Where(p => p.kind != MapPlaceKind.Empty).Select(p => (p.level, p.position)).ToList();
        for (var i = 1; i < waypoints.Count; i++)
        {
            // each stretch belongs to the location of the place it leads to
            if (waypoints[i].level < info.firstLevel || waypoints[i].level > info.lastLevel)
                continue;
            var p0 = waypoints[Math.Max(0, i - 2)].position;
            var p1 = waypoints[i - 1].position;
            var p2 = waypoints[i].position;
            var p3 = waypoints[Math.Min(waypoints.Count - 1, i + 1)].position;
            var steps = Math.Max(2, (int)(Vector2.Distance(p1, p2) / PathSpacing));
            for (var s = 0; s < steps; s++)
                path.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
        }
        Scatter(signs);
    }

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    // The same location always grows the same scenery: it is laid out from its order.
    void Scatter(IReadOnlyList<EpisodeSign> signs)
    {
        var random = new Random(7919 * (info.order + 1));
        var height = info.prototype.height;
        for (var i = 0; i < Attempts; i++)
        {
            // clear of the hills where this location meets its neighbours
            var at = new Vector2(SceneryLeft + random.NextSingle() * (LevelMapDocument.width - 2f * SceneryLeft), info.bottom + EdgeRoom + random.NextSingle() * (height - 2f * EdgeRoom));
            var size = 46f + random.NextSingle() * 50f;
            var clear = PathClearance + size * 0.35f;
            if (path.Exists(p => Vector2.DistanceSquared(p, at) < clear * clear)
                || places.Exists(p => Vector2.Distance(p.position, at) < (p.kind == MapPlaceKind.Placeholder ? SignClearance : clear))
                || pieces.Exists(p => Vector2.Distance(p.at, at) < (p.size + size) * 0.45f)
                || signs.Any(s => s.Overlaps(at.X - size * 0.6f, at.Y - size * 0.2f, at.X + size * 0.6f, at.Y + size * 1.3f)))
                continue;
            pieces.Add(new Piece(random.Next(3), at, size));
        }
        // the farther up the map, the farther back: higher pieces are drawn first
        pieces.Sort((a, b) => b.at.Y.CompareTo(a.at.Y));
    }
}
