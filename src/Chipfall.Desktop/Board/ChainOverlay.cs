/*
 * Draws straight to the screen in immediate mode and keeps no state, so each call rebuilds the
 * picture from the live rule and slots. Draw is the way in: it leaves at once under another rule,
 * paints the lock counters, then the line and its badge if a chain has cells. Later shapes cover
 * earlier ones, so the badge ends up over both the line and the counters.
 */
using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// What a chain board shows over its chips: the chain being drawn as a glowing line through its cells in the
/// chain's colour, with a badge at its end counting the cells and one pip for each cell a super match needs, lit
/// up to the length drawn; and each lock's counter in its cell's corner, gold while a chain counts it down.
/// </summary>
public static class ChainOverlay
{
    public static void Draw(Fonts fonts, SessionInfo session, BoardCamera camera, float seconds)
    {
        if (session.rule is not MatchChainRule rule)
            return;
        var cell = camera.CellPixels;
        // Comes before the empty-line check, so locks keep their counters on show while no chain
        // is being drawn.
        DrawCounters(fonts, camera, cell);
        if (rule.line.Count == 0)
            return;
        // Screen points in chain order; the check above guarantees at least one, which points[^1]
        // relies on.
        var points = rule.line.Select(camera.ToScreen).ToList();
        var real = RealColors.Get(rule.GetStackColor());
        var colour = new Color((int)(real.X * 255), (int)(real.Y * 255), (int)(real.Z * 255), 255);
        DrawLine(points, colour, cell);
        DrawBadge(fonts, points[^1], rule.line.Count, rule.maxStackSize, colour, cell, seconds);
    }

    /// <summary>
    /// A chain of one cell has no segments, so both line loops are skipped and only its dots
    /// appear. The dots also round off the joints where segments meet at an angle.
    /// </summary>
    static void DrawLine(List<Vector2> points, Color colour, float cell)
    {
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var i = 1; i < points.Count; i++)
            Raylib.DrawLineEx(points[i - 1], points[i], cell * 0.3f, Fade(colour, 0.35f));
        foreach (var point in points)
            Raylib.DrawCircleV(point, cell * 0.2f, Fade(colour, 0.35f));
        // Additive blending must end here, or the core would add to the glow instead of covering
        // it.
        Raylib.EndBlendMode();
        var core = Color.Lerp(colour, Color.White, 0.45f);
        for (var i = 1; i < points.Count; i++)
            Raylib.DrawLineEx(points[i - 1], points[i], cell * 0.11f, core);
        foreach (var point in points)
        {
            Raylib.DrawCircleV(point, cell * 0.12f, core);
            Raylib.DrawCircleV(point, cell * 0.06f, Color.White);
        }
    }

    // Above the chain's end, clear of the finger, and inside the window.
    static void DrawBadge(Fonts fonts, Vector2 end, int count, int super, Color colour, float cell, float seconds)
    {
        var reached = count >= super;
        // Swings between 0.94 and 1.06 once the count reaches super, and scales the box, number
        // and pips' room together.
        var pulse = reached ? 1f + 0.06f * MathF.Sin(seconds * 9f) : 1f;
        var width = cell * 0.95f * pulse;
        var height = cell * 0.7f * pulse;
        var centre = end + new Vector2(cell * 0.45f, -cell * 0.75f);
        centre.X = Math.Clamp(centre.X, width / 2 + 4f, Raylib.GetScreenWidth() - width / 2 - 4f);
        // Screen y grows downwards and the badge sits above its cell, so only the top edge is
        // guarded.
        centre.Y = MathF.Max(centre.Y, height / 2 + 4f);
        var box = new Rectangle(centre.X - width / 2, centre.Y - height / 2, width, height);
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y + cell * 0.04f, box.Width, box.Height), 0.5f, 8, new Color(20, 8, 50, 120));
        Raylib.DrawRectangleRounded(box, 0.5f, 8, reached ? new Color(120, 70, 10, 235) : new Color(40, 18, 90, 235));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.5f, 8, MathF.Max(1.5f, cell * 0.035f), reached ? TextColours.Gold : colour);
        var number = count.ToString(CultureInfo.InvariantCulture);
        fonts.DrawOutlined(number, new Vector2(centre.X, centre.Y - height * 0.12f), height * 0.56f, reached ? TextColours.Gold : Color.White, TextColours.Outline);
        // Pip spacing shrinks to fit: with a 100-pixel cell and no pulse, super 5 gives min(15.2,
        // 11) = 11, and super 10 gives 7.6.
        var pip = MathF.Min(width * 0.8f / super, cell * 0.11f);
        var left = centre.X - pip * (super - 1) / 2f;
        for (var i = 0; i < super; i++)
        {
            var at = new Vector2(left + i * pip, centre.Y + height * 0.3f);
            // Past super every pip stays lit, and only the number goes on rising.
            var lit = i < count;
            Raylib.DrawCircleV(at, pip * 0.42f, lit ? (reached ? TextColours.Gold : colour) : new Color(90, 70, 140, 200));
        }
    }

    static void DrawCounters(Fonts fonts, BoardCamera camera, float cell)
    {
        foreach (var slot in Slot.allActive.Values)
        {
            // Skips locks whose counter text is null or empty, and slots hidden through any parent
            // node.
            if (slot.block is not LockBlock { counter: { Length: > 0 } counter } lockBlock || !BoardScene.Shown(slot.node))
                continue;
            var corner = camera.ToScreen(slot.node.worldPosition) + new Vector2(cell * 0.3f, cell * 0.3f);
            var radius = cell * 0.19f;
            Raylib.DrawCircleV(corner + new Vector2(0f, cell * 0.02f), radius, new Color(20, 8, 50, 120));
            Raylib.DrawCircleV(corner, radius, lockBlock.pressed ? new Color(120, 70, 10, 240) : new Color(40, 18, 90, 240));
            Raylib.DrawCircleLinesV(corner, radius, lockBlock.pressed ? TextColours.Gold : ChipArt.Light(lockBlock.color));
            fonts.DrawOutlined(counter, corner, radius * 1.25f, lockBlock.pressed ? TextColours.Gold : Color.White, TextColours.Outline);
        }
    }

    /// <summary>
    /// Scales the alpha the colour already has, so 255 at 0.35 becomes 89; red, green and blue stay
    /// as they are.
    /// </summary>
    static Color Fade(Color colour, float alpha) => new(colour.R, colour.G, colour.B, (byte)(colour.A * alpha));
}
