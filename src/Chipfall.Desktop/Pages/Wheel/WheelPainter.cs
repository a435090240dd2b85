using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Draws the spin wheel as its logic has it: a gold rim set with lights, twelve coloured sectors with their
/// item and count, the hub, and the pointer at the top that the pegs between the sectors kick as they pass.
/// Angles are the logic's: degrees counter-clockwise from the top; raylib's run clockwise from the right.
/// </summary>
public sealed class WheelPainter(Fonts fonts, ItemPictures pictures)
{
    const float Sector = 360f / SpinWheelAssistant.itemCount;
    const int Lights = 24;

    /// <summary>The window point at <paramref name="distance"/> from the centre in the direction <paramref name="degrees"/> counter-clockwise from the top.</summary>
    public static Vector2 Along(Vector2 centre, float degrees, float distance)
    {
        var r = degrees * MathF.PI / 180f;
        return centre + new Vector2(-MathF.Sin(r), -MathF.Cos(r)) * distance;
    }

    /// <summary>Where the icon of <paramref name="item"/> stands on the wheel now.</summary>
    public static Vector2 IconAt(SpinWheel wheel, SpinWhellItem item, Vector2 centre, float radius) =>
        Along(centre, wheel.wheel.rotation + item.index * Sector, radius * 0.66f);

    public void Draw(SpinWheel wheel, Vector2 centre, float radius, double now)
    {
        var u = radius / 255f;
        Raylib.DrawCircleV(centre + new Vector2(0f, 16f * u), radius + 34f * u, new Color(6, 2, 30, 120));
        Raylib.DrawCircleV(centre, radius + 32f * u, new Color(120, 64, 8, 255));
        Raylib.DrawCircleV(centre, radius + 27f * u, new Color(236, 168, 36, 255));
        Raylib.DrawRing(centre, radius + 18f * u, radius + 27f * u, 200f, 340f, 32, new Color(255, 226, 120, 160));
        Raylib.DrawCircleV(centre, radius + 4f * u, new Color(110, 56, 6, 255));
        DrawLights(wheel, centre, radius + 16f * u, u, now);

        var rotation = wheel.wheel.rotation;
        foreach (var item in wheel.sectors)
            DrawSector(item, centre, radius, rotation + item.index * Sector, now);
        for (var i = 0; i < SpinWheelAssistant.itemCount; i++)
        {
            var between = rotation + (i + 0.5f) * Sector;
            Raylib.DrawLineEx(Along(centre, between, radius * 0.22f), Along(centre, between, radius), MathF.Max(1f, 3f * u), new Color(255, 236, 170, 200));
            Raylib.DrawCircleV(Along(centre, between, radius - 6f * u), 6f * u, new Color(255, 236, 170, 255));
            Raylib.DrawCircleV(Along(centre, between, radius - 6f * u), 3f * u, new Color(170, 110, 20, 255));
        }
        foreach (var item in wheel.sectors)
            DrawContent(item, centre, radius, rotation + item.index * Sector);

        Raylib.DrawCircleV(centre + new Vector2(0f, 5f * u), radius * 0.2f, new Color(6, 2, 30, 110));
        Raylib.DrawCircleV(centre, radius * 0.2f, new Color(170, 100, 10, 255));
        Raylib.DrawCircleV(centre, radius * 0.17f, new Color(250, 190, 50, 255));
        Raylib.DrawCircleV(centre + new Vector2(0f, -radius * 0.05f), radius * 0.11f, new Color(255, 226, 120, 255));
        ItemPictures.Wheel(centre, radius * 0.08f, 1f, rotation);

        DrawPointer(wheel, centre, radius, u);
    }

    void DrawSector(SpinWhellItem item, Vector2 centre, float radius, float degrees, double now)
    {
        var start = -90f - degrees - Sector / 2f;
        var end = start + Sector;
        var colour = Rgb(item.background);
        Raylib.DrawCircleSector(centre, radius, start, end, 12, Shade(colour, 0.78f));
        Raylib.DrawCircleSector(centre, radius * 0.94f, start, end, 12, colour);
        Raylib.DrawRing(centre, radius * 0.2f, radius * 0.55f, start, end, 12, Shade(colour, 1.12f));
        var glow = (float)((now - item.animationStartedAt) / SpinWhellItem.animationLength);
        if (glow is >= 0f and < 1f)
        {
            var pulse = 0.5f + 0.5f * MathF.Sin(glow * MathF.PI * 6f);
            Raylib.DrawCircleSector(centre, radius, start, end, 12, new Color(255, 255, 220, (int)(170 * pulse * (1f - glow * 0.6f))));
        }
    }

