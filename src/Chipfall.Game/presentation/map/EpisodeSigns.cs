using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// Where the episodes' signs stand on the map: beside each episode's first button, on the side with more room,
/// at the first spot clear of every button (with its stars under it, the marker over it and the other players
/// beside it) and inside the map's width.
/// </summary>
public static class EpisodeSigns
{
    /// <summary>What a button covers around its place: to its left, to its right (the other players), below (its stars) and above (the marker of the level to play next).</summary>
    public const float buttonLeft = 76f;
    public const float buttonRight = 140f;
    public const float buttonBelow = 96f;
    public const float buttonAbove = 128f;

    /// <summary>How far from the map's side edges a sign keeps.</summary>
    public const float edge = 12f;

    static readonly float[] across = [250f, 280f, 220f, 310f];
    static readonly float[] upDown = [0f, 50f, -50f, 100f, -100f, 150f];

    /// <summary>The signs of the episodes whose first level the catalogue of <paramref name="levelCount"/> levels has.</summary>
    public static List<EpisodeSign> Place(LevelMapAssistant map, Campaign campaign, int levelCount)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(campaign);
        var places = map.locationsInfo.SelectMany(i => map.Places(i, levelCount)).Where(p => p.kind != MapPlaceKind.Empty).ToList();
        var signs = new List<EpisodeSign>();
        foreach (var episode in campaign.episodes)
        {
            if (episode.levels.Count == 0 || places.FindIndex(p => p.level == episode.firstLevel && p.kind == MapPlaceKind.Button) is not (>= 0 and var at))
                continue;
            var candidates = Candidates(episode, places[at].position).ToList();
            var clear = candidates.FindIndex(sign => IsClear(sign, places, signs));
            signs.Add(candidates[Math.Max(0, clear)]);
        }
        return signs;

        static IEnumerable<EpisodeSign> Candidates(EpisodeInfo episode, Vector2 first)
        {
            // towards the middle of the map first, where the room is
            var side = first.X >= LevelMapDocument.width / 2f ? -1f : 1f;
            foreach (var dy in upDown)
                foreach (var s in new[] { side, -side })
                    foreach (var dx in across)
                    {
                        var x = Math.Clamp(first.X + s * dx, edge + EpisodeSign.halfWidth, LevelMapDocument.width - edge - EpisodeSign.halfWidth);
                        yield return new EpisodeSign(episode, new Vector2(x, first.Y + dy));
                    }
        }
    }

    /// <summary>Whether a sign leaves every button and the signs placed before it alone.</summary>
    public static bool IsClear(EpisodeSign sign, IEnumerable<MapPlace> places, IEnumerable<EpisodeSign> others)
    {
        ArgumentNullException.ThrowIfNull(places);
        ArgumentNullException.ThrowIfNull(others);
        return !places.Any(p => p.kind != MapPlaceKind.Empty && sign.Overlaps(p.position.X - buttonLeft, p.position.Y - buttonBelow, p.position.X + buttonRight, p.position.Y + buttonAbove))
            && !others.Any(o => sign.Overlaps(o.left, o.bottom, o.right, o.top));
    }
}
