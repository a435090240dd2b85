using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The colour bomb: a dark orb with a sparkle of every chip colour circling inside it, twinkling in turn. The
/// gray kind is a silver orb with white sparkles, tinted by its look's colour.
/// </summary>
public sealed class OrbPainter(SpecialArt art, bool rainbow) : ILookPainter
{
    static readonly ItemColor[] colours = [ItemColor.Red, ItemColor.Orange, ItemColor.Yellow, ItemColor.Green, ItemColor.Blue, ItemColor.Purple];

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion)
    {
        var scaled = motion.Scale * size;
        var time = IdleClock.Seconds(centre);
        var tint = LookTint.Fixed(look.colour);
        Raylib.BeginBlendMode(BlendMode.Additive);
        LightSprites.Draw(art.glow, centre, scaled * 1.6f, 0f, LightSprites.Dim(rainbow ? new Color(170, 120, 255, 255) : tint, (0.3f + 0.1f * MathF.Sin(time * 2.5f) + motion.Glow * 0.5f) * motion.Alpha));
        Raylib.EndBlendMode();
        LightSprites.Draw(rainbow ? art.orb : art.silverOrb, centre, scaled, 0f, LookTint.Faded(tint, motion.Alpha));
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var i = 0; i < colours.Length; i++)
        {
            var angle = time * 1.3f + i * MathF.Tau / colours.Length;
            var twinkle = 0.5f + 0.5f * MathF.Sin(time * 4f + i * 2.1f);
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f) * scaled * 0.27f;
            var light = rainbow ? ChipArt.Light(colours[i]) : Color.White;
            LightSprites.Draw(art.glow, at, scaled * 0.34f, 0f, LightSprites.Dim(light, 0.7f * motion.Alpha));
            LightSprites.Draw(art.sparkle, at, scaled * (0.16f + 0.14f * twinkle), angle * 40f, LightSprites.Dim(light, (0.6f + 0.4f * twinkle) * motion.Alpha));
        }
        LightSprites.Draw(art.sparkle, centre, scaled * (0.3f + 0.06f * MathF.Sin(time * 3f)), time * 25f, LightSprites.Dim(Color.White, 0.9f * motion.Alpha));
        if (motion.Flash > 0f)
            LightSprites.Draw(art.glow, centre, scaled * 1.2f, 0f, LightSprites.Dim(Color.White, motion.Flash * motion.Alpha));
        Raylib.EndBlendMode();
    }


    // The orb belongs to the special art, which the painters share.
    public void Dispose()
    {
    }
}
