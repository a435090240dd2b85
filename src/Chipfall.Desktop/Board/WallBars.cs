using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The walls of a level: a solid bar on the border between the two cells each one parts, so a player sees
/// where no chip can fall through.
/// </summary>
public sealed class WallBars
{
    static readonly Color shade = new(20, 16, 40, 150);
    static readonly Color face = new(236, 222, 200, 255);

    public void Draw(BoardCamera camera)
    {
        var offset = camera.SlotOffset;
        foreach (var item in ILiveContent.all)
        {
            if (item is not Wall walls)
                continue;
            foreach (var wall in walls.walls)
            {
                var (from, to) = Border(wall, offset);
                Bar(camera, from, to);
            }
        }
    }

    /// <summary>
    /// The ends of a wall in board space. A wall is stored on the cell with the larger coordinate, so it runs along
    /// that cell's left edge (upright) or its bottom edge.
    /// </summary>
    public static (Vector2 from, Vector2 to) Border(Wall.Position wall, float offset)
    {
        var corner = new Vector2(wall.coord.x * offset, wall.coord.y * offset);
        return (corner, corner + (wall.vert ? new Vector2(0f, offset) : new Vector2(offset, 0f)));
    }

    static void Bar(BoardCamera camera, Vector2 from, Vector2 to)
    {
        var a = camera.ToScreen(from);
        var b = camera.ToScreen(to);
        var thickness = MathF.Max(3f, camera.SlotOffset * camera.Zoom * 0.1f);
        Raylib.DrawLineEx(a, b, thickness * 1.6f, shade);
        Raylib.DrawLineEx(a, b, thickness, face);
        Raylib.DrawCircleV(a, thickness / 2f, face);
        Raylib.DrawCircleV(b, thickness / 2f, face);
    }
}
