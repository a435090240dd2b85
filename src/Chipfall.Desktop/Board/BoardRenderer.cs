using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Draws the board scene through a camera, layer by layer over the whole board: slot panels, what lies under
/// the chips, the chips, their flashes and halos, what covers them, and the pieces flying to the goals. Holes
/// stay empty so the backdrop shows through.
/// </summary>
public sealed class BoardRenderer(ChipArt chips) : IDisposable
{
    readonly SlotArt slots = new();
    readonly CoverArt covers = new();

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
        foreach (var cover in scene.under)
            covers.Draw(cover.Look, camera.ToScreen(cover.Centre), cell);

        foreach (var chip in scene.chips)
        {
            var clipped = !float.IsPositiveInfinity(chip.ClipTop);
            if (clipped)
                BeginClip(camera, chip.ClipTop);
            DrawChip(chip, camera);
            if (clipped)
                Raylib.EndScissorMode();
        }

        foreach (var cover in scene.over)
            covers.Draw(cover.Look, camera.ToScreen(cover.Centre), cell);
    }

    /// <summary>The collected pieces on their way to the goals; drawn last, over the head-up display they fly to.</summary>
    public void DrawFlights(BoardScene scene, BoardCamera camera)
    {
        foreach (var flight in scene.flights)
            DrawChip(flight, camera);
    }

    void DrawChip(BoardScene.ChipSprite chip, BoardCamera camera)
    {
        var centre = camera.ToScreen(chip.Position);
        var size = chip.Look.Scale * (camera.CellPixels * chip.Size);
        if (chip.Look.Glow > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            chips.DrawGlow(chip.Colour, centre, size.X * 1.7f, chip.Look.Glow * 0.8f);
            Raylib.EndBlendMode();
        }
        chips.Draw(chip.Colour, centre, size, chip.Look.Alpha);
        if (chip.Look.Flash > 0f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            chips.DrawFlash(chip.Colour, centre, size, chip.Look.Flash * chip.Look.Alpha);
            Raylib.EndBlendMode();
        }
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
        covers.Dispose();
    }
}
