using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A special chip: the body of its colour, in that colour's own shape, with the white mark of its kind over it
/// (arrows along the beam, a ring with a fuse spark, a rocket), which breathes and glows while it waits. A look
/// with a fixed colour draws the colourless body of the gray kinds in that tone, with the same mark.
/// </summary>
public sealed class SpecialPainter(ChipArt chips, SpecialArt art, SpecialMark mark) : ILookPainter
{
    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion)
    {
        var own = look.colour.own && ChipColors.IsDrawable(colour);
        var scaled = motion.Scale * size;
        var light = own ? ChipArt.Light(colour) : LookTint.Fixed(look.colour);
        var time = IdleClock.Seconds(centre);
        var pulse = 0.5f + 0.5f * MathF.Sin(time * 3.2f);
        Raylib.BeginBlendMode(BlendMode.Additive);
        LightSprites.Draw(art.glow, centre, scaled * 1.55f, 0f, LightSprites.Dim(light, (0.22f + 0.12f * pulse + motion.Glow * 0.6f) * motion.Alpha));
        Raylib.EndBlendMode();
        if (own)
            chips.Draw(colour, centre, scaled, LookTint.Faded(Color.White, motion.Alpha));
        else
            LightSprites.Draw(art.neutralBody, centre, scaled, 0f, LookTint.Faded(LookTint.Fixed(look.colour), motion.Alpha));
        DrawMark(centre, scaled, time, pulse, light, motion.Alpha);
        if (motion.Flash > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            if (own)
                chips.DrawFlash(colour, centre, scaled, motion.Flash * motion.Alpha);
            else
                LightSprites.Draw(art.neutralBody, centre, scaled, 0f, LightSprites.Dim(Color.White, motion.Flash * motion.Alpha));
            Raylib.EndBlendMode();
        }
    }

    void DrawMark(Vector2 centre, Vector2 size, float time, float pulse, Color light, float alpha)
    {
        var white = LookTint.Faded(Color.White, alpha);
        if (mark.HasFlag(SpecialMark.Row))
            DrawArrows(centre, size, 0f, time, white);
        if (mark.HasFlag(SpecialMark.Column))
            DrawArrows(centre, size, 90f, time, white);
        if (mark.HasFlag(SpecialMark.Area))
        {
            var breathe = 1f + 0.05f * pulse;
            LightSprites.Draw(art.ring, centre, size * 0.58f * breathe, 0f, white);
            // The fuse spark runs round the ring.
            var angle = time * 2.4f;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.21f * breathe;
            Raylib.BeginBlendMode(BlendMode.Additive);
            LightSprites.Draw(art.glow, centre, size * 0.34f, 0f, LightSprites.Dim(light, (0.5f + 0.5f * pulse) * alpha));
            LightSprites.Draw(art.glow, at, size * 0.3f, 0f, LightSprites.Dim(new Color(255, 200, 90, 255), alpha));
            LightSprites.Draw(art.sparkle, at, size * (0.22f + 0.06f * pulse), time * 200f, LightSprites.Dim(Color.White, alpha));
            Raylib.EndBlendMode();
        }
        if (mark.HasFlag(SpecialMark.Rocket))
        {
            // Tilted towards the top right, bobbing a little as if it idled on its engine.
            var bob = new Vector2(0.5f, -0.5f) * size.X * 0.025f * MathF.Sin(time * 5f);
            var tail = centre + bob + new Vector2(-0.17f, 0.17f) * size;
            var flicker = 0.75f + 0.25f * MathF.Sin(time * 23f) * MathF.Sin(time * 7f);
            Raylib.BeginBlendMode(BlendMode.Additive);
            LightSprites.Draw(art.glow, tail, size * 0.36f * flicker, 0f, LightSprites.Dim(new Color(255, 160, 50, 255), alpha));
            LightSprites.Draw(art.glow, tail, size * 0.18f * flicker, 0f, LightSprites.Dim(new Color(255, 250, 200, 255), alpha));
            Raylib.EndBlendMode();
            LightSprites.Draw(art.rocket, centre + bob, size * 0.62f, 45f, white);
        }
    }

    // A bar with an arrow head at each end; the heads swing out and back along the beam.
    void DrawArrows(Vector2 centre, Vector2 size, float degrees, float time, Color white)
    {
        var along = degrees == 0f ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        var length = Vector2.Dot(size, along);
        var reach = length * (0.27f + 0.025f * MathF.Sin(time * 4f));
        LightSprites.Draw(art.bar, centre, new Vector2(length * 0.56f, length * 0.14f), degrees, white);
        LightSprites.Draw(art.arrow, centre + along * reach, new Vector2(length * 0.26f), degrees + 90f, white);
        LightSprites.Draw(art.arrow, centre - along * reach, new Vector2(length * 0.26f), degrees - 90f, white);
    }


    // The marks and glows belong to the special art, which the painters share.
    public void Dispose()
    {
    }
}
