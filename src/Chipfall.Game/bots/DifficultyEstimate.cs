namespace Qorvan.GameCore;

/// <summary>
/// How hard a design plays, measured as the difficulty is: the greedy bot's win rate is the estimated pass rate,
/// the random bot's the weak play's; with the moves the greedy bot had left on each win.
/// </summary>
/// <param name="movesLeft">The moves left when the goals were reached, one entry per greedy win, in game order.</param>
/// <param name="errors">Games that ended in a fault instead of a win or a loss.</param>
public sealed record DifficultyEstimate(int games, int greedyWins, int randomWins, IReadOnlyList<int> movesLeft, int errors)
{
    public double passRate => DifficultyBand.PassEstimate(greedyWins, games);

    public double weakPassRate => DifficultyBand.PassEstimate(randomWins, games);

    /// <summary>The band the pass rate falls in; none below the hardest.</summary>
    public DifficultyBand? band => DifficultyBand.all.FirstOrDefault(b => b.Holds(passRate));

    /// <summary>Plays <paramref name="games"/> games with each bot, game i on play seed <paramref name="seed"/> + i, as the play tool does.</summary>
    public static DifficultyEstimate Measure(HeadlessGame game, LevelDesign design, int games, int seed = 1, CancellationToken cancel = default)
    {
        game.root.sessions.save_sessions = false;
        var wins = new Dictionary<string, int>();
        var movesLeft = new List<int>();
        var errors = 0;
        foreach (var kind in new[] { "greedy", "random" })
        {
            wins[kind] = 0;
            for (var i = 0; i < games; i++)
            {
                cancel.ThrowIfCancellationRequested();
                try
                {
                    new Bot(kind, seed + i).Play(game, design, seed + i);
                }
                catch (Exception e) when (e is PipelineStuckException or InvalidOperationException)
                {
                    errors++;
                    continue;
                }
                if (game.mode != PlayingMode.YouWin)
                    continue;
                wins[kind]++;
                if (kind == "greedy")
                    movesLeft.Add(game.session.rule?.bonus?.movesAtStart ?? game.session.GetMovesCount());
            }
        }
        return new DifficultyEstimate(games, wins["greedy"], wins["random"], movesLeft, errors);
    }
}
