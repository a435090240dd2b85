using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Specials;

/// <summary>
/// A swap-rule board with rockets and colour bombs, drawn as a picture like <see cref="SwapFixture"/>'s: R G B Y P O
/// plain chips, r g b y p o rockets of that colour, @ a colour bomb, &amp; a gray colour bomb that clears Red, $ a green special that does not mix (<see cref="Swap.SwapBomb"/>),
/// # a block over a red chip, _ an empty slot, . a hole. The play waits for a move, with no goal unless one is given.
/// </summary>
public sealed class StrikeBoard : IDisposable
{
    public readonly SwapFixture fixture;
    public readonly List<EffectRequest> effects = new();
    readonly Action<EffectRequest> listen;

    public StrikeBoard(int seed = 11)
    {
        fixture = new SwapFixture(seed);
        listen = effects.Add;
        Effects.listeners.Add(listen);
    }

    public MatchThreeSwapRule rule => fixture.rule;

    public SessionInfo session => fixture.session;

    public MatchThreeSwapRule Play(params string[] rows)
    {
        var design = new LevelDesign { fieldSize = new int2(rows.Max(r => r.Length), rows.Length), movesCount = 10 };
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                var mark = rows[row][x];
                if (mark == '.')
                    continue;
                var settings = new SlotSettings(new int2(x, rows.Length - 1 - row));
                settings.content.AddRange(Contents(mark));
                design.slots.Add(settings);
            }
        }
        return fixture.Play(design);
    }

    static IEnumerable<SlotContent> Contents(char mark)
    {
        switch (mark)
        {
            case '_':
                break;
            case '@':
                yield return new SlotContent("ColorBomb", SlotContent.Type.Chip);
                break;
            case '&':
                yield return Chip("GrayColorBomb", ItemColor.Red);
                break;
            case '$':
                yield return Chip("SwapBomb", ItemColor.Green);
                break;
            case '#':
                yield return new SlotContent("SwapBlock", SlotContent.Type.Block);
                yield return Chip("SimpleChip", ItemColor.Red);
                break;
            default:
                yield return Chip(char.IsUpper(mark) ? "SimpleChip" : "Rocket", SwapFixture.Colour(mark));
                break;
        }
    }

    static SlotContent Chip(string name, ItemColor color)
    {
        var chip = new SlotContent(name, SlotContent.Type.Chip);
        chip["color"].ItemColor = color;
        return chip;
    }

    public static Slot At(int x, int y) => SwapFixture.At(x, y);

    /// <summary>Gives the play a goal that values the given cells (every other cell 0).</summary>
    public CellGoal Goal(bool complete, params (int x, int y, int value)[] cells)
    {
        var goal = new CellGoal { complete = complete };
        foreach (var (x, y, value) in cells)
            goal.values[new int2(x, y)] = value;
        session.goals.Add(goal);
        return goal;
    }

    /// <summary>The strikes in flight now.</summary>
    public static List<StrikeEffect> Strikes() => ILiveContent.GetAll<StrikeEffect>();

    /// <summary>The cells the strikes in flight now are aimed at.</summary>
    public static List<int2> StrikeTargets() =>
        Strikes().Select(s => Slot.all.Values.Single(slot => ReferenceEquals(slot.node, s.target)).position).ToList();

    /// <summary>Cells in reading order from the bottom row up, to compare sets of cells.</summary>
    public static List<int2> Sorted(IEnumerable<int2> cells) => cells.OrderBy(c => c.y).ThenBy(c => c.x).ToList();

    /// <summary>Swaps the chip of the first cell onto the second, as the player does, and steps until the swap is over.</summary>
    public void Swap(int2 first, int2 second) =>
        fixture.Run(rule.SwapByPlayerRoutine(Slot.all[first], Slot.all[second]));

    /// <summary>Steps until nothing flies, nothing is being destroyed and nothing holds gravity back.</summary>
    public void Settle(int maxFrames = 1200) =>
        Assert.True(fixture.host.RunUntil(
            () => Strikes().Count == 0 && ISlotContent.gravityLockers.Count == 0 && !ILiveContent.Contains<ISlotContent>(c => c.destroying),
            maxFrames), "the board never came to rest");

    public void Dispose()
    {
        Effects.listeners.Remove(listen);
        RocketChip.stack.Clear();
        fixture.Dispose();
    }

    /// <summary>A goal that values cells as it is told; done or not as it is told.</summary>
    public sealed class CellGoal : InertGoal
    {
        public readonly Dictionary<int2, int> values = new();
        public bool complete;

        public override bool IsComplete() => complete;

        public override int GetAssess(Slot slot) => values.GetValueOrDefault(slot.position);
    }
}
