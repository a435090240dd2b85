using System.Collections;
using Chipfall.Engine;
using Chipfall.Game.Tests.Board;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>
/// A headless engine with the game's board prototypes plus the test kinds, a field assistant and a
/// session for a design. Dispose forgets every static the board touches.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const string TestKinds = """
        <prototypes>
          <BoardBlock name="BoardBlock" />
          <BoardModifier name="BoardModifier" />
          <BoardLayered name="BoardLayered" />
          <BoardBomb name="BoardBomb" />
          <BoardBigBlock name="BoardBigBlock" />
          <BoardOffCentre name="BoardOffCentre" />
          <BoardExtension name="BoardExtension" />
          <BoardRule name="BoardRule" />
        </prototypes>
        """;

    public static readonly ItemColor[] FourColours = [ItemColor.Red, ItemColor.Green, ItemColor.Blue, ItemColor.Purple];

    public readonly HeadlessHost host;
    public readonly FieldAssistant field;
    public readonly BoardRule rule = new();

    public BoardFixture(bool withGamePrototypes = true, int seed = 7)
    {
        host = new HeadlessHost(new EmptyContentStore(), random: new Random(seed));
        _ = new Project();
        var catalogue = new PrototypeCatalogue([typeof(BoardFixture).Assembly]);
        if (withGamePrototypes)
            catalogue.AddText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prototypes", "board.xml")), "board.xml");
        catalogue.AddText(TestKinds, "kinds.xml");
        catalogue.ResolveReferences();
        if (catalogue.problems.Count > 0)
            throw new InvalidOperationException(string.Join("\n", catalogue.problems));
        catalogue.BuildRegistry();
        field = new FieldAssistant();
    }

    public SessionInfo? session => SessionInfo.current;

    /// <summary>Makes a session for the design current, with the given colours in play.</summary>
    public SessionInfo Begin(LevelDesign design, ItemColor[]? colours = null)
    {
        var mask = new Dictionary<ItemColor, ItemColor>();
        var shown = colours ?? FourColours;
        for (var i = 0; i < shown.Length; i++)
            mask[(ItemColor)i] = shown[i];
        var current = new SessionInfo();
        current.SetDesign(design);
        current.SetMask(mask);
        current.activeArea = design.area;
        current.rule = rule;
        SessionInfo.current = current;
        return current;
    }

    /// <summary>Builds the design through the host and returns the number of frames it took.</summary>
    public int Build(LevelDesign design, ItemColor[]? colours = null)
    {
        Begin(design, colours);
        return FieldBuild.Run(host, field);
    }

    /// <summary>Runs a routine to its end on the spot, so its failure reaches the test; one that never ends fails it.</summary>
    public static void Drain(IEnumerator routine)
    {
        for (var steps = 0; routine.MoveNext(); steps++)
            Assert.True(steps < 100_000, "the routine never ended");
    }

    public static Slot SlotAt(int x, int y) => Slot.all[new int2(x, y)];

    /// <summary>A rectangle of slots; each cell gets the contents the function names.</summary>
    public static LevelDesign Grid(int width, int height, Func<int2, SlotContent[]> contents)
    {
        var design = new LevelDesign { fieldSize = new int2(width, Math.Min(height, LevelDesign.maxSize)) };
        if (height > LevelDesign.maxSize)
        {
            design.deep = true;
            design.deepHeight = height;
        }
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var settings = new SlotSettings(new int2(x, y));
                settings.content.AddRange(contents(new int2(x, y)));
                design.slots.Add(settings);
            }
        return design;
    }

    public static SlotContent Chip(string name, ItemColor color)
    {
        var chip = new SlotContent(name, SlotContent.Type.Chip);
        chip["color"].ItemColor = color;
        return chip;
    }

    public static SlotContent Of(string name, SlotContent.Type type) => new(name, type);

    public void Dispose()
    {
        GameRoot.ResetStatics();
    }

    sealed class EmptyContentStore : IContentStore
    {
        public IReadOnlyList<TextAsset> LoadAll(string folder) => [];
        public string? Load(string path) => null;
    }
}
