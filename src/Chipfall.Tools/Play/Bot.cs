/*
 * Plays a game by repeating one cycle while it waits for a move: the swap rule lists the moves,
 * Choose picks one, SideOf turns its step into a drag direction, and Swap returns once the board
 * has settled.
 */
using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>Chooses a move among those the rule lists: at random, or the one with the best potential.</summary>
public sealed class Bot(string kind, int seed)
{
    public static readonly string[] kinds = ["random", "greedy"];

    /// <summary>
    /// The same seed gives the same random choices; a large seed wraps around instead of throwing.
    /// </summary>
    readonly Random random = new(unchecked(seed * 7919 + 17));

    /// <summary>
    /// Needs at least one move, which Play checks first; a kind other than "random" plays greedily.
    /// </summary>
    public MatchThreeSwapRule.Move Choose(List<MatchThreeSwapRule.Move> moves)
    {
        if (kind == "random")
            return moves[random.Next(moves.Count)];
        var best = moves[0];
        foreach (var move in moves)
            if (move.potencial > best.potencial)
                best = move;
        return best;
    }

    /// <summary>Plays one game to its end; returns the moves made.</summary>
    public int Play(HeadlessGame game)
    {
        var made = 0;
        while (game.mode == PlayingMode.Wait)
        {
            var moves = game.swapRule.FindMoves();
            if (moves.Count == 0)
                throw new InvalidOperationException($"level {game.level}, seed {game.seed}: the board waits for a move but has none");
            var move = Choose(moves);
            game.Swap(move.from, SideOf(move.to - move.from));
            made++;
        }
        return made;
    }

    static Side SideOf(int2 step)
    {
        foreach (var side in Utils.straightSides)
            if (Utils.ToInt2(side) == step)
                return side;
        throw new InvalidOperationException($"a move between cells {step} apart is not a swap of neighbours");
    }
}
