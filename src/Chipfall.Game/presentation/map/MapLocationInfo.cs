namespace Qorvan.GameCore;

/// <summary>One location in the map's sequence: the design it is made from and the levels of its button places.</summary>
public sealed class MapLocationInfo
{
    public required MapLocationDesign prototype;
    public int levelCount;
    public int firstLevel;
    public int lastLevel;
    public int order;

    /// <summary>Map height of the location's bottom edge: the heights of every location before it.</summary>
    public float bottom;

    public float top => bottom + prototype.height;
}
