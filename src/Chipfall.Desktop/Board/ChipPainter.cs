using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A chip in the shape of its colour, with the halo of a hint and the white flash of a burst laid over it.
/// A fixed look colour tints the chip's own picture.
/// </summary>
public sealed class ChipPainter(ChipArt chips) : ILookPainter
{
    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion)
    {
        if (!ChipColors.IsDrawable(colour))
            return;
        var scaled = motion.Scale * size;
        if (motion.Glow > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            chips.DrawGlow(colour, centre, scaled.X * 1.7f, motion.Glow * 0.8f);
            Raylib.EndBlendMode();
        }
        var tint = look.colour.own ? Color.White : LookTint.Fixed(look.colour);
        chips.Draw(colour, centre, scaled, LookTint.Faded(tint, motion.Alpha));
        if (motion.Flash > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            chips.DrawFlash(colour, centre, scaled, motion.Flash * motion.Alpha);
            Raylib.EndBlendMode();
        }
    }

    // The chip textures belong to the chip art, which the pages share.
    public void Dispose()
    {
    }
}
