namespace Qorvan.GameCore;

/// <summary>
/// Chooses a move among those the rule lists: at random, or the one with the best potential. A move the rule
/// refuses (the board stays as it was) is given up and the next choice made among the others: a level may keep
/// cells out of reach for a while, so one refusal is no fault. A board on which every listed move is refused is one.
/// With a booster plan it uses boosters too, as the plan says.
/// </summary>
public sealed class Bot(string kind, int seed, BoosterPlan? boosters = null)
{
    public static readonly string[] kinds = ["random", "greedy"];

    readonly Random random = new(unchecked(seed * 7919 + 17));

    public PlayerMove Choose(IReadOnlyList<PlayerMove> moves)
    {
        if (kind == "random")
            return moves[random.Next(moves.Count)];
        var best = moves[0];
        foreach (var move in moves)
            if (move.potential > best.potential)
                best = move;
        return best;
    }

    readonly SpecialWatch specials = new();

    /// <summary>The moves of the last game after which a special chip stood on the board that was not there before.</summary>
    public int specialMoves { get; private set; }

    /// <summary>
    /// Starts <paramref name="design"/> with a play seed on a random stream of its own, made from that seed, so the
    /// game is the same whatever was played before it, and plays it to its end; returns the moves made.
    /// </summary>
    public int Play(HeadlessGame game, LevelDesign design, int playSeed, string? name = null)
    {
        game.host.context.random = new Random(playSeed);
        game.Start(design, playSeed, name);
        return Play(game);
    }

    /// <summary>Plays one game to its end; returns the moves made.</summary>
    public int Play(HeadlessGame game)
    {
        var made = 0;
        var refused = new List<PlayerMove>();
        boosters?.Reset();
        specialMoves = 0;
        specials.Reset();
        while (game.mode == PlayingMode.Wait)
        {
            boosters?.Act(game);
            if (game.mode != PlayingMode.Wait)
                break;
            var moves = game.rule.ListMoves(worth: kind != "random");
            if (moves.Count == 0)
                throw new InvalidOperationException($"level {game.level}, seed {game.seed}: the board waits for a move but has none");
            var untried = refused.Count == 0 ? moves : moves.FindAll(m => !refused.Exists(m.Touches));
            if (untried.Count == 0)
                throw new InvalidOperationException(
                    $"level {game.level}, seed {game.seed}: the rule refused every move it lists ({string.Join(", ", refused)})");
            var move = Choose(untried);
            if (game.Play(move))
            {
                made++;
                if (specials.NewSince())
                    specialMoves++;
                refused.Clear();
            }
            else
            {
                refused.Add(move);
            }
        }
        return made;
    }
}
