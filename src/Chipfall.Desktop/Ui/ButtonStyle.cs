using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The colours of a button: the face, its lit top and the edge it stands on.</summary>
public readonly record struct ButtonStyle(Color Face, Color Edge)
{
    public static readonly ButtonStyle Go = new(new Color(76, 196, 92, 255), new Color(26, 112, 48, 255));
    public static readonly ButtonStyle Calm = new(new Color(86, 124, 236, 255), new Color(36, 58, 150, 255));
    public static readonly ButtonStyle Plain = new(new Color(140, 92, 220, 255), new Color(74, 40, 140, 255));
    public static readonly ButtonStyle Stop = new(new Color(230, 82, 96, 255), new Color(136, 26, 44, 255));
    public static readonly ButtonStyle Gold = new(new Color(250, 190, 50, 255), new Color(170, 100, 10, 255));
}
