using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The icons of the goals that collect nothing: a stopwatch for a time limit, whose hand runs round and whose
/// face turns red and shakes in the last seconds, and three stars for a score, gold as they are reached.
/// </summary>
public static class GoalIcons
{
    static readonly Color rim = new(60, 40, 110, 255);
    static readonly Color face = new(250, 248, 255, 255);
    static readonly Color alarm = new(255, 96, 96, 255);

    /// <summary>Draws the icon of a goal that has one of its own; false for the others.</summary>
    public static bool Draw(TargetCounter counter, Vector2 centre, float size, UiArt art)
    {
        switch (counter.mode)
        {
            case TimerGoal timer:
                Stopwatch(timer, centre, size);
                return true;
            case StarsGoal:
                Stars(centre, size, art);
                return true;
            default:
                return false;
        }
    }

    /// <summary>How strongly a counter warns, 0 to 1: a time limit in its last seconds pulses with each second.</summary>
    public static float Warning(TargetCounter counter)
    {
        if (counter.mode is not TimerGoal timer || !Warns(timer))
            return 0f;
        return Pulse();
    }

    // Only the running play's clock warns; a level's preview shows its prototype, which has no time of its own.
    static bool Warns(TimerGoal timer) =>
        !timer.complete && timer.time < TimerGoal.warningSeconds && SessionInfo.current?.goals.Contains(timer) == true;

    static float Pulse()
    {
        var beat = (float)(Raylib.GetTime() % 1.0);
        return 0.55f + 0.45f * MathF.Cos(beat * MathF.PI * 2f);
    }

    /// <summary>The colour of a counter's text: the alarm's red while it warns.</summary>
    public static Color TextColour(TargetCounter counter)
    {
        var warning = Warning(counter);
        if (warning <= 0f)
            return Color.White;
        return new Color((byte)255, (byte)(255 - 160 * warning), (byte)(255 - 160 * warning), (byte)255);
    }

    static void Stopwatch(TimerGoal timer, Vector2 centre, float size)
    {
        var warning = Warns(timer) ? 1f : 0f;
        var time = (float)Raylib.GetTime();
        var shake = Comfort.Shake(warning * MathF.Sin(time * 40f) * size * 0.03f * MathF.Max(0f, MathF.Cos((time % 1f) * MathF.PI)));
        var middle = centre + new Vector2(shake, size * 0.04f);
        var radius = size * 0.36f;
        Raylib.DrawCircleV(middle + new Vector2(0f, size * 0.05f), radius * 1.12f, new Color(10, 4, 40, 120));
        // the crown and the two buttons
        Raylib.DrawRectangleRounded(new Rectangle(middle.X - radius * 0.2f, middle.Y - radius * 1.42f, radius * 0.4f, radius * 0.3f), 0.4f, 4, rim);
        Raylib.DrawRectangleRounded(new Rectangle(middle.X - radius * 0.08f, middle.Y - radius * 1.2f, radius * 0.16f, radius * 0.25f), 0.3f, 4, rim);
        foreach (var side in new[] { -1f, 1f })
        {
            var at = middle + new Vector2(side * radius * 0.82f, -radius * 0.82f);
            Raylib.DrawCircleV(at, radius * 0.15f, rim);
        }
        Raylib.DrawCircleV(middle, radius * 1.1f, rim);
        var dial = warning > 0f ? Mix(face, alarm, 0.35f + 0.4f * Pulse()) : face;
        Raylib.DrawCircleV(middle, radius * 0.94f, dial);
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.PI / 6f;
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var length = i % 3 == 0 ? 0.2f : 0.1f;
            Raylib.DrawLineEx(middle + direction * radius * (0.82f - length), middle + direction * radius * 0.82f, MathF.Max(1f, size * 0.025f), rim);
        }
        // the hand steps once a second, as the counter does
        var hand = timer.time * MathF.PI / 30f;
        var tip = middle + new Vector2(MathF.Sin(-hand), -MathF.Cos(-hand)) * radius * 0.7f;
        Raylib.DrawLineEx(middle, tip, MathF.Max(2f, size * 0.05f), warning > 0f ? new Color(200, 30, 40, 255) : new Color(240, 90, 60, 255));
        Raylib.DrawCircleV(middle, radius * 0.12f, rim);
        Raylib.DrawCircleV(middle + new Vector2(-radius * 0.4f, -radius * 0.45f), radius * 0.16f, new Color(255, 255, 255, 150));
    }

    static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);

    // Three stars, the big one in the middle last; those not reached yet are pale gold.
    static void Stars(Vector2 centre, float size, UiArt art)
    {
        var reached = SessionInfo.current is { isPlaying: true } session ? session.GetStarCount() : 0;
        Raylib.DrawCircleV(centre, size * 0.56f, new Color(255, 230, 150, 36));
        var side = size * 0.74f;
        art.Star(centre + new Vector2(-size * 0.36f, size * 0.17f), side, true, reached >= 1 ? 1f : 0.35f, -14f);
        art.Star(centre + new Vector2(size * 0.36f, size * 0.17f), side, true, reached >= 2 ? 1f : 0.35f, 14f);
        art.Star(centre + new Vector2(0f, -size * 0.12f), size * 1.0f, true, reached >= 3 ? 1f : 0.35f);
    }
}
