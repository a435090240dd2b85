using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The keyboard's cursor on the board: one cell, drawn as a white frame with corner marks, unlike the hint's halo,
/// a booster target's gold rim or a picked chip. It steps from slot to slot, over holes, and starts in the middle
/// of the board the first time a play is seen.
/// </summary>
public sealed class BoardCursor
{
    SessionInfo? followed;

    /// <summary>The cell under the cursor; none before a play is seen.</summary>
    public int2? cell { get; private set; }

    /// <summary>The cursor shows: the keyboard is being used on the board.</summary>
    public bool visible { get; set; }

    /// <summary>Keeps to the play on screen: a new play puts the cursor back in the middle of its board.</summary>
    public void Follow(SessionInfo session)
    {
        if (ReferenceEquals(session, followed) && cell is { } at && Slot.allActive.ContainsKey(at))
            return;
        followed = session;
        cell = Middle();
    }

    /// <summary>The cell the cursor reaches one step in <paramref name="step"/> from where it is: the next slot that way, or where it is at the edge.</summary>
    public int2? Next(int2 step) => cell is { } from ? Step(from, step, Slot.allActive.Keys) : null;

    /// <summary>The cell of <paramref name="cells"/> one step in <paramref name="step"/> from <paramref name="from"/> reaches, or <paramref name="from"/> at the edge.</summary>
    public static int2 Step(int2 from, int2 step, IEnumerable<int2> cells)
    {
        var ahead = cells.Where(c => Ahead(c - from, step) > 0).ToList();
        if (ahead.Count == 0)
            return from;
        // the nearest slot that way on the cursor's own line; past the line's end, the nearest slot that way at all
        return ahead.OrderBy(c => Aside(c - from, step) == 0 ? 0 : 1).ThenBy(c => Ahead(c - from, step) + Aside(c - from, step)).ThenBy(c => Aside(c - from, step)).First();
    }

    public void MoveTo(int2 to) => cell = to;

    public void Draw(BoardCamera camera, float time)
    {
        if (!visible || cell is not { } at)
            return;
        var centre = camera.ToScreen(camera.CellCenter(at));
        var size = camera.CellPixels;
        var pulse = 0.5f + 0.5f * MathF.Sin(time * 5f);
        var width = MathF.Max(2f, size * 0.055f);
        var half = size * (0.5f - 0.02f * pulse);
        var box = new Rectangle(centre.X - half, centre.Y - half, 2 * half, 2 * half);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(box.X - width * 0.5f, box.Y - width * 0.5f, box.Width + width, box.Height + width), 0.22f, 12, width * 1.8f,
            new Color(16, 8, 48, 200));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.22f, 12, width, new Color(255, 255, 255, (int)(200 + 55 * pulse)));
        // corner marks stand out of the frame, so the cursor reads even over a bright chip
        var arm = size * 0.2f;
        var reach = half + width * 1.2f;
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var corner = centre + new Vector2(sx * reach, sy * reach);
            Raylib.DrawLineEx(corner, corner - new Vector2(sx * arm, 0f), width * 1.3f, new Color(120, 230, 255, 255));
            Raylib.DrawLineEx(corner, corner - new Vector2(0f, sy * arm), width * 1.3f, new Color(120, 230, 255, 255));
        }
    }

    static int Ahead(int2 offset, int2 step) => offset.x * step.x + offset.y * step.y;

    static int Aside(int2 offset, int2 step) => Math.Abs(offset.x * step.y - offset.y * step.x);

    static int2? Middle()
    {
        var cells = Slot.allActive.Keys.ToList();
        if (cells.Count == 0)
            return null;
        var centre = new Vector2((float)cells.Average(c => c.x), (float)cells.Average(c => c.y));
        return cells.OrderBy(c => Vector2.DistanceSquared(new Vector2(c.x, c.y), centre)).ThenBy(c => c.y).ThenBy(c => c.x).First();
    }
}
