using System.Collections;
using System.Numerics;
using Chipfall.Engine;
using Chipfall.Game.Tests.Swap;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>
/// A headless engine with the game's prototypes plus the swap test kinds, and a board drawn as a picture:
/// one text per row, top row first. R G B Y P O are plain chips of that colour, * a universal chip,
/// r g b y p o special chips (<see cref="SwapBomb"/>) of that colour, # a block over a red chip,
/// _ an empty slot and . a hole. The play is running and waiting for a move.
/// </summary>
public sealed class SwapFixture : IDisposable
{
    public const string TestKinds = """
        <prototypes>
          <SwapBomb name="SwapBomb" />
          <SwapBlock name="SwapBlock" />
          <SwapMix name="SwapMix" />
          <CollectionGoal name="BlockCollectionGoal" target="SwapBlock" counter="TargetCounter" />
          <CollectionGoal name="AllBlocksGoal" target="SwapBlock" toDestroyAllTargets="true" counter="TargetCounter" />
        </prototypes>
        """;

    public readonly HeadlessHost host;
    public readonly FieldAssistant field;

    /// <param name="seed">Seeds the shared random source the game draws from.</param>
    public SwapFixture(int seed = 11)
    {
        host = new HeadlessHost(new NoContent(), random: new Random(seed));
        _ = new Project();
        var catalogue = new PrototypeCatalogue([typeof(SwapFixture).Assembly]);
        foreach (var file in new[] { "board.xml", "bombs.xml", "strikes.xml", "rules.xml", "goals.xml", "bonuses.xml" })
            catalogue.AddText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prototypes", file)), file);
        catalogue.AddText(TestKinds, "swap-kinds.xml");
        catalogue.ResolveReferences();
        if (catalogue.problems.Count > 0)
            throw new InvalidOperationException(string.Join("\n", catalogue.problems));
        catalogue.BuildRegistry();
        field = new FieldAssistant();
    }

    public SessionInfo session => SessionInfo.current!;

    public MatchThreeSwapRule rule => (MatchThreeSwapRule)session.rule!;

    /// <summary>Builds the pictured board and starts a play on it with the given moves left.</summary>
    public MatchThreeSwapRule Play(int moves, params string[] rows)
    {
        var design = Design(rows);
        design.movesCount = moves;
        return Play(design);
    }

    /// <summary>Builds the design and starts a play on it.</summary>
    public MatchThreeSwapRule Play(LevelDesign design)
    {
        var play = new SessionInfo();
        play.SetDesign(design);
        var mask = new Dictionary<ItemColor, ItemColor>();
        foreach (var colour in ItemColorUtils.physiscalColors)
            mask[colour] = colour;
        play.SetMask(mask);
        play.activeArea = design.area;
        play.rule = Content.Emit<MatchThreeSwapRule>("MatchThreeSwapRule");
        SessionInfo.current = play;
        var routine = host.context.routines.Start(field, field.CreateField());
        for (var frames = 0; routine.IsRunning; frames++)
        {
            Assert.True(frames < 1000, "the board never finished building");
            host.Step();
        }
        play.isPlaying = true;
        rule.mode = PlayingMode.Wait;
        return rule;
    }

    public static LevelDesign Design(params string[] rows)
    {
        var height = rows.Length;
        var width = rows.Max(r => r.Length);
        var design = new LevelDesign { fieldSize = new int2(width, height) };
        for (var row = 0; row < height; row++)
        {
            var y = height - 1 - row;
            for (var x = 0; x < rows[row].Length; x++)
            {
                var mark = rows[row][x];
                if (mark == '.')
                    continue;
                var settings = new SlotSettings(new int2(x, y));
                if (mark == '#')
                {
                    settings.content.Add(new SlotContent("SwapBlock", SlotContent.Type.Block));
                    settings.content.Add(Chip("SimpleChip", ItemColor.Red));
                }
                else if (mark == '*')
                {
                    settings.content.Add(Chip("SimpleChip", ItemColor.Universal));
                }
                else if (mark != '_')
                {
                    settings.content.Add(Chip(char.IsUpper(mark) ? "SimpleChip" : "SwapBomb", Colour(mark)));
                }
                design.slots.Add(settings);
            }
        }
        return design;
    }

    static SlotContent Chip(string name, ItemColor color)
    {
        var chip = new SlotContent(name, SlotContent.Type.Chip);
        chip["color"].ItemColor = color;
        return chip;
    }

    public static ItemColor Colour(char mark) => char.ToUpperInvariant(mark) switch
    {
        'R' => ItemColor.Red,
        'G' => ItemColor.Green,
        'B' => ItemColor.Blue,
        'Y' => ItemColor.Yellow,
        'P' => ItemColor.Purple,
        'O' => ItemColor.Orange,
        _ => throw new ArgumentException("no colour is drawn as '" + mark + "'"),
    };

    public static Slot At(int x, int y) => Slot.all[new int2(x, y)];

    /// <summary>The board as a picture of colours, top row first (plain and special chips alike by colour letter).</summary>
    public static string[] Picture()
    {
        var cells = Slot.all.Keys.ToList();
        var height = cells.Max(c => c.y) + 1;
        var width = cells.Max(c => c.x) + 1;
        var rows = new string[height];
        for (var y = height - 1; y >= 0; y--)
        {
            var row = new char[width];
            for (var x = 0; x < width; x++)
                row[x] = Slot.HasSlot(x, y)?.GetCurrentContent() is IColored c ? Letter(c.color) : '.';
            rows[height - 1 - y] = new string(row);
        }
        return rows;
    }

    static char Letter(ItemColor color) => color switch
    {
        ItemColor.Red => 'R',
        ItemColor.Green => 'G',
        ItemColor.Blue => 'B',
        ItemColor.Yellow => 'Y',
        ItemColor.Purple => 'P',
        ItemColor.Orange => 'O',
        ItemColor.Universal => '*',
        _ => '?',
    };

    /// <summary>The board point at the centre of a cell.</summary>
    public static Vector2 Centre(int x, int y) => At(x, y).node.worldPosition;

    /// <summary>Starts a routine owned by the rule and steps until it ends.</summary>
    public void Run(IEnumerator routine, int maxFrames = 600)
    {
        var running = rule.StartCoroutine(routine);
        Assert.True(host.RunUntil(() => !running.IsRunning, maxFrames), "the routine did not end");
    }

    public void Dispose()
    {
        ILiveContent.KillEverything();
        Slot.all.Clear();
        Slot.allActive.Clear();
        Slot.interactive = null;
        MatchThreeSwapRule.lastSwaped.Clear();
        SwapMix.prepared.Clear();
        ISlotContent.gravityLockers.Clear();
        IChip.busyList.Clear();
        Project.ClearDelegates();
        SessionInfo.current = null;
        FieldAssistant.Reset();
        ControlAssistant.Reset();
        Content.Reset();
        Project.Reset();
    }

    sealed class NoContent : IContentStore
    {
        public IReadOnlyList<TextAsset> LoadAll(string folder) => [];
        public string? Load(string path) => null;
    }
}
