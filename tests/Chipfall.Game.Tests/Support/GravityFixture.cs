using Chipfall.Engine;
using Chipfall.Game.Tests.Falling;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>
/// A headless engine with the game's board, generation and gravity prototypes plus the gravity test kinds.
/// Boards are drawn as pictures, top row first:
/// '.' empty slot, ' ' hole, 'c' <see cref="GravityChip"/>, 's' red simple chip, '#' block, 'G' generator.
/// </summary>
public sealed class GravityFixture : IDisposable
{
    const string Kinds = """
        <prototypes>
          <GravityChip name="GravityChip" />
          <GravityBlock name="GravityBlock" />
          <LuckyChip name="LuckyChip" />
          <WantedChip name="WantedChip" />
        </prototypes>
        """;

    static readonly string[] GameFiles = ["board.xml", "generation.xml", "gravity.xml"];

    public readonly HeadlessHost host;
    public readonly FieldAssistant field;
    public readonly GravityRule rule = new();

    /// <param name="paintedMainChip">registers <see cref="PaintedChip"/> first, so generators make it as their plain chip</param>
    public GravityFixture(bool paintedMainChip = false)
    {
        host = new HeadlessHost(new NoContent(), random: new Random(11));
        _ = new Project();
        var catalogue = new PrototypeCatalogue([typeof(GravityFixture).Assembly]);
        if (paintedMainChip)
            catalogue.AddText("<prototypes><PaintedChip name=\"PaintedChip\" /></prototypes>", "painted.xml");
        foreach (var file in GameFiles)
            catalogue.AddText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prototypes", file)), file);
        catalogue.AddText(Kinds, "gravity-kinds.xml");
        catalogue.ResolveReferences();
        if (catalogue.problems.Count > 0)
            throw new InvalidOperationException(string.Join("\n", catalogue.problems));
        catalogue.BuildRegistry();
        field = new FieldAssistant();
    }

    public static float step => (float)HeadlessHost.DefaultStep;

    public static LevelDesign Picture(params string[] rows)
    {
        var height = rows.Length;
        var width = rows.Max(r => r.Length);
        var design = new LevelDesign { fieldSize = new int2(width, height) };
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                var mark = rows[row][x];
                if (mark == ' ')
                    continue;
                var settings = new SlotSettings(new int2(x, height - 1 - row));
                settings.content.AddRange(mark switch
                {
                    '.' => [],
                    'c' => [new SlotContent("GravityChip", SlotContent.Type.Chip)],
                    's' => [RedChip()],
                    '#' => [new SlotContent("GravityBlock", SlotContent.Type.Block)],
                    'G' => [new SlotContent("SlotGenerator", SlotContent.Type.Modifier)],
                    _ => throw new ArgumentException($"'{mark}' is not a board mark"),
                });
                design.slots.Add(settings);
            }
        }
        return design;
    }

    static SlotContent RedChip()
    {
        var chip = new SlotContent("SimpleChip", SlotContent.Type.Chip);
        chip["color"].ItemColor = ItemColor.Red;
        return chip;
    }

    /// <summary>The content entry named <paramref name="name"/> at a cell of the design.</summary>
    public static SlotContent Entry(LevelDesign design, int x, int y, string name) =>
        design.slots.Single(s => s.position == new int2(x, y)).content.Single(c => c.name == name);

    public static void Put(LevelDesign design, int x, int y, SlotContent content) =>
        design.slots.Single(s => s.position == new int2(x, y)).content.Add(content);

    /// <summary>Adds an extension of that kind to the design; fill its cells through the returned data.</summary>
    public static ILevelExtension.LevelExtensionInfo Extend(LevelDesign design, string kind)
    {
        var info = new ILevelExtension.LevelExtensionInfo(Content.GetPrototype<ILevelExtension>(kind)
            ?? throw new ArgumentException($"no extension named {kind}"));
        design.extensions.Add(info);
        return info;
    }

    /// <summary>Builds the design with the named falling model and starts play in the Gravity mode.</summary>
    public SessionInfo Play(LevelDesign design, string physic = "")
    {
        var session = new SessionInfo();
        session.SetDesign(design);
        session.SetMask(new Dictionary<ItemColor, ItemColor>
        {
            [ItemColor.Red] = ItemColor.Red,
            [ItemColor.Green] = ItemColor.Green,
            [ItemColor.Blue] = ItemColor.Blue,
        });
        session.activeArea = design.area;
        session.rule = rule;
        session.chipPhysic = IChipPhysic.Find(physic);
        SessionInfo.current = session;
        var build = host.context.routines.Start(field, field.CreateField());
        Assert.True(host.RunUntil(() => !build.IsRunning, 100), "the board never finished building");
        rule.mode = PlayingMode.Gravity;
        session.isPlaying = true;
        return session;
    }

    /// <summary>Steps until, for ten frames in a row, nothing moved and no generator with something to make stood empty.</summary>
    public bool Settle(int maxFrames = 3000)
    {
        var quiet = 0;
        return host.RunUntil(() => (quiet = IsQuiet() ? quiet + 1 : 0) >= 10, maxFrames);
    }

    static bool IsQuiet() =>
        !ILiveContent.Contains<IChip>(c => c.falling || c.node.localPosition != System.Numerics.Vector2.Zero) &&
        !ILiveContent.Contains<SlotGenerator>(g => g.slot is { chip: null, block: null }) &&
        !ILiveContent.Contains<SlotGeneratorExtended>(g => g.cases.Count > 0 && g.slot is { chip: null, block: null });

    public static Slot At(int x, int y) => Slot.all[new int2(x, y)];

    /// <summary>The board as a picture like the one it was built from, with 'c' for any chip.</summary>
    public static string[] Snapshot()
    {
        var width = Slot.all.Keys.Max(c => c.x) + 1;
        var height = Slot.all.Keys.Max(c => c.y) + 1;
        var rows = new string[height];
        for (var y = height - 1; y >= 0; y--)
        {
            var row = new char[width];
            for (var x = 0; x < width; x++)
                row[x] = Slot.HasSlot(x, y) switch
                {
                    null => ' ',
                    { block: not null } => '#',
                    { chip: not null } => 'c',
                    _ => '.',
                };
            rows[height - 1 - y] = new string(row);
        }
        return rows;
    }

    public void Dispose()
    {
        WantedChip.allowed = false;
        GameRoot.ResetStatics();
    }
}
