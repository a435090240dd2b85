using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>A life buoy: a white ring with four stripes of its chip colour, bobbing gently, with the chip of its colour in the middle.</summary>
public sealed class BuoyPainter(ChipArt chips) : ILookPainter
{
    readonly Texture2D ring = SpecialChipArt.BuoyRing();
    readonly Texture2D stripes = SpecialChipArt.BuoyStripes();

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion)
    {
        if (!ChipColors.IsDrawable(colour))
            return;
        var scaled = motion.Scale * size;
        var time = IdleClock.Seconds(centre);
        var tilt = 6f * MathF.Sin(time * 1.6f);
        centre += new Vector2(0f, size * 0.02f * MathF.Sin(time * 2.1f));
        var white = LookTint.Faded(Color.White, motion.Alpha);
        LightSprites.Draw(ring, centre, scaled, tilt, white);
        LightSprites.Draw(stripes, centre, scaled, tilt, LookTint.Faded(ChipArt.Base(colour), motion.Alpha));
        chips.Draw(colour, centre, scaled * 0.4f, white);
        if (motion.Flash > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            LightSprites.Draw(ring, centre, scaled, tilt, LightSprites.Dim(Color.White, motion.Flash * motion.Alpha));
            Raylib.EndBlendMode();
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(ring);
        Raylib.UnloadTexture(stripes);
    }
}
