/*
 * Draws the start of a mix anew each frame from the blast's age, keeping no changing state of its
 * own: two glows at the centre, the turning wheel of coloured spots, then a ring.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>A rocket or colour bomb mix starting: a white flash, and a wheel of every chip colour spinning out from it.</summary>
public sealed class MixFlashBlast(Vector2 at) : Blast(at, BlastTone.Of(ItemColor.Uncolored))
{
    static readonly ItemColor[] wheel = [ItemColor.Red, ItemColor.Orange, ItemColor.Yellow, ItemColor.Green, ItemColor.Blue, ItemColor.Purple];

    public override float Life => 0.7f;

    public override void Draw(BlastCanvas canvas)
    {
        var t = Age;
        canvas.Glow(at, 3.2f, new Color(210, 190, 255, 255), 0.7f * FadeOut(t, 0.05f, 0.45f));
        canvas.Glow(at, 1.4f, Color.White, 0.8f * FadeOut(t, 0f, 0.35f));
        // An EaseOut of 0 puts the spots 0.3 cells from the centre, and one of 1 puts them 2 cells
        // out.
        var radius = (0.3f + 1.7f * EaseOut(t, 0f, 0.5f)) * canvas.cell;
        var fade = FadeOut(t, 0.3f, 0.4f);
        for (var i = 0; i < wheel.Length; i++)
        {
            // The six colours stand 60 degrees apart and have turned 3.5 radians, just over half a
            // circle, by age 0.7.
            var angle = t * 5f + i * MathF.Tau / wheel.Length;
            var spot = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var colour = ChipArt.Light(wheel[i]);
            canvas.Glow(spot, 1.1f, colour, fade);
            canvas.Sparkle(spot, 0.7f, t * 400f, Color.White, fade);
        }
        canvas.Ring(at, 0.4f + 2f * EaseOut(t, 0f, 0.5f), 0.1f, Color.White, FadeOut(t, 0.1f, 0.4f));
    }
}
