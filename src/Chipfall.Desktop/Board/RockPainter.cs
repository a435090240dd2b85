/*
 * Draws the rock, then any veins in additive light, and the cracks last so that they lie over
 * both. Clip progress in the piece state drives the effects: Awake overrides the vein pulse and
 * Destroying opens the cracks. The painter owns the textures it is given and unloads them in
 * Dispose, so no other painter may still need them.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A stone chip: a lumpy grey rock that cracks apart as it breaks. With <paramref name="veins"/> it is lava: dark
/// rock with glowing veins that pulse, flaring white-hot as it burns into a new cell.
/// </summary>
public sealed class RockPainter(Texture2D rock, Texture2D? veins = null) : IStatePainter
{
    /// <summary>
    /// A default state has no clip, so this path shows neither flare nor cracks.
    /// </summary>
    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion) =>
        Draw(look, centre, size, colour, motion, default);

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion, PieceState state)
    {
        var scaled = motion.Scale * size;
        var area = new Rectangle(centre.X - scaled.X / 2, centre.Y - scaled.Y / 2, scaled.X, scaled.Y);
        Raylib.DrawTexturePro(rock, new Rectangle(0, 0, rock.Width, rock.Height), area, Vector2.Zero, 0f, LookTint.Faded(LookTint.Fixed(look.colour), motion.Alpha));
        if (veins is { } glowing)
        {
            // Swings between 0.3 and 1, with the phase shifted by screen position.
            var pulse = 0.65f + 0.35f * MathF.Sin((float)Raylib.GetTime() * 3f + (centre.X - centre.Y) * 0.013f);
            // Awake takes the pulse from 2.5 down to 1. Strength stops at 1, so the excess shows
            // as the disc below: 1.5 over gives it alpha 135.
            if (state.Progress("Awake") is { } burning)
                pulse = 1f + 1.5f * (1f - burning);
            Raylib.BeginBlendMode(BlendMode.Additive);
            var strength = Math.Clamp(pulse, 0f, 1f) * motion.Alpha;
            Raylib.DrawTexturePro(glowing, new Rectangle(0, 0, glowing.Width, glowing.Height), area, Vector2.Zero, 0f, LookTint.Faded(Color.White, strength));
            if (pulse > 1f)
                Raylib.DrawCircleV(centre, scaled.X * 0.55f, new Color(255, 150, 40, (int)(90 * (pulse - 1f))));
            Raylib.EndBlendMode();
        }
        if (state.Progress("Destroying") is { } breaking)
            Cracks.Draw(centre, scaled.X, breaking * 2.5f, LookTint.Faded(veins is null ? new Color(40, 36, 48, 255) : new Color(255, 220, 120, 255), motion.Alpha), 0.05f);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(rock);
        if (veins is { } glowing)
            Raylib.UnloadTexture(glowing);
    }
}
