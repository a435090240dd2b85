using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The board being made, cell by cell, in the room it is given: slots as in play, holes as dim outlines, the pieces
/// of each slot in their layers, big objects over the cells they cover, walls as bars on cell edges and each
/// teleport's way to its exit as a line. It also tells which cell, and which edge of it, a window point is on.
/// </summary>
public sealed class EditorBoardView(EditorPieces pieces) : IDisposable
{
    static readonly Color holeLine = new(120, 110, 190, 90);
    static readonly Color wallColour = new(255, 214, 90, 255);
    static readonly Color teleportColour = new(120, 230, 255, 220);
    static readonly Color hover = new(255, 255, 255, 46);

    SlotArt? slots;
    Rectangle room;
    area board = new(int2.zero, int2.one);
    float cell;

    /// <summary>Window pixels of one cell as last drawn.</summary>
    public float cellPixels => cell;

    public void Draw(Rectangle space, LevelEditor editor, Vector2 pointer)
    {
        slots ??= new SlotArt();
        var design = editor.design;
        board = design.area;
        cell = MathF.Floor(MathF.Min(space.Width / board.size.x, space.Height / board.size.y));
        room = new Rectangle(space.X + (space.Width - cell * board.size.x) / 2f, space.Y + (space.Height - cell * board.size.y) / 2f,
            cell * board.size.x, cell * board.size.y);
        var taken = design.slots.Select(s => s.position).ToHashSet();
        for (var x = 0; x < board.size.x; x++)
            for (var y = 0; y < board.size.y; y++)
            {
                var at = new int2(x, y);
                var centre = Centre(at);
                if (taken.Contains(at))
                    slots.Draw(centre, cell, (x + y) % 2 == 0);
                else
                    Raylib.DrawRectangleLinesEx(new Rectangle(centre.X - cell * 0.42f, centre.Y - cell * 0.42f, cell * 0.84f, cell * 0.84f), 1.5f, holeLine);
            }
        foreach (var layer in new[] { LookLayer.Under, LookLayer.Chip, LookLayer.Over })
        {
            foreach (var slot in design.slots)
                foreach (var content in slot.content.Where(c => pieces.LayerOf(c.name) == layer))
                    pieces.Draw(content, Centre(slot.position), cell * BoardScene.ChipSize);
            foreach (var big in design.bigObjects.Where(b => pieces.LayerOf(b.content.name) == layer))
                DrawBig(big);
        }
        DrawWalls(editor, design);
        DrawTeleports(design);
        if (editor.teleportEntrance is { } entrance)
            Raylib.DrawRectangleLinesEx(CellRect(entrance), 3f, teleportColour);
        if (CellAt(pointer) is { } under)
            Raylib.DrawRectangleRec(CellRect(under), hover);
    }

    /// <summary>The cell of the board under a window point; none off the board.</summary>
    public int2? CellAt(Vector2 point)
    {
        if (cell <= 0f || !Raylib.CheckCollisionPointRec(point, room))
            return null;
        var x = (int)((point.X - room.X) / cell);
        var y = (int)((room.Y + room.Height - point.Y) / cell);
        return new int2(Math.Clamp(x, 0, board.size.x - 1), Math.Clamp(y, 0, board.size.y - 1));
    }

    /// <summary>The straight side of the cell whose edge is nearest to the point.</summary>
    public Side EdgeAt(int2 at, Vector2 point)
    {
        var offset = point - Centre(at);
        return MathF.Abs(offset.X) > MathF.Abs(offset.Y) ? offset.X > 0 ? Side.Right : Side.Left : offset.Y < 0 ? Side.Top : Side.Bottom;
    }

    /// <summary>The window point of a cell's centre.</summary>
    public Vector2 Centre(int2 at) => new(room.X + (at.x + 0.5f) * cell, room.Y + room.Height - (at.y + 0.5f) * cell);

    public void Dispose() => slots?.Dispose();

    Rectangle CellRect(int2 at)
    {
        var centre = Centre(at);
        return new Rectangle(centre.X - cell / 2f, centre.Y - cell / 2f, cell, cell);
    }

    void DrawBig(BigObjectSettings big)
    {
        var cells = LevelEditor.CellsOf(big).ToList();
        var lowest = new int2(cells.Min(c => c.x), cells.Min(c => c.y));
        var span = new int2(cells.Max(c => c.x) - lowest.x + 1, cells.Max(c => c.y) - lowest.y + 1);
        var centre = cells.Aggregate(Vector2.Zero, (sum, c) => sum + Centre(c)) / cells.Count;
        pieces.Draw(big.content, centre, cell, span);
    }

    void DrawWalls(LevelEditor editor, LevelDesign design)
    {
        var thick = MathF.Max(3f, cell * 0.1f);
        foreach (var slot in design.slots)
        {
            var centre = Centre(slot.position);
            if (editor.HasWall(slot.position, Side.Right))
                Ui.Rounded(new Rectangle(centre.X + cell / 2f - thick / 2f, centre.Y - cell / 2f, thick, cell), thick / 2f, wallColour);
            if (editor.HasWall(slot.position, Side.Top))
                Ui.Rounded(new Rectangle(centre.X - cell / 2f, centre.Y - cell / 2f - thick / 2f, cell, thick), thick / 2f, wallColour);
        }
    }

    void DrawTeleports(LevelDesign design)
    {
        foreach (var slot in design.slots)
            foreach (var content in slot.content.Where(c => c.HasParameter(LevelEditor.targetKey)))
            {
                var target = content[LevelEditor.targetKey].Coordinate;
                if (!board.IsItInclude(target))
                    continue;
                var from = Centre(slot.position);
                var to = Centre(target);
                Raylib.DrawLineEx(from, to, MathF.Max(2f, cell * 0.06f), teleportColour);
                Raylib.DrawCircleV(to, cell * 0.1f, teleportColour);
            }
    }
}
