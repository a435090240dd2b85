using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Undead blockers as one dark wall over all their cells, each cell with a glowing eye that slowly breathes; a hit
/// that bounces off makes it flare.
/// </summary>
public sealed class BlockerPainter : IStatePainter
{
    readonly Texture2D[] tiles = Enumerable.Range(0, ObstacleArt.JoinPatterns).Select(ObstacleArt.BlockerTile).ToArray();
    readonly Texture2D rune = ObstacleArt.BlockerRune();

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion) =>
        Draw(look, centre, size, colour, motion, default);

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion, PieceState state)
    {
        var tile = tiles[state.Joins & (ObstacleArt.JoinPatterns - 1)];
        Raylib.DrawTexturePro(tile, new Rectangle(0, 0, tile.Width, tile.Height),
            new Rectangle(centre.X - size / 2, centre.Y - size / 2, size, size), Vector2.Zero, 0f, LookTint.Faded(LookTint.Fixed(look.colour), motion.Alpha));
        // The eyes breathe out of step with their neighbours, by where they are on screen.
        var breath = 0.55f + 0.25f * MathF.Sin((float)Raylib.GetTime() * 2.2f + (centre.X + centre.Y) * 0.01f);
        if (state.Progress("Unpress") is { } flare)
            breath = MathF.Max(breath, 1f - flare);
        var eye = size * 0.5f;
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(rune, new Rectangle(0, 0, rune.Width, rune.Height),
            new Rectangle(centre.X - eye / 2, centre.Y - eye / 2, eye, eye), Vector2.Zero, 0f, LookTint.Faded(Color.White, breath * motion.Alpha));
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var tile in tiles)
            Raylib.UnloadTexture(tile);
        Raylib.UnloadTexture(rune);
    }
}
