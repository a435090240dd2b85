namespace Qorvan.GameCore;

/// <summary>
/// The level map's sequence of locations, built from the authored designs at start: which levels each location's
/// button places carry, where each place stands, which locations lie near a view, and where the view opens. Map
/// heights are design pixels from the map's bottom, level 1 lowest.
/// </summary>
public sealed class LevelMapAssistant : AssistantSingleton<LevelMapAssistant>
{
    /// <summary>How far beyond the view, above and below, locations are kept live.</summary>
    public const float liveMargin = 400f;

    public readonly float mapSize;
    public readonly float friction;
    public readonly float wheel;
    public readonly List<MapLocationDesign> locationPrototypes;
    public readonly List<MapLocationInfo> locationsInfo = new();

    public LevelMapAssistant(LevelMapDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        locationPrototypes = document.sequence.ToList();
        friction = document.friction;
        wheel = document.wheel;
        var lastLevel = 0;
        foreach (var prototype in locationPrototypes)
        {
            var info = new MapLocationInfo
            {
                prototype = prototype,
                order = locationsInfo.Count,
                firstLevel = lastLevel + 1,
                levelCount = prototype.places.Count,
                bottom = mapSize,
            };
            info.lastLevel = info.firstLevel + info.levelCount - 1;
            lastLevel = info.lastLevel;
            mapSize += prototype.height;
            locationsInfo.Add(info);
        }
    }

    public int GetLocationCount() => locationsInfo.Count;

    public MapLocationInfo? GetLocationInfo(int order) => order >= 0 && order < locationsInfo.Count ? locationsInfo[order] : null;

    /// <summary>The location whose places hold the level; below the first level the first location, past the last place the last.</summary>
    public MapLocationInfo? GetLocationInfoByLevelNumber(int level) =>
        locationsInfo.Find(i => i.firstLevel <= level && level <= i.lastLevel)
        ?? (level < 1 ? locationsInfo.FirstOrDefault() : locationsInfo.LastOrDefault());

    /// <summary>
    /// The places of a location for a catalogue of <paramref name="levelCount"/> levels: a button for each level
    /// it has, the sign of levels to come on the first number past the last level, nothing after.
    /// </summary>
    public IEnumerable<MapPlace> Places(MapLocationInfo info, int levelCount)
    {
        for (var i = 0; i < info.levelCount; i++)
        {
            var level = info.firstLevel + i;
            var kind = level <= levelCount ? MapPlaceKind.Button : level == levelCount + 1 ? MapPlaceKind.Placeholder : MapPlaceKind.Empty;
            var place = info.prototype.places[i];
            yield return new MapPlace(level, kind, place with { Y = info.bottom + place.Y });
        }
    }

    /// <summary>The orders of the locations that reach into the view from <paramref name="bottom"/> to <paramref name="top"/> or near it.</summary>
    public IEnumerable<int> LiveOrders(float bottom, float top) =>
        locationsInfo.Where(i => i.top >= bottom - liveMargin && i.bottom <= top + liveMargin).Select(i => i.order);

    /// <summary>Where the view's bottom may go, for a view <paramref name="viewHeight"/> high: up to the top of the location that holds the sign of levels to come.</summary>
    public (float min, float max) ScrollRange(float viewHeight, int levelCount)
    {
        var last = GetLocationInfoByLevelNumber(levelCount + 1);
        var top = last?.top ?? mapSize;
        return (0f, MathF.Max(0f, top - viewHeight));
    }

    /// <summary>The level the map opens on: the level chosen last, else the player's level, within the catalogue.</summary>
    public static int TargetLevel(int levelCount, LevelDesign? selected, User? user) =>
        Math.Clamp(selected?.number ?? user?.level ?? 1, 1, Math.Max(1, levelCount));

    /// <summary>The view's bottom that centres the target level's button in a view <paramref name="viewHeight"/> high.</summary>
    public float OpeningScroll(float viewHeight, int levelCount, LevelDesign? selected, User? user)
    {
        var (min, max) = ScrollRange(viewHeight, levelCount);
        var target = TargetLevel(levelCount, selected, user);
        if (GetLocationInfoByLevelNumber(target) is not { } info)
            return min;
        var place = Places(info, levelCount).FirstOrDefault(p => p.level == target, Places(info, levelCount).Last());
        return Math.Clamp(place.position.Y - viewHeight / 2f, min, max);
    }
}
