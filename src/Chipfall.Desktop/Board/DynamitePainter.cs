/*
 * Draws a dynamite in layers from back to front: alarm glow, fuse, stick, flash, spark, chip badge
 * and number. The constructor paints one stick texture per drawable colour, and the state-aware
 * Draw picks from them by the piece's colour. The moves left arrive as the state's layer, which
 * decides both the number and the warned look that Draw hands on to DrawSpark. The painter owns
 * its textures until Dispose, while the chip art and fonts are borrowed and left alone there.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A dynamite: a stick wrapped in its chip colour, the moves left on its fuse written across it, the chip of its
/// colour as a badge so the colour never rests on hue alone, and a spark on the fuse that flares red once few moves
/// are left, when the stick starts to tremble.
/// </summary>
public sealed class DynamitePainter : IStatePainter
{
    readonly ChipArt chips;
    readonly Fonts fonts;
    readonly Dictionary<ItemColor, Texture2D> sticks = new();
    readonly Texture2D fuse = SpecialChipArt.Fuse();
    readonly Texture2D glow = LightSprites.Glow();
    readonly Texture2D sparkle = LightSprites.Sparkle();

    public DynamitePainter(ChipArt chips, Fonts fonts)
    {
        this.chips = chips;
        this.fonts = fonts;
        // A colour that can't be drawn gets no stick, and Draw takes the missing entry as its cue
        // to draw nothing.
        foreach (var colour in ItemColorUtils.physiscalColors)
            if (ChipColors.IsDrawable(colour))
                sticks[colour] = SpecialChipArt.Stick(colour);
    }

    /// <summary>
    /// A default state has layer 0, so this form shows a calm dynamite without a number.
    /// </summary>
    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion) =>
        Draw(look, centre, size, colour, motion, default);

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion, PieceState state)
    {
        if (!sticks.TryGetValue(colour, out var stick))
            return;
        var scaled = motion.Scale * size;
        // Read before the tremble moves the centre, since the clock depends on the position and
        // would otherwise jitter with it.
        var time = IdleClock.Seconds(centre);
        var warned = state.Layer is > 0 and < Dynamite.warningBelow;
        if (warned)
            centre += new Vector2(MathF.Sin(time * 40f), MathF.Cos(time * 33f)) * size * 0.012f;
        var white = LookTint.Faded(Color.White, motion.Alpha);
        if (warned)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            // Swings between 0.1 and 0.8, so the glow pulses but doesn't vanish.
            var alarm = 0.45f + 0.35f * MathF.Sin(time * 9f);
            LightSprites.Draw(glow, centre, scaled * 1.5f, 0f, LightSprites.Dim(new Color(255, 60, 40, 255), alarm * motion.Alpha));
            Raylib.EndBlendMode();
        }
        LightSprites.Draw(fuse, centre, scaled, 0f, white);
        LightSprites.Draw(stick, centre, scaled, 0f, white);
        if (motion.Flash > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            LightSprites.Draw(stick, centre, scaled, 0f, LightSprites.Dim(Color.White, motion.Flash * motion.Alpha));
            Raylib.EndBlendMode();
        }
        DrawSpark(centre, scaled, time, warned, motion.Alpha);
        chips.Draw(colour, centre + new Vector2(0.3f, 0.32f) * scaled, scaled * 0.38f, white);
        if (state.Layer > 0)
        {
            var text = state.Layer.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var ink = warned ? new Color(255, 226, 120, 255) : Color.White;
            fonts.DrawOutlined(text, centre + new Vector2(-0.04f, 0.04f) * scaled, scaled.X * (text.Length > 1 ? 0.42f : 0.5f),
                LookTint.Faded(ink, motion.Alpha), LookTint.Faded(new Color(40, 10, 30, 255), motion.Alpha));
        }
    }

    void DrawSpark(Vector2 centre, Vector2 size, float time, bool warned, float alpha)
    {
        // The tip is in art units, -1 to 1 across the picture with y up, so y is negated for the
        // screen and the size is halved.
        var tip = centre + new Vector2(SpecialChipArt.FuseTip.X, -SpecialChipArt.FuseTip.Y) * size / 2f;
        // The product of the two sines stays between -1 and 1, so the flicker runs from 0.5 to 1
        // and the spark never goes out.
        var flicker = 0.75f + 0.25f * MathF.Sin(time * (warned ? 30f : 17f)) * MathF.Sin(time * 7.3f);
        var heat = warned ? new Color(255, 90, 40, 255) : new Color(255, 200, 90, 255);
        var reach = warned ? 0.5f : 0.3f;
        Raylib.BeginBlendMode(BlendMode.Additive);
        LightSprites.Draw(glow, tip, size * reach * flicker, 0f, LightSprites.Dim(heat, alpha));
        LightSprites.Draw(sparkle, tip, size * (reach * 0.7f) * flicker, time * 260f, LightSprites.Dim(Color.White, alpha));
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var stick in sticks.Values)
            Raylib.UnloadTexture(stick);
        sticks.Clear();
        Raylib.UnloadTexture(fuse);
        Raylib.UnloadTexture(glow);
        Raylib.UnloadTexture(sparkle);
    }
}
