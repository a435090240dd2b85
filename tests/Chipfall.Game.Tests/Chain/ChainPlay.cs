using System.Numerics;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Chain;

/// <summary>
/// A headless game on the game's own content playing a chain board drawn as text, one row per line, top row first,
/// cells split by spaces: a digit is a plain chip of that level colour, "*" a universal plain chip, "k" with a colour
/// digit and a layer count a lock of that colour and those layers over a chip of its colour ("k05"), "_" an empty
/// slot and "#" a hole. The level has no generators, so what is cleared stays empty; its goal never completes.
/// </summary>
public sealed class ChainPlay : SpacedPlay
{
    public ChainPlay(int seed = 5) : base(seed) { }

    public MatchChainRule rule => (MatchChainRule)game.rule;

    public static LevelDesign Design(int moves, params string[] rows) =>
        SpacedLevel.Design("MatchChainRule", moves, rows, Contents, SpacedLevel.Goal("CollectionGoal", ("count", 999)));

    static IEnumerable<SlotContent> Contents(string mark)
    {
        switch (mark[0])
        {
            case '_':
                break;
            case '*':
                yield return Plain(ItemColor.Universal);
                break;
            case 'k':
                var lockBlock = new SlotContent("LockBlock", SlotContent.Type.Block);
                lockBlock["color"].ItemColor = (ItemColor)(mark[1] - '0');
                lockBlock["layer"].Int = int.Parse(mark[2..]);
                yield return lockBlock;
                yield return Plain((ItemColor)(mark[1] - '0'));
                break;
            default:
                yield return Plain((ItemColor)(mark[0] - '0'));
                break;
        }
    }

    static SlotContent Plain(ItemColor color)
    {
        var chip = new SlotContent("SimpleChip", SlotContent.Type.Chip);
        chip["color"].ItemColor = color;
        return chip;
    }

    /// <summary>Plays the board to its first wait.</summary>
    public SessionInfo Start(int moves, params string[] rows) => game.Start(Design(moves, rows), 1);

    public static Vector2 Centre(int2 cell) => PointerPath.PointOf(cell);

    /// <summary>Presses on the first cell and drags over the others, a fifth of a cell a frame, without letting go.</summary>
    public void Draw(params int2[] cells)
    {
        var pointer = game.host.pointer;
        pointer.Press(Centre(cells[0])).Hold(1);
        for (var i = 1; i < cells.Length; i++)
            for (var step = 1; step <= 5; step++)
                pointer.MoveTo(Vector2.Lerp(Centre(cells[i - 1]), Centre(cells[i]), step / 5f));
        game.host.Step(pointer.pendingFrames);
    }

    /// <summary>Lets go and waits until the board is waiting again.</summary>
    public void Release()
    {
        game.host.pointer.Release();
        game.host.Step(2);
        game.Settle();
    }

    /// <summary>Runs a routine to its end on the spot.</summary>
    public static void Drain(System.Collections.IEnumerator routine)
    {
        for (var steps = 0; routine.MoveNext(); steps++)
            Assert.True(steps < 10_000, "the routine never ended");
    }

    public List<int2> Chain => rule.slot_stack.ConvertAll(s => s.position);

    /// <summary>The board as level colours, top row first: a digit per plain chip, "*" universal, "k" a lock, "_" empty, "#" a hole.</summary>
    public string[] Picture()
    {
        var shown = session.colorMask.ToDictionary(p => p.Value, p => p.Key);
        var size = session.design.fieldSize;
        var rows = new string[size.y];
        for (var y = size.y - 1; y >= 0; y--)
        {
            var row = new List<string>();
            for (var x = 0; x < size.x; x++)
                row.Add(Slot.HasSlot(x, y) switch
                {
                    null => "#",
                    { block: LockBlock } => "k",
                    { chip: IColored { color: ItemColor.Universal } } => "*",
                    { chip: IColored c } => ((int)shown[c.color]).ToString(),
                    _ => "_",
                });
            rows[size.y - 1 - y] = string.Join(" ", row);
        }
        return rows;
    }
}
