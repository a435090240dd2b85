using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// One authored map location: its scenery and colours, its height, and its button places in level order. A
/// place is measured in design pixels from the location's bottom left corner, y upwards.
/// </summary>
public sealed class MapLocationDesign
{
    public string name = "";
    public MapScenery scenery;
    public LookColour top = LookColour.Own;
    public LookColour bottom = LookColour.Own;
    public LookColour accent = LookColour.Own;
    public LookColour path = LookColour.Own;
    public float height;
    public readonly List<Vector2> places = new();
}
