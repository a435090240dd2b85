namespace Qorvan.GameCore;

/// <summary>One tool of the level editor's palette: a slot, a hole, a wall, or a prototype to place.</summary>
/// <param name="prototype">The prototype the tool places; none for the slot, hole and wall tools.</param>
public sealed record EditorTool(EditorTool.Kind kind, string? prototype = null)
{
    public enum Kind
    {
        Slot,
        Hole,
        Wall,
        Chip,
        Block,
        Modifier,
        BigObject,
    }

    public static readonly EditorTool slot = new(Kind.Slot);
    public static readonly EditorTool hole = new(Kind.Hole);
    public static readonly EditorTool wall = new(Kind.Wall);

    /// <summary>The type a placed piece of this tool is written with.</summary>
    public SlotContent.Type contentType => kind switch
    {
        Kind.Chip => SlotContent.Type.Chip,
        Kind.Block => SlotContent.Type.Block,
        Kind.Modifier => SlotContent.Type.Modifier,
        _ => Content.GetPrototype<ISlotContent>(prototype ?? "") is { } big ? SlotContent.GetContentType(big) : SlotContent.Type.Unknown,
    };

    public override string ToString() => prototype ?? kind.ToString();
}
