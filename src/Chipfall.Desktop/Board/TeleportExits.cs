using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Where each teleport sends its chips: a thin gold ring in the exit cell, the colour of the entrance's frame.
/// </summary>
public sealed class TeleportExits
{
    static readonly Color ring = new(255, 214, 110, 170);

    public void Draw(BoardCamera camera)
    {
        var offset = camera.SlotOffset;
        var pixels = camera.CellPixels;
        foreach (var item in ILiveContent.all)
        {
            if (item is not Teleport { target: { } exit })
                continue;
            var centre = camera.ToScreen(new Vector2((exit.position.x + 0.5f) * offset, (exit.position.y + 0.5f) * offset));
            var side = pixels * 0.84f;
            var box = new Rectangle(centre.X - side / 2f, centre.Y - side / 2f, side, side);
            var thickness = MathF.Max(1.5f, pixels * 0.035f);
            Raylib.DrawRectangleRoundedLinesEx(box, 0.3f, 10, thickness, ring);
        }
    }
}
