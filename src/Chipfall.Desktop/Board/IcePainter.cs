/*
 * Draws a cell of ice by picking a texture painted up front, according to the neighbours it joins,
 * and shaping it by the piece's clips. Progress of "Awake" sets a growing size, opacity and frost;
 * progress of "Destroying" sets a swelling, fading tile with cracks on top. With neither, the tile
 * lies still at cell size.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Ice as one frozen surface over its chips: each cell's tile runs into the ice beside it. New ice grows in with a
/// frosty flash; breaking ice cracks from the middle out, then shatters and melts away.
/// </summary>
public sealed class IcePainter : IStatePainter
{
    readonly Texture2D[] tiles = Enumerable.Range(0, ObstacleArt.JoinPatterns).Select(ObstacleArt.IceTile).ToArray();

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion) =>
        Draw(look, centre, size, colour, motion, default);

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion, PieceState state)
    {
        var tint = LookTint.Fixed(look.colour);
        var scale = 1f;
        var alpha = motion.Alpha;
        var frost = 0f;
        if (state.Progress("Awake") is { } growing)
        {
            scale = 0.35f + 0.65f * Ease(growing);
            // Full opacity comes at 0.4 of the clip, when the scale is about 0.77.
            alpha *= MathF.Min(1f, growing * 2.5f);
            frost = 1f - growing;
        }
        var breaking = state.Progress("Destroying");
        if (breaking is { } t)
        {
            scale = 1f + 0.08f * t;
            // The tile stays opaque until 0.45, about when the crack progress below reaches 1
            // (0.45 * 2.2 = 0.99), so the cracks show before it fades.
            alpha *= 1f - SpritePainter.Smooth(0.45f, 1f, t);
        }
        var side = size * scale;
        // Join bits are 1 right, 2 top, 4 left and 8 bottom, so 5 picks the tile open to the left
        // and right. The mask keeps the index within 0 to 15.
        var tile = tiles[state.Joins & (ObstacleArt.JoinPatterns - 1)];
        var area = new Rectangle(centre.X - side / 2, centre.Y - side / 2, side, side);
        Raylib.DrawTexturePro(tile, new Rectangle(0, 0, tile.Width, tile.Height), area, Vector2.Zero, 0f, LookTint.Faded(tint, alpha));
        if (frost > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawTexturePro(tile, new Rectangle(0, 0, tile.Width, tile.Height), area, Vector2.Zero, 0f, LookTint.Faded(Color.White, frost * 0.8f));
            Raylib.EndBlendMode();
        }
        if (breaking is { } cracking)
            Cracks.Draw(centre, side, cracking * 2.2f, LookTint.Faded(new Color(255, 255, 255, 235), alpha), 0.035f);
    }

    static float Ease(float t) => 1f - (1f - t) * (1f - t);

    public void Dispose()
    {
        foreach (var tile in tiles)
            Raylib.UnloadTexture(tile);
    }
}
