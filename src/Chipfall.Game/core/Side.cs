namespace Qorvan.GameCore;

/// <summary>A neighbour direction, counter-clockwise from the right; straight sides are the even ones.</summary>
public enum Side
{
    Null = -1,
    Right = 0,
    TopRight = 1,
    Top = 2,
    TopLeft = 3,
    Left = 4,
    BottomLeft = 5,
    Bottom = 6,
    BottomRight = 7,
}
