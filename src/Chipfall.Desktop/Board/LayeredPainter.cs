using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A cover with one picture per number of layers left (dirt, glass), laid over the cell in the look's tint.
/// A piece shown whole, away from the board, takes the picture of the most layers.
/// </summary>
/// <param name="share">The picture's size against the cell: above 1 it reaches over the slot's rim to its neighbours.</param>
public sealed class LayeredPainter(Texture2D[] byLayer, float share = 1f) : IStatePainter
{
    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion) =>
        Draw(look, centre, size, colour, motion, default);

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion, PieceState state)
    {
        var texture = byLayer[state.Layer < 1 ? byLayer.Length - 1 : Math.Min(state.Layer, byLayer.Length) - 1];
        var scaled = motion.Scale * (size * share);
        var tint = LookTint.Faded(LookTint.Fixed(look.colour), motion.Alpha);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(centre.X - scaled.X / 2, centre.Y - scaled.Y / 2, scaled.X, scaled.Y), Vector2.Zero, 0f, tint);
        if (motion.Flash > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle(centre.X - scaled.X / 2, centre.Y - scaled.Y / 2, scaled.X, scaled.Y), Vector2.Zero, 0f,
                LookTint.Faded(Color.White, motion.Flash * motion.Alpha));
            Raylib.EndBlendMode();
        }
    }

    public void Dispose()
    {
        foreach (var texture in byLayer)
            Raylib.UnloadTexture(texture);
    }
}
