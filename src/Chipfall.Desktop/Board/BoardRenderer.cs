using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Draws the board scene through a camera, layer by layer over the whole board: slot panels, what lies under
/// the chips, the chips, what covers them; then the rockets flying over them, and the pieces flying to the goals. Each piece is drawn by the
/// painter its look names, then by its overlay painter. Holes stay empty so the backdrop shows through.
/// </summary>
public sealed partial class BoardRenderer : IDisposable
{
    readonly SlotArt slots = new();
    readonly LookPainters painters;

    /// <exception cref="InvalidOperationException">A look names a painter that is not registered.</exception>
    public BoardRenderer(ChipArt chips, Fonts fonts, LookTable looks)
    {
        painters = LookPainters.Standard(chips, fonts);
        var problems = looks.Unknown("painter", l => l.painter, painters.Has)
            .Concat(looks.Unknown("overlay painter", l => l.overlay, painters.Has)).ToList();
        if (problems.Count > 0)
        {
            Dispose();
            throw new InvalidOperationException($"The board cannot be drawn: {problems.Count} problem(s) in the looks:"
                + Environment.NewLine + string.Join(Environment.NewLine, problems));
        }
    }

    public void Draw(BoardScene scene, BoardCamera camera)
    {
        var cell = camera.CellPixels;
        foreach (var slot in scene.slots)
            slots.Draw(camera.ToScreen(slot.Centre), cell, (slot.Cell.x + slot.Cell.y) % 2 == 0);
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var slot in scene.slots)
        {
            if (slot.Highlight > 0f)
                slots.DrawLight(camera.ToScreen(slot.Centre), cell, slot.Highlight);
        }
        Raylib.EndBlendMode();
        DrawLayer(scene.under, camera);
        DrawLayer(scene.chips, camera);
        DrawLayer(scene.over, camera);
        DrawHints(scene.hints, camera);
    }

    /// <summary>The rockets flying over the board; drawn after the board's effects, so they pass over blasts and their own trails.</summary>
    public void DrawAbove(BoardScene scene, BoardCamera camera) => DrawLayer(scene.above, camera);

    /// <summary>The collected pieces on their way to the goals; drawn last, over the head-up display they fly to.</summary>
    public void DrawFlights(BoardScene scene, BoardCamera camera) => DrawLayer(scene.flights, camera);

    void DrawLayer(List<BoardScene.PieceSprite> pieces, BoardCamera camera)
    {
        foreach (var piece in pieces)
        {
            var clipped = !float.IsPositiveInfinity(piece.ClipTop);
            if (clipped)
                BeginClip(camera, piece.ClipTop);
            var centre = camera.ToScreen(piece.Position);
            var size = camera.CellPixels * piece.Size;
            var turned = piece.Rotation != 0f;
            if (turned)
            {
                // Painters draw upright; the turn is laid on everything they draw. Screen y runs down, so the turn flips.
                Rlgl.PushMatrix();
                Rlgl.Translatef(centre.X, centre.Y, 0f);
                Rlgl.Rotatef(-piece.Rotation, 0f, 0f, 1f);
                centre = Vector2.Zero;
            }
            Paint(painters[piece.Look.painter], piece.Look, centre, size, piece.Colour, piece.Motion, piece.State);
            if (piece.Look.overlay is { } overlay)
                painters[overlay].Draw(piece.Look, centre, size, piece.Colour, piece.Motion);
            if (turned)
                Rlgl.PopMatrix();
            if (clipped)
                Raylib.EndScissorMode();
        }
    }

    static void Paint(ILookPainter painter, ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion, PieceState state)
    {
        if (painter is IStatePainter stated)
            stated.Draw(look, centre, size, colour, motion, state);
        else
            painter.Draw(look, centre, size, colour, motion);
    }

    /// <summary>A piece at rest, away from the board: a goal's icon, drawn as its prototype is.</summary>
    public void DrawPiece(ContentLook look, Vector2 centre, float size) =>
        DrawPiece(look, centre, size, ItemColor.Uncolored, PieceState.Whole(Content.GetPrototype<ISlotContent>(look.prototype)));

    /// <summary>A piece at rest in its own colour and state, as the level editor shows what a level places.</summary>
    public void DrawPiece(ContentLook look, Vector2 centre, float size, ItemColor colour, PieceState state)
    {
        Paint(painters[look.painter], look, centre, size, colour, ChipMotion.Rest, state);
        if (look.overlay is { } overlay)
            painters[overlay].Draw(look, centre, size, colour, ChipMotion.Rest);
    }

    // Nothing above the board height is drawn until the scissor ends.
    static void BeginClip(BoardCamera camera, float boardTop)
    {
        var top = (int)MathF.Round(camera.ToScreen(new Vector2(0f, boardTop)).Y);
        var height = Math.Max(0, Raylib.GetScreenHeight() - top);
        Raylib.BeginScissorMode(0, Math.Max(0, top), Raylib.GetScreenWidth(), height);
    }

    public void Dispose()
    {
        slots.Dispose();
        painters.Dispose();
        badge.Dispose();
    }
}
