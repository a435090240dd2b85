using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A life buoy: the chip of its colour, a little smaller, inside a white ring with four red bands that bobs
/// gently, as if it floated. Without a colour (a goal's icon) the ring floats on a drop of the flood's liquid.
/// </summary>
public sealed class BuoyPainter(ChipArt chips) : ILookPainter
{
    static readonly Color ringWhite = new(250, 250, 255, 255);
    static readonly Color band = new(236, 62, 70, 255);
    static readonly Color rim = new(40, 20, 70, 150);

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion)
    {
        var coloured = ChipColors.IsDrawable(colour);
        var scaled = motion.Scale * size;
        var time = IdleClock.Seconds(centre);
        var bob = new Vector2(0f, MathF.Sin(time * 2.6f) * size * 0.025f);
        var middle = centre + bob;
        if (coloured && motion.Glow > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            chips.DrawGlow(colour, middle, scaled.X * 1.7f, motion.Glow * 0.8f);
            Raylib.EndBlendMode();
        }
        var outer = scaled.X * 0.49f;
        var inner = scaled.X * 0.34f;
        var tilt = MathF.Sin(time * 1.3f) * 8f;
        if (!coloured)
            DrawLiquid(middle, inner, time);
        Raylib.DrawRing(middle + new Vector2(0f, size * 0.03f), inner, outer + size * 0.02f, 0f, 360f, 40, LookTint.Faded(rim, motion.Alpha));
        Raylib.DrawRing(middle, inner, outer, 0f, 360f, 40, LookTint.Faded(ringWhite, motion.Alpha));
        for (var i = 0; i < 4; i++)
        {
            var from = tilt + 45f + 90f * i - 17f;
            Raylib.DrawRing(middle, inner, outer, from, from + 34f, 8, LookTint.Faded(band, motion.Alpha));
        }
        // a sheen along the upper left of the ring
        Raylib.DrawRing(middle, outer - size * 0.05f, outer - size * 0.02f, 200f, 250f, 10, LookTint.Faded(new Color(255, 255, 255, 170), motion.Alpha));
        if (!coloured)
            return;
        chips.Draw(colour, middle, scaled * 0.6f, LookTint.Faded(Color.White, motion.Alpha));
        if (motion.Flash > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            chips.DrawFlash(colour, middle, scaled * 0.6f, motion.Flash * motion.Alpha);
            Raylib.EndBlendMode();
        }
    }

    static void DrawLiquid(Vector2 middle, float radius, float time)
    {
        Raylib.DrawCircleV(middle, radius * 1.02f, new Color(30, 130, 230, 255));
        var wave = MathF.Sin(time * 2.4f) * radius * 0.08f;
        Raylib.DrawCircleSector(middle + new Vector2(0f, wave * 0.3f), radius * 1.02f, 200f, 340f, 16, new Color(110, 215, 255, 255));
        Raylib.DrawCircleV(middle + new Vector2(-radius * 0.35f, -radius * 0.3f + wave), radius * 0.16f, new Color(225, 250, 255, 230));
        Raylib.DrawCircleV(middle + new Vector2(radius * 0.25f, radius * 0.2f - wave), radius * 0.1f, new Color(225, 250, 255, 200));
    }

    // The chip textures belong to the chip art, which the pages share.
    public void Dispose()
    {
    }
}
