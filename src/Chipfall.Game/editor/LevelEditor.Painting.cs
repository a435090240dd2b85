/*
 * Turns clicks on the editor's board into edits of the design, from painting and erasing to
 * pairing teleports and toggling walls. Paint and Erase run their edits through Change, which
 * compares the document before and after and records an undo step only when they differ. The
 * static helpers therefore edit the design they are given and leave undo to the caller. A teleport
 * takes two clicks, and teleportEntrance carries the first cell to the second; painting another
 * tool on the board, or erasing, drops it.
 */
namespace Qorvan.GameCore;

public sealed partial class LevelEditor
{
    /// <summary>
    /// Paints <paramref name="tool"/> on a cell of the board: a slot, a hole, a wall on the cell's
    /// <paramref name="side"/>, or a piece, which takes a slot there with it. A big object is placed by its anchor,
    /// the lower-left cell. A teleport placed on one cell takes the next teleport click as its exit.
    /// </summary>
    public bool Paint(int2 cell, EditorTool tool, Side side = Side.Null)
    {
        if (!design.area.IsItInclude(cell))
            return false;
        // Teleports leave before the switch because their click may set an exit instead of placing
        // a piece.
        if (tool.prototype is { } name && Content.GetPrototype(name) is Teleport)
            return PlaceTeleport(cell, name);
        teleportEntrance = null;
        return Change(d =>
        {
            switch (tool.kind)
            {
                case EditorTool.Kind.Slot:
                    SlotAt(d, cell);
                    break;
                case EditorTool.Kind.Hole:
                    MakeHole(d, cell);
                    break;
                case EditorTool.Kind.Wall:
                    ToggleWall(d, cell, side);
                    break;
                case EditorTool.Kind.Chip:
                    SlotAt(d, cell).chip = Piece(tool);
                    break;
                case EditorTool.Kind.Block:
                    SlotAt(d, cell).block = Piece(tool);
                    break;
                case EditorTool.Kind.Modifier:
                    var slot = SlotAt(d, cell);
                    // Removing the same name first keeps a repaint from stacking duplicates, and
                    // the new piece goes to the end, where Erase looks first.
                    slot.content.RemoveAll(c => c.name == tool.prototype);
                    slot.content.Add(Piece(tool));
                    break;
                case EditorTool.Kind.BigObject:
                    PlaceBig(d, cell, tool);
                    break;
            }
        });
    }

    /// <summary>Takes the top item off a cell: a big object over it, then its block, its chip, its last modifier, and last the slot itself.</summary>
    public bool Erase(int2 cell)
    {
        teleportEntrance = null;
        return Change(d =>
        {
            // FindLastIndex gives -1 when no big object covers the cell, and the chain then tries
            // the slot. One call takes one item, so a slot with a block and a chip needs three
            // calls to become a hole.
            if (d.bigObjects.FindLastIndex(b => Covers(b, cell)) is var big and >= 0)
                d.bigObjects.RemoveAt(big);
            else if (d.slots.Find(s => s.position == cell) is not { } slot)
                return;
            else if (slot.block is { } block)
                slot.content.Remove(block);
            else if (slot.chip is { } chip)
                slot.content.Remove(chip);
            else if (slot.content.Count > 0)
                slot.content.RemoveAt(slot.content.Count - 1);
            else
                MakeHole(d, cell);
        });
    }

    /// <summary>The cells a big object covers.</summary>
    public static IEnumerable<int2> CellsOf(BigObjectSettings big) =>
        Content.GetPrototype(big.content.name) is IBigObject shaped ? shaped.Shape().Select(o => big.position + o) : [big.position];

    /// <summary>Whether a wall stands on that side of the cell.</summary>
    public bool HasWall(int2 cell, Side side) =>
        WallInfo(design, false) is { } info && Wall.IsWall(cell, side, Cells(design), info);

    SlotContent Piece(EditorTool tool)
    {
        var content = new SlotContent(tool.prototype!, tool.contentType);
        var prototype = Content.GetPrototype(tool.prototype!);
        if (prototype is IColored)
            Colored(content, colour);
        // The inner Max keeps the upper bound at 1 or more, since Math.Clamp throws when its
        // bounds cross. With layers at 5, a piece of 3 layers gets 3.
        if (prototype is ILayered layered)
            content[layerKey].Int = Math.Clamp(layers, 1, Math.Max(1, layered.GetLayerCount()));
        return content;
    }

