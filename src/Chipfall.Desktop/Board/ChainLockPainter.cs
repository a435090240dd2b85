using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The lock of chain boards: the chip under it dimmed behind crossed chains and a rim in the lock's colour, with the
/// lock's own chip shape in a ring at the crossing, so its colour reads by shape as every chip's does. A layer
/// coming off knocks it.
/// </summary>
public sealed class ChainLockPainter(ChipArt chips, Texture2D chains) : ILookPainter
{
    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion)
    {
        var scaled = motion.Scale * size;
        var alpha = motion.Alpha;
        var box = new Rectangle(centre.X - scaled.X * 0.46f, centre.Y - scaled.Y * 0.46f, scaled.X * 0.92f, scaled.Y * 0.92f);
        Raylib.DrawRectangleRounded(box, 0.28f, 8, LookTint.Faded(new Color(18, 8, 44, 255), 0.42f * alpha));
        var tone = ChipColors.IsDrawable(colour) ? ChipArt.Base(colour) : LookTint.Fixed(look.colour);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.28f, 8, MathF.Max(2f, size * 0.05f), LookTint.Faded(tone, alpha));
        Raylib.DrawTexturePro(chains, new Rectangle(0, 0, chains.Width, chains.Height),
            new Rectangle(centre.X - scaled.X / 2, centre.Y - scaled.Y / 2, scaled.X, scaled.Y), Vector2.Zero, 0f,
            LookTint.Faded(Color.Lerp(tone, Color.White, 0.25f), alpha));
        Raylib.DrawCircleV(centre, scaled.X * 0.2f, LookTint.Faded(new Color(30, 14, 70, 255), alpha));
        Raylib.DrawCircleLinesV(centre, scaled.X * 0.2f, LookTint.Faded(tone, alpha));
        if (ChipColors.IsDrawable(colour))
            chips.Draw(colour, centre, scaled * 0.3f, LookTint.Faded(Color.White, alpha));
        if (motion.Flash > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawRectangleRounded(box, 0.28f, 8, LookTint.Faded(Color.White, motion.Flash * alpha * 0.5f));
            Raylib.EndBlendMode();
        }
    }

    public void Dispose() => Raylib.UnloadTexture(chains);
}
