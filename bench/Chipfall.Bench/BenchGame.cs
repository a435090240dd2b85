using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>The game on a seeded headless host, as the tools run it.</summary>
public sealed class BenchGame : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameRoot root;

    public BenchGame(int seed = 1)
    {
        var content = ContentPaths.FindContentRoot();
        host = new HeadlessHost(new FolderContentStore(content), random: new Random(seed));
        root = new GameRoot(host.context, content);
        host.RunUntil(() => root.levels.loaded, 600);
    }

    /// <summary>A rectangle of plain chips of unknown colour with a generator on each column's top cell, and a goal out of reach.</summary>
    public static LevelDesign Rectangle(int width, int height, bool deep = false)
    {
        var design = new LevelDesign
        {
            number = 1,
            type = Content.GetPrototype<LevelRule>("MatchThreeSwapRule"),
            colorCount = 5,
            fieldSize = new int2(width, Math.Min(height, LevelDesign.maxSize)),
            deep = deep,
            deepHeight = height,
            movesCount = 30,
        };
        // a goal far out of reach keeps the play going
        var goal = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("ColorCollectionGoal"));
        goal["count"].Int = 1;
        goal["count_0"].Int = 100000;
        design.goals.Add(goal);
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var slot = new SlotSettings(new int2(x, y));
                var chip = new SlotContent("SimpleChip", SlotContent.Type.Chip);
                chip["color"].ItemColor = ItemColor.Unknown;
                slot.content.Add(chip);
                if (y == height - 1)
                    slot.content.Add(new SlotContent("SlotGenerator", SlotContent.Type.Modifier));
                design.slots.Add(slot);
            }
        return design;
    }

    /// <summary>Adds a design to the level catalogue, as a saved play can only name a level it has.</summary>
    public LevelDesign AddToCatalogue(LevelDesign design)
    {
        design.number = root.levels.designs.Count + 1;
        root.levels.designs.Add(design);
        return design;
    }

    /// <summary>Ends the play in progress, if any, then starts a design and steps until it waits for a move.</summary>
    public SessionInfo StartAndSettle(LevelDesign design, int seed = 1)
    {
        if (SessionInfo.current is not null)
            root.sessions.Quit();
        var session = root.StartDesign(design, seed);
        host.RunUntil(() => root.mode == PlayingMode.Wait, 60 * 60);
        return session;
    }

    public void Dispose() => root.Dispose();
}
