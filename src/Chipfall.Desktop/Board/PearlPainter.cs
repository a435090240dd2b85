/*
 * Builds the pearl from back to front: an additive halo, the sphere in normal blending, then an
 * additive sparkle and, while the motion flashes, a white copy of the sphere. A drawable chip
 * colour replaces the look's own tint and strengthens the halo. The three textures are made with
 * the painter and belong to it, so it cannot draw after Dispose.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A pearl: a lustrous sphere with a twinkle turning on it. Shown with a chip colour (a chain it is part of), it
/// takes on that colour's light and glows with it.
/// </summary>
public sealed class PearlPainter : ILookPainter
{
    readonly Texture2D pearl = SpecialChipArt.Pearl();
    readonly Texture2D glow = LightSprites.Glow();
    readonly Texture2D sparkle = LightSprites.Sparkle();

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion)
    {
        var scaled = motion.Scale * size;
        var time = IdleClock.Seconds(centre);
        var tinted = ChipColors.IsDrawable(colour);
        Raylib.BeginBlendMode(BlendMode.Additive);
        var halo = tinted ? ChipArt.Light(colour) : new Color(255, 230, 250, 255);
        // The halo rests at 0.6 with a chip colour and 0.18 without; a motion glow of 0.5 adds 0.3
        // to either before alpha scales the sum.
        LightSprites.Draw(glow, centre, scaled * 1.4f, 0f, LightSprites.Dim(halo, ((tinted ? 0.6f : 0.18f) + motion.Glow * 0.6f) * motion.Alpha));
        Raylib.EndBlendMode();
        var tint = tinted ? ChipArt.Light(colour) : LookTint.Fixed(look.colour);
        LightSprites.Draw(pearl, centre, scaled, 0f, LookTint.Faded(tint, motion.Alpha));
        var twinkle = 0.5f + 0.5f * MathF.Sin(time * 1.9f);
        Raylib.BeginBlendMode(BlendMode.Additive);
        LightSprites.Draw(sparkle, centre + new Vector2(-0.13f, -0.15f) * scaled, scaled * (0.18f + 0.14f * twinkle), time * 40f,
            LightSprites.Dim(Color.White, (0.4f + 0.6f * twinkle) * motion.Alpha));
        if (motion.Flash > 0f)
            LightSprites.Draw(pearl, centre, scaled, 0f, LightSprites.Dim(Color.White, motion.Flash * motion.Alpha));
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(pearl);
        Raylib.UnloadTexture(glow);
        Raylib.UnloadTexture(sparkle);
    }
}
