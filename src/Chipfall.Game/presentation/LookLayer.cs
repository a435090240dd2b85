namespace Qorvan.GameCore;

/// <summary>Where a piece is drawn against the chips: under them, among them, or over them.</summary>
public enum LookLayer
{
    Under,
    Chip,
    Over,
}
