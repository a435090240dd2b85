using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A deep level's window edges: a bar of light just outside the top and the bottom of the rows in play, drawn
/// where the game's edge markers are, so they trail the window a little when it moves.
/// </summary>
public sealed class DeepEdges
{
    static readonly Color glow = new(170, 150, 255, 90);
    static readonly Color core = new(225, 215, 255, 200);

    public void Draw(BoardCamera camera)
    {
        if (SessionInfo.current is not { design.deep: true } session)
            return;
        var halfWidth = (session.design.fieldSize.x + 0.2f) * camera.SlotOffset / 2f;
        var room = new ScreenLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).BoardRoom;
        foreach (var item in ILiveContent.all)
        {
            if (item is not DeepLevelEdges edges || !BoardScene.Shown(edges.node))
                continue;
            Bar(camera, room, edges.top.worldPosition, halfWidth, 1f);
            Bar(camera, room, edges.bottom.worldPosition, halfWidth, -1f);
        }
    }

    // A marker on its way may stand beyond the board's room; over the head-up display it would only be in the way.
    static void Bar(BoardCamera camera, Rectangle room, Vector2 centre, float halfWidth, float outwards)
    {
        var thickness = camera.SlotOffset * 0.08f;
        var middle = centre + new Vector2(0f, outwards * thickness);
        var left = camera.ToScreen(middle - new Vector2(halfWidth, 0f));
        var right = camera.ToScreen(middle + new Vector2(halfWidth, 0f));
        if (left.Y < room.Y || left.Y > room.Y + room.Height)
            return;
        var pixels = MathF.Max(2f, thickness * camera.Zoom);
        Raylib.DrawRectangleRounded(new Rectangle(left.X, left.Y - pixels, right.X - left.X, pixels * 2f), 1f, 8, glow);
        Raylib.DrawRectangleRounded(new Rectangle(left.X, left.Y - pixels / 4f, right.X - left.X, pixels / 2f), 1f, 8, core);
    }
}
