using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// One picture over all the cells a big piece covers, kept in its proportions and centred on them, in the look's
/// tint; with a glow behind it and a flash over it while a clip asks for them.
/// </summary>
/// <param name="share">The picture's size against the cells it covers.</param>
public sealed class SpanPainter(Texture2D texture, float share = 1f) : IStatePainter
{
    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion) =>
        Draw(look, centre, size, colour, motion, default);

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion, PieceState state)
    {
        var cells = state.Cells;
        var fit = MathF.Min(cells.x * size / texture.Width, cells.y * size / texture.Height) * share;
        var scaled = new Vector2(texture.Width, texture.Height) * fit * motion.Scale;
        var area = new Rectangle(centre.X - scaled.X / 2, centre.Y - scaled.Y / 2, scaled.X, scaled.Y);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var tint = LookTint.Fixed(look.colour);
        if (motion.Glow > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            var halo = new Rectangle(area.X - area.Width * 0.15f, area.Y - area.Height * 0.15f, area.Width * 1.3f, area.Height * 1.3f);
            Raylib.DrawTexturePro(texture, source, halo, Vector2.Zero, 0f, LookTint.Faded(tint, motion.Glow * 0.5f));
            Raylib.EndBlendMode();
        }
        Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, LookTint.Faded(tint, motion.Alpha));
        if (motion.Flash > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, LookTint.Faded(Color.White, motion.Flash * motion.Alpha));
            Raylib.EndBlendMode();
        }
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
