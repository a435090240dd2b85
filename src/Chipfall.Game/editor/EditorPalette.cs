namespace Qorvan.GameCore;

/// <summary>
/// The tools of the level editor, grouped by kind, read from the content registry: every board prototype with a
/// look is a tool of its kind, so a new prototype is on the palette without code.
/// </summary>
public sealed class EditorPalette
{
    public readonly record struct Group(EditorTool.Kind kind, IReadOnlyList<EditorTool> tools);

    public readonly List<Group> groups = new();

    public EditorPalette(LookTable looks)
    {
        groups.Add(new Group(EditorTool.Kind.Slot, [EditorTool.slot, EditorTool.hole, EditorTool.wall]));
        var pieces = looks.all.Select(l => l.prototype).Distinct(StringComparer.Ordinal)
            .Select(name => (name, prototype: Content.GetPrototype(name)))
            .Where(p => p.prototype is not null)
            .OrderBy(p => p.name, StringComparer.Ordinal)
            .ToList();
        foreach (var kind in new[] { EditorTool.Kind.Chip, EditorTool.Kind.Block, EditorTool.Kind.Modifier, EditorTool.Kind.BigObject })
        {
            var tools = pieces.Where(p => KindOf(p.prototype!) == kind).Select(p => new EditorTool(kind, p.name)).ToList();
            if (tools.Count > 0)
                groups.Add(new Group(kind, tools));
        }
    }

    public IEnumerable<EditorTool> tools => groups.SelectMany(g => g.tools);

    public EditorTool? Named(string prototype) => tools.FirstOrDefault(t => t.prototype == prototype);

    static EditorTool.Kind? KindOf(ILiveContent prototype) => prototype switch
    {
        IBigObject => EditorTool.Kind.BigObject,
        IChip => EditorTool.Kind.Chip,
        IBlock => EditorTool.Kind.Block,
        ISlotModifier => EditorTool.Kind.Modifier,
        _ => null,
    };
}
