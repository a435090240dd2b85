using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

public partial class MatchThreeSwapRule
{
    const int mixPotencial = 1000;

    readonly SwapSearchBoard searchBoard = new();
    readonly SwapMixTable mixTable = new();

    /// <summary>Every swap that makes a match or a mix: first all pairs in rows, then all pairs in columns.</summary>
    public List<Move> FindMoves() => FindMoves(true);

    List<Move> FindMoves(bool worth)
    {
        var moves = new List<Move>();
        SearchMoves(moves, worth);
        return moves;
    }

    public override bool IsThereAnyMoves() => SearchMoves(null, false);

    /// <summary>Every move of <see cref="FindMoves"/>: a drag from the first chip onto its neighbour, worth its potential.</summary>
    public override List<PlayerMove> ListMoves() => ListMoves(true);

    public override List<PlayerMove> ListMoves(bool worth) =>
        FindMoves(worth).ConvertAll(move => new PlayerMove([move.from, move.to], move.potencial, PointerPath.Through([move.from, move.to])));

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
    /// True when a move was found. Each swap is tried on the search board, without touching the slots;
    /// only a swap that makes a move is made in the model, to build its solutions. The inner loop allocates nothing.
    /// </summary>
    bool SearchMoves(List<Move>? moves, bool worth)
    {
        Slot.HoldWakes();
        try
        {
            mixTable.Update(bombMixes);
            searchBoard.Begin(squares);
            return TrySwaps(moves, worth);
        }
        finally
        {
            Slot.ReleaseWakes();
        }
    }

    bool TrySwaps(List<Move>? moves, bool worth)
    {
        var board = searchBoard;
        var found = false;
        for (var pair = 0; pair < board.pairCount; pair++)
        {
            var (first, second) = (board.First(pair), board.Second(pair));
            if (board.Chip(first) is not { } a || board.Chip(second) is not { } b)
                continue;

            if (mixTable.Mixes(board.Kind(first, mixTable), board.Kind(second, mixTable)))
            {
                found = true;
                if (moves is null)
                    return true;
                moves.Add(MixMove(board.SlotAt(first), board.SlotAt(second), a, b));
                continue;
            }

            var colour = board.Colour(first);
            if (colour != SwapSearchBoard.none && colour == board.Colour(second))
                continue;

            board.SwapHues(first, second);
            var atS = Measure(board, first, out var shapeS) ? shapeS.count : 0;
            var atN = Measure(board, second, out var shapeN) ? shapeN.count : 0;
            board.SwapHues(first, second);

            if (atS + atN == 0)
                continue;
            found = true;
            if (moves is null)
                return true;
            moves.Add(worth
                ? SwapMove(board.SlotAt(first), atS, shapeS, board.SlotAt(second), atN, shapeN)
                : new Move { from = board.SlotAt(first).position, to = board.SlotAt(second).position, potencial = atS + atN });
        }
        return found;
    }

    /// <summary>The move of a swap that matches: its solutions are built on the swapped slots, each side's once, for its worth and as the move's own.</summary>
    Move SwapMove(Slot s, int atS, Shape shapeS, Slot n, int atN, Shape shapeN)
    {
        Exchange(s, n);
        var atSide = atS > 0 ? Build(s, shapeS) : null;
        var atNeighbour = atN > 0 ? Build(n, shapeN) : null;
        var move = new Move
        {
            from = s.position,
            to = n.position,
            potencial = atS + atN + SpecialWorth(atSide) + SpecialWorth(atNeighbour),
            solution = atS > atN ? atSide : atNeighbour,
        };
        Exchange(s, n);
        return move;
    }

    static Move MixMove(Slot s, Slot n, IChip a, IChip b)
    {
        var solution = new Solution { x = s.x, y = s.y, color = (a as IColored)?.color ?? ItemColor.Uncolored };
        solution.contents.Add(a);
        solution.contents.Add(b);
        solution.count = solution.potential = 2;
        return new Move { from = s.position, to = n.position, potencial = mixPotencial, solution = solution };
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
