using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>
/// A headless game on the game's own content playing a board drawn as text, one row per line, top row first, cells
/// split by spaces: a digit is a plain chip of that level colour, "i" and a digit ice over such a chip, "s" and a
/// digit a sandwich with that many layers, "u" an undead blocker, "x" a stone, "l" lava, "g" an empty slot under a
/// generator that drops only stones, "_" an empty slot and "#" a hole. The level has no other generators, so what is
/// cleared stays empty, and a stone goal that never completes.
/// </summary>
public sealed class ObstaclePlay : SpacedPlay
{
    public ObstaclePlay(int seed = 5) : base(seed) { }

    public static LevelDesign Design(int moves, params string[] rows) =>
        SpacedLevel.Design("MatchThreeSwapRule", moves, rows, Contents, SpacedLevel.Goal("StoneGoal", ("count", 999)));

    static IEnumerable<SlotContent> Contents(string mark)
    {
        switch (mark[0])
        {
            case 'i':
                yield return new SlotContent("Ice", SlotContent.Type.Block);
                yield return SpacedLevel.Chip("SimpleChip", mark[1]);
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
                yield return SpacedLevel.Chip("SimpleChip", mark[0]);
                break;
        }
    }

    public List<int2> CellsOf<T>() where T : ISlotContent =>
        ILiveContent.GetAll<T>(c => !c.destroying && c.slot is not null).Select(c => c.slot!.position).OrderBy(c => c.y).ThenBy(c => c.x).ToList();
}
