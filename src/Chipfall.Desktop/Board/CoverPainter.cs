using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// One painted picture of a block or modifier, laid over the cell or over a part of it, in the look's tint
/// (for the colour "own", the body tone of the piece's chip colour).
/// </summary>
/// <param name="offset">Where the picture's centre sits from the cell's centre, in cells (screen axes, y down).</param>
/// <param name="share">The picture's size against the cell.</param>
public sealed class CoverPainter(Texture2D texture, Vector2 offset = default, float share = 1f) : ILookPainter
{
    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion)
    {
        var at = centre + offset * size;
        var scaled = motion.Scale * (size * share);
        var tint = look.colour.own ? ChipArt.Base(colour) : LookTint.Fixed(look.colour);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(at.X - scaled.X / 2, at.Y - scaled.Y / 2, scaled.X, scaled.Y), Vector2.Zero, 0f, LookTint.Faded(tint, motion.Alpha));
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
