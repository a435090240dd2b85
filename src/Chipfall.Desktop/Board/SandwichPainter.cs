using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A sandwich as the stack of its layers still on, bottom first, standing on its shadow: three, two or one layer
/// can be told apart at a glance. A layer coming off makes the stack bounce.
/// </summary>
public sealed class SandwichPainter : IStatePainter
{
    readonly record struct Slice(Texture2D texture, float height);

    // Height of each picture against the cell.
    readonly Dictionary<string, Slice> slices = new(StringComparer.Ordinal)
    {
        ["bread"] = new(ObstacleArt.Bread(), 0.3f),
        ["cheese"] = new(ObstacleArt.Cheese(), 0.2f),
        ["bun"] = new(ObstacleArt.Bun(), 0.42f),
    };

    /// <summary>How far a layer sinks into the one below, against the cell.</summary>
    const float Overlap = 0.04f;
    const float Width = 0.94f;

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion) =>
        Draw(look, centre, size, colour, motion, default);

    public void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion, PieceState state)
    {
        if (state.Pictures is not { Count: > 0 } layers)
            return;
        var squash = state.Progress("LayerDown") is { } t ? MathF.Sin(MathF.PI * t) : 0f;
        var stretch = new Vector2(1f + 0.08f * squash, 1f - 0.14f * squash);
        var tint = LookTint.Faded(LookTint.Fixed(look.colour), motion.Alpha);
        var floor = centre.Y + size * 0.42f;
        Raylib.DrawEllipse((int)centre.X, (int)(floor - size * 0.02f), size * 0.42f, size * 0.07f, new Color(20, 10, 40, (int)(90 * motion.Alpha)));
        var bottom = floor;
        foreach (var picture in layers)
        {
            if (!slices.TryGetValue(picture, out var slice))
                continue;
            var height = slice.height * size * stretch.Y;
            var width = Width * size * stretch.X;
            Raylib.DrawTexturePro(slice.texture, new Rectangle(0, 0, slice.texture.Width, slice.texture.Height),
                new Rectangle(centre.X - width / 2, bottom - height, width, height), Vector2.Zero, 0f, tint);
            bottom -= height - Overlap * size;
        }
    }

    public void Dispose()
    {
        foreach (var slice in slices.Values)
            Raylib.UnloadTexture(slice.texture);
        slices.Clear();
    }
}
