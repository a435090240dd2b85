/*
 * Paints one cell of water per Draw call, keeping no animation state: the tinted pool goes down
 * first, then two additive glints placed and lit from the clock and the cell's centre.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>Water under the chips: its pool, with two soft lights drifting over it, each cell a little out of step.</summary>
public sealed class WaterPainter(Texture2D pool, Texture2D shine) : ILookPainter
{
    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion)
    {
        var scaled = motion.Scale * size;
        Raylib.DrawTexturePro(pool, new Rectangle(0, 0, pool.Width, pool.Height),
            new Rectangle(centre.X - scaled.X / 2, centre.Y - scaled.Y / 2, scaled.X, scaled.Y), Vector2.Zero, 0f,
            LookTint.Faded(LookTint.Fixed(look.colour), motion.Alpha));
        var time = (float)Raylib.GetTime();
        // Cells one size apart differ by 1 radian across and 0.7 down; the Max keeps a zero size
        // from dividing by zero.
        var phase = (centre.X + centre.Y * 0.7f) / MathF.Max(size, 1f);
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var i = 0; i < 2; i++)
        {
            var drift = MathF.Sin(time * (1.1f + 0.4f * i) + phase + i * 2f);
            var at = centre + new Vector2(drift * 0.12f, (i == 0 ? -0.22f : 0.2f) + 0.03f * MathF.Cos(time * 1.7f + phase)) * size;
            var width = size * (0.55f - 0.12f * i);
            // Drift runs from -1 to 1, so this stays within 70 to 110 and the byte cast cannot
            // overflow.
            var light = (byte)(70 + 40 * (0.5f + 0.5f * drift));
            Raylib.DrawTexturePro(shine, new Rectangle(0, 0, shine.Width, shine.Height),
                new Rectangle(at.X - width / 2, at.Y - width / 8, width, width / 4), Vector2.Zero, 0f,
                LookTint.Faded(new Color(light, light, light, (byte)255), motion.Alpha));
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Ownership of both textures passes to this painter, so nothing else may draw or unload them
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadTexture(pool);
        Raylib.UnloadTexture(shine);
    }
}
