using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>
/// A headless game on the game's own content playing a board drawn as text, one row per line, top row first, cells
/// split by spaces: a digit is a plain chip of that level colour, "i" and a digit ice over such a chip, "s" and a
/// digit a sandwich with that many layers, "u" an undead blocker, "x" a stone, "l" lava, "g" an empty slot under a
/// generator that drops only stones, "_" an empty slot and "#" a hole. The level has no other generators, so what is
/// cleared stays empty, and a stone goal that never completes.
/// </summary>
public sealed class ObstaclePlay : IDisposable
{
    public readonly HeadlessGame game;

    public ObstaclePlay(int seed = 5) => game = new HeadlessGame(seed);

    public SessionInfo session => game.session;

    public static LevelDesign Design(int moves, params string[] rows)
    {
        var height = rows.Length;
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var design = new LevelDesign
        {
            type = Content.GetPrototype<LevelRule>("MatchThreeSwapRule"),
            fieldSize = new int2(cells.Max(r => r.Length), height),
            movesCount = moves,
            colorCount = 4,
            firstStarScore = 100,
            secondStarScore = 200,
            thirdStarScore = 300,
        };
        for (var row = 0; row < height; row++)
            for (var x = 0; x < cells[row].Length; x++)
            {
                var mark = cells[row][x];
                if (mark == "#")
                    continue;
                var settings = new SlotSettings(new int2(x, height - 1 - row));
                settings.content.AddRange(Contents(mark));
                design.slots.Add(settings);
            }
        var goal = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("StoneGoal"));
        goal["count"].Int = 999;
        design.goals.Add(goal);
        return design;
    }

    static IEnumerable<SlotContent> Contents(string mark)
    {
        switch (mark[0])
        {
            case 'i':
                yield return new SlotContent("Ice", SlotContent.Type.Block);
                yield return Plain(mark[1]);
                break;
            case 's':
                var sandwich = new SlotContent("Sandwich", SlotContent.Type.Block);
                sandwich["layer"].Int = mark[1] - '0';
                yield return sandwich;
                break;
            case 'u':
                yield return new SlotContent("UndeadBlocker", SlotContent.Type.Block);
                break;
            case 'x':
                yield return new SlotContent("StoneChip", SlotContent.Type.Chip);
                break;
            case 'l':
                yield return new SlotContent("LavaChip", SlotContent.Type.Chip);
                break;
            case 'g':
                var generator = new SlotContent("SlotGenerator", SlotContent.Type.Modifier);
                generator["probability_StoneChip"].Float = 1f;
                yield return generator;
                break;
            case '_':
                break;
            default:
                yield return Plain(mark[0]);
                break;
        }
    }

    static SlotContent Plain(char digit)
    {
        var chip = new SlotContent("SimpleChip", SlotContent.Type.Chip);
        chip["color"].ItemColor = (ItemColor)(digit - '0');
        return chip;
    }

    /// <summary>Adds the design to the level catalogue, so a saved play of it resumes, and plays it to its first wait.</summary>
    public SessionInfo Start(LevelDesign design, int playSeed = 1)
    {
        design.number = game.root.levels.designs.Count + 1;
        game.root.levels.designs.Add(design);
        return game.Start(design, playSeed);
    }

    /// <summary>Swaps the chips of two neighbouring cells as a player drags them, and waits for the board to settle.</summary>
    public void Swap(int2 from, int2 to) => Assert.True(game.Play(PointerPath.Through([from, to])), $"the swap {from} to {to} was refused");

    public static Slot At(int x, int y) => Slot.all[new int2(x, y)];


    public List<int2> CellsOf<T>() where T : ISlotContent =>
        ILiveContent.GetAll<T>(c => !c.destroying && c.slot is not null).Select(c => c.slot!.position).OrderBy(c => c.y).ThenBy(c => c.x).ToList();

    public void Dispose() => game.Dispose();
}
