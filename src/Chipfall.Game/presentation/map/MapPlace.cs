using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>What one button place of the map holds: a level's button, the sign of levels to come, or nothing.</summary>
public enum MapPlaceKind
{
    Empty,
    Button,
    Placeholder,
}

/// <summary>A button place with the level of its number and where it stands on the map (design pixels, y up from the map's bottom).</summary>
public readonly record struct MapPlace(int level, MapPlaceKind kind, Vector2 position);
