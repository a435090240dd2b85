using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The liquid of a flood level, drawn over the flooded rows where the flood goal's surface is: a clear body that
/// deepens towards the bottom, two swaying waves on top with a froth line, and bubbles rising through it. The
/// chips stay plain to see under it.
/// </summary>
public sealed class SodaLiquid
{
    const int Strips = 48;
    const int Bubbles = 26;

    static readonly Color deep = new(20, 110, 220, 58);
    static readonly Color shallow = new(70, 200, 255, 40);
    static readonly Color backWave = new(90, 210, 255, 90);
    static readonly Color froth = new(225, 250, 255, 220);

    public void Draw(BoardCamera camera)
    {
        if (SessionInfo.current is not { } session || session.goals.OfType<FloodGoal>().FirstOrDefault() is not { } goal)
            return;
        if (!BoardScene.Shown(goal.sodaLevel))
            return;
        var offset = camera.SlotOffset;
        var width = session.design.fieldSize.x * offset;
        var surface = goal.sodaLevel.worldPosition.Y;
        var room = new ScreenLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).BoardRoom;
        var bottom = MathF.Min(camera.ToScreen(Vector2.Zero).Y, room.Y + room.Height);
        var left = camera.ToScreen(new Vector2(0f, surface)).X;
        var right = camera.ToScreen(new Vector2(width, surface)).X;
        if (camera.ToScreen(new Vector2(0f, surface)).Y >= bottom || right <= left)
            return;
        var time = (float)Raylib.GetTime();
        var amplitude = camera.CellPixels * 0.09f;
        Raylib.BeginScissorMode((int)left, (int)room.Y, (int)MathF.Ceiling(right - left), (int)room.Height);
        var strip = (right - left) / Strips;
        // strips that meet edge to edge, so no column is covered twice
        for (var i = 0; i < Strips; i++)
        {
            var x = (int)MathF.Round(left + strip * i);
            var next = (int)MathF.Round(left + strip * (i + 1));
            var top = (int)MathF.Round(Wave(camera, surface, (x + next) / 2f, time, amplitude, 0f));
            if (top < bottom && next > x)
                Raylib.DrawRectangleGradientV(x, top, next - x, (int)MathF.Ceiling(bottom - top), shallow, deep);
        }
        DrawWaveLine(camera, surface, left, right, time, amplitude * 0.8f, 1.7f, backWave, amplitude * 0.5f);
        DrawBubbles(camera, surface, left, right, bottom, time);
        DrawWaveLine(camera, surface, left, right, time, amplitude, 0f, froth, MathF.Max(2f, camera.CellPixels * 0.05f));
        Raylib.EndScissorMode();
    }

    // The surface at a screen column: two waves of different lengths, so it never repeats plainly.
    static float Wave(BoardCamera camera, float surface, float x, float time, float amplitude, float phase)
    {
        var line = camera.ToScreen(new Vector2(0f, surface)).Y;
        var cells = x / camera.CellPixels;
        return line + amplitude * (MathF.Sin(cells * 2.1f + time * 2.4f + phase) * 0.65f + MathF.Sin(cells * 0.9f - time * 1.3f + phase) * 0.35f);
    }

    static void DrawWaveLine(BoardCamera camera, float surface, float left, float right, float time, float amplitude, float phase, Color colour, float thickness)
    {
        var step = (right - left) / Strips;
        var previous = new Vector2(left, Wave(camera, surface, left, time, amplitude, phase));
        for (var i = 1; i <= Strips; i++)
        {
            var x = left + step * i;
            var point = new Vector2(x, Wave(camera, surface, x, time, amplitude, phase));
            Raylib.DrawLineEx(previous, point, thickness, colour);
            previous = point;
        }
    }

    // Each bubble has its own column, size and speed, drawn from its number, and rises from the bottom to the surface again and again.
    static void DrawBubbles(BoardCamera camera, float surface, float left, float right, float bottom, float time)
    {
        var line = camera.ToScreen(new Vector2(0f, surface)).Y;
        var depth = bottom - line;
        if (depth < camera.CellPixels * 0.3f)
            return;
        for (var i = 0; i < Bubbles; i++)
        {
            var seed = Hash(i);
            var speed = camera.CellPixels * (0.5f + 0.7f * Fraction(seed, 1));
            var travel = (time * speed + depth * Fraction(seed, 2)) % depth;
            var y = bottom - travel;
            var sway = MathF.Sin(time * (1.5f + Fraction(seed, 3)) + i) * camera.CellPixels * 0.06f;
            var x = left + (right - left) * Fraction(seed, 4) + sway;
            var radius = camera.CellPixels * (0.035f + 0.05f * Fraction(seed, 5));
            // bubbles swell a little as they rise and fade just under the surface
            var rise = travel / depth;
            var alpha = rise > 0.9f ? (1f - rise) * 10f : MathF.Min(1f, rise * 6f);
            radius *= 0.8f + 0.4f * rise;
            Raylib.DrawCircleV(new Vector2(x, y), radius, new Color(200, 240, 255, (int)(60 * alpha)));
            Raylib.DrawRing(new Vector2(x, y), radius * 0.78f, radius, 0f, 360f, 16, new Color(235, 252, 255, (int)(190 * alpha)));
            Raylib.DrawCircleV(new Vector2(x - radius * 0.35f, y - radius * 0.35f), radius * 0.22f, new Color(255, 255, 255, (int)(210 * alpha)));
        }
    }

    static uint Hash(int i)
    {
        var h = (uint)i * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return h;
    }

    static float Fraction(uint seed, int part) => ((seed >> (part * 4)) & 1023u) / 1023f;
}