    static SlotContent Colored(SlotContent content, ItemColor colour)
    {
        content[colorKey].ItemColor = colour;
        content[colorKey].Int = (int)colour;
        return content;
    }

    /// <summary>
    /// Clicking (2,3) and then (5,1) leaves one teleport, at (2,3), with (5,1) as its target; a
    /// third click starts a new one.
    /// </summary>
    bool PlaceTeleport(int2 cell, string name)
    {
        // The entrance must still hold a teleport of this name, as another change may have removed
        // it since; otherwise this click places a new entrance. So does a second click on the same
        // cell.
        if (teleportEntrance is { } entrance && entrance != cell && design.slots.Find(s => s.position == entrance)?.GetSlotContent(name) is not null)
        {
            teleportEntrance = null;
            return Change(d => d.slots.Find(s => s.position == entrance)!.GetSlotContent(name)![targetKey].Coordinate = cell);
        }
        var placed = Change(d =>
        {
            var slot = SlotAt(d, cell);
            slot.content.RemoveAll(c => c.name == name);
            var teleport = new SlotContent(name, SlotContent.Type.Modifier);
            teleport[targetKey].Coordinate = noExit;
            slot.content.Add(teleport);
        });
        // Set even when Change found no difference, so clicking again on a teleport still without
        // an exit keeps it waiting for one.
        teleportEntrance = cell;
        return placed;
    }

    static void PlaceBig(LevelDesign d, int2 anchor, EditorTool tool)
    {
        var content = new SlotContent(tool.prototype!, tool.contentType);
        var big = new BigObjectSettings(anchor, content);
        var cells = CellsOf(big).ToHashSet();
        // Big objects sharing any cell with the new one go first, so those placed here don't
        // overlap.
        d.bigObjects.RemoveAll(b => CellsOf(b).Any(cells.Contains));
        foreach (var cell in cells.Where(d.area.IsItInclude))
            SlotAt(d, cell);
        d.bigObjects.Add(big);
    }

    /// <summary>
    /// Returns the slot held in the design's own list, adding an empty one if the cell was a hole,
    /// so what callers put on it lands in the design.
    /// </summary>
    static SlotSettings SlotAt(LevelDesign d, int2 cell)
    {
        if (d.slots.Find(s => s.position == cell) is { } slot)
            return slot;
        var made = new SlotSettings(cell);
        d.slots.Add(made);
        return made;
    }

    /// <summary>
    /// A big object goes with any one of its cells, so none is left standing over the hole.
    /// </summary>
    static void MakeHole(LevelDesign d, int2 cell)
    {
        d.slots.RemoveAll(s => s.position == cell);
        d.bigObjects.RemoveAll(b => Covers(b, cell));
    }

    static bool Covers(BigObjectSettings big, int2 cell) => CellsOf(big).Contains(cell);

    static void ToggleWall(LevelDesign d, int2 cell, Side side)
    {
        var cells = Cells(d);
        var stored = Wall.GetCoord(cell, side, cells, out var exist, out var vert);
        // The edge is checked before WallInfo may create the extension, so a side without one
        // leaves the design unchanged.
        if (!exist || WallInfo(d, true) is not { } info)
            return;
        var key = vert ? "v" : "h";
        var entry = info[stored, true]!;
        if (Wall.IsWall(cell, side, cells, info))
            entry.parameters.RemoveAll(p => p.name == key);
        else
            entry[key].Float = 1f;
        // Emptied entries are cleared, and the extension goes with its last one, so removing the
        // only wall leaves no empty wall data in the document.
        if (entry.parameters.Count == 0)
            info[stored, true] = null;
        if (!info.slotParameters.Any())
            d.extensions.Remove(info);
    }

    static HashSet<int2> Cells(LevelDesign d) => d.slots.Select(s => s.position).ToHashSet();

    /// <summary>
    /// With create false this only looks, which lets HasWall ask without altering the design. Null
    /// means no wall extension yet or, when creating, no Wall prototype in the content.
    /// </summary>
    static ILevelExtension.LevelExtensionInfo? WallInfo(LevelDesign d, bool create)
    {
        if (d.extensions.Find(e => e.prototype is Wall) is { } found)
            return found;
        if (!create || Content.GetPrototypeList<Wall>().FirstOrDefault() is not { } wall)
            return null;
        var info = new ILevelExtension.LevelExtensionInfo(wall);
        d.extensions.Add(info);
        return info;
    }
}
