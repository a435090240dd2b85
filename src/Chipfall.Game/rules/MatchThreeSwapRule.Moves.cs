using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

public partial class MatchThreeSwapRule
{
    const int mixPotencial = 1000;

    // Each neighbouring pair is looked at once: from a slot to its right and to its upper neighbour.
    static readonly Side[] pairSides = [Side.Right, Side.Top];

    /// <summary>Every swap that makes a match or a mix: first all pairs in rows, then all pairs in columns.</summary>
    public List<Move> FindMoves()
    {
        var moves = new List<Move>();
        SearchMoves(moves);
        return moves;
    }

    public override bool IsThereAnyMoves() => SearchMoves(null);

    /// <summary>Every move of <see cref="FindMoves"/>: a drag from the first chip onto its neighbour, worth its potential.</summary>
    public override List<PlayerMove> ListMoves() =>
        FindMoves().ConvertAll(move => new PlayerMove([move.from, move.to], move.potencial, PointerPath.Through([move.from, move.to])));

    public override bool takingMove => swaping;

    /// <summary>
    /// Exchanges the chips of the move's two cells in the board model only: no animation, no events.
    /// Doing it twice restores the board.
    /// </summary>
    public void AnalizSwap(Move move)
    {
        try
        {
            Exchange(Slot.all[move.from], Slot.all[move.to]);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }

    /// <summary>
    /// The move search. With a list, collects every move into it; without one, stops at the first move.
    /// True when a move was found. The inner loop allocates nothing for pairs that make no move.
    /// </summary>
    bool SearchMoves(List<Move>? moves)
    {
        Slot.HoldWakes();
        try
        {
            CollectMixPairs();
            return TrySwaps(moves);
        }
        finally
        {
            Slot.ReleaseWakes();
        }
    }

    bool TrySwaps(List<Move>? moves)
    {
        var found = false;
        foreach (var side in pairSides)
        {
            foreach (var s in Slot.allActive.Values)
            {
                if (s[side] is not { isActiveSlot: true } n)
                    continue;
                if (s.GetCurrentContent() is not IChip a || n.GetCurrentContent() is not IChip b)
                    continue;

                if (mixPairs.Contains((a.name, b.name)))
                {
                    found = true;
                    if (moves is null)
                        return true;
                    moves.Add(MixMove(s, n, a, b));
                    continue;
                }

                if (a is IColored ca && b is IColored cb && ca.color == cb.color)
                    continue;

                Exchange(s, n);
                var atS = Measure(s, out var shapeS) ? shapeS.count : 0;
                var atN = Measure(n, out var shapeN) ? shapeN.count : 0;
                Move? move = null;
                if (atS + atN > 0 && moves is not null)
                {
                    // each side's solution is built once, for its worth and as the move's own
                    var atSide = atS > 0 ? Build(s, shapeS) : null;
                    var atNeighbour = atN > 0 ? Build(n, shapeN) : null;
                    move = new Move
                    {
                        from = s.position,
                        to = n.position,
                        potencial = atS + atN + SpecialWorth(atSide) + SpecialWorth(atNeighbour),
                        solution = atS > atN ? atSide : atNeighbour,
                    };
                }
                Exchange(s, n);

                if (atS + atN == 0)
                    continue;
                found = true;
                if (moves is null)
                    return true;
                moves.Add(move!);
            }
        }
        return found;
    }

    static Move MixMove(Slot s, Slot n, IChip a, IChip b)
    {
        var solution = new Solution { x = s.x, y = s.y, color = (a as IColored)?.color ?? ItemColor.Uncolored };
        solution.contents.Add(a);
        solution.contents.Add(b);
        solution.count = solution.potential = 2;
        return new Move { from = s.position, to = n.position, potencial = mixPotencial, solution = solution };
    }

    // The pairs of chip kinds some row of the mix table is made of, in both orders: one look-up a neighbouring pair.
    readonly HashSet<(string, string)> mixPairs = new();

    void CollectMixPairs()
    {
        mixPairs.Clear();
        foreach (var row in bombMixes)
        {
            if (row is not { firstBomb: { } first, secondBomb: { } second, mix: not null })
                continue;
            mixPairs.Add((first.name, second.name));
            mixPairs.Add((second.name, first.name));
        }
    }

    /// <summary>The first row of the mix table made of these two chip kinds, in either order.</summary>
    BombMix? FindMix(string first, string second)
    {
        foreach (var row in bombMixes)
            if (row.IsPair(first, second))
                return row;
        return null;
    }

    /// <summary>Swaps the two slots' chips in the model, leaving their scene nodes where they are.</summary>
    static void Exchange(Slot a, Slot b)
    {
        var chipA = a.chip;
        var chipB = b.chip;
        if (chipA is not null)
            a.DetachContent(chipA);
        if (chipB is not null)
        {
            b.DetachContent(chipB);
            a.AttachContent(chipB);
            chipB.slot = a;
        }
        if (chipA is not null)
        {
            b.AttachContent(chipA);
            chipA.slot = b;
        }
    }

    /// <summary>After idle waiting, makes the chips of a random possible move flash. A pause holds the wait, which starts again after it.</summary>
    public IEnumerator ShowHint()
    {
        if (Slot.interactive is not null)
            yield break;
        if (SessionInfo.current is { settings.showHints: false })
            yield break;
        for (var waited = 0f; waited < hint_delay; waited += Engine.current.clock.deltaTime)
        {
            if (GetMode() != PlayingMode.Wait)
                yield break;
            if (Engine.current.clock.timeScale == 0f)
                waited = 0f;
            yield return null;
        }
        if (GetMode() != PlayingMode.Wait)
            yield break;
        var move = Utils.GetRandom(FindMoves());
        if (move?.solution is null)
            yield break;
        foreach (var content in move.solution.contents)
            if (content is IChip chip)
                chip.Flashing();
    }
}
