using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The clock of the idle animations of pieces at rest, shifted by where a piece is so neighbours never move in step.</summary>
public static class IdleClock
{
    public static float Seconds(Vector2 screenPoint) => (float)Raylib.GetTime() + screenPoint.X * 0.0131f + screenPoint.Y * 0.0077f;
}