    void DrawContent(SpinWhellItem item, Vector2 centre, float radius, float degrees)
    {
        if (item.reward is not { } reward)
            return;
        var u = radius / 255f;
        pictures.Draw(reward.item, Along(centre, degrees, radius * 0.66f), 86f * u, 1f, -degrees);
        var size = 38f * u;
        var at = Along(centre, degrees, radius * 0.39f);
        var text = item.counter;
        var origin = fonts.Measure(text, size) / 2f;
        var outline = Rgb(item.counterOutline);
        var width = MathF.Max(1f, size * 0.08f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            Raylib.DrawTextPro(fonts.Title, text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * width, origin, -degrees, size, size * 0.02f, outline);
        }
        Raylib.DrawTextPro(fonts.Title, text, at, origin, -degrees, size, size * 0.02f, Rgb(item.counterColor));
    }

    // The lights chase round while the wheel turns and blink together when it has stopped on a prize.
    static void DrawLights(SpinWheel wheel, Vector2 centre, float distance, float u, double now)
    {
        var step = wheel.spinnig ? (int)(now * 14.0) : (int)(now * 2.0);
        for (var i = 0; i < Lights; i++)
        {
            var lit = wheel.spinnig ? (i + step) % 3 == 0 : (i + step) % 2 == 0;
            var at = Along(centre, i * 360f / Lights, distance);
            Raylib.DrawCircleV(at, 7.5f * u, new Color(110, 56, 6, 255));
            Raylib.DrawCircleV(at, 5.5f * u, lit ? new Color(255, 250, 210, 255) : new Color(200, 120, 30, 255));
            if (lit)
                Raylib.DrawCircleV(at, 11f * u, new Color(255, 240, 160, 60));
        }
    }

    // The pointer hangs over the top; each peg passing under it knocks it aside for a moment.
    static void DrawPointer(SpinWheel wheel, Vector2 centre, float radius, float u)
    {
        // a share of a sector turned since the last peg went by: the wheel turns clockwise, its angle falling
        var past = 1f - ((wheel.angle + Sector / 2f) % Sector + Sector) % Sector / Sector;
        var kick = wheel.velocity > 0f ? 22f * MathF.Max(0f, 1f - past * 3f) * MathF.Min(1f, wheel.velocity / 120f) : 0f;
        var pivot = centre + new Vector2(0f, -radius - 26f * u);
        Vector2 Turn(Vector2 p)
        {
            var r = -kick * MathF.PI / 180f;
            var d = p - pivot;
            return pivot + new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
        }
        var tip = Turn(centre + new Vector2(0f, -radius + 30f * u));
        var left = Turn(pivot + new Vector2(-30f * u, -6f * u));
        var right = Turn(pivot + new Vector2(30f * u, -6f * u));
        var shadow = new Vector2(0f, 6f * u);
        Raylib.DrawTriangle(tip + shadow, right + shadow, left + shadow, new Color(6, 2, 30, 120));
        Raylib.DrawTriangle(tip, right, left, new Color(150, 20, 40, 255));
        var inner = (tip - pivot) * 0.82f + pivot;
        Raylib.DrawTriangle(inner, Turn(pivot + new Vector2(22f * u, -2f * u)), Turn(pivot + new Vector2(-22f * u, -2f * u)), new Color(236, 60, 84, 255));
        Raylib.DrawCircleV(pivot, 22f * u, new Color(120, 64, 8, 255));
        Raylib.DrawCircleV(pivot, 18f * u, new Color(250, 190, 50, 255));
        Raylib.DrawCircleV(pivot + new Vector2(-5f * u, -6f * u), 6f * u, new Color(255, 240, 170, 255));
    }

    static Color Rgb(LookColour colour) => new(colour.r, colour.g, colour.b, colour.a);

    static Color Shade(Color colour, float factor) => new(
        (byte)Math.Clamp(colour.R * factor, 0f, 255f), (byte)Math.Clamp(colour.G * factor, 0f, 255f),
        (byte)Math.Clamp(colour.B * factor, 0f, 255f), colour.A);
}
