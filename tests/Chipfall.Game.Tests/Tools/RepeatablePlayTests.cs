using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tools;

/// <summary>A seed is one game, move for move, whatever the host played before, however long it ran and however slowly its board was built.</summary>
public sealed class RepeatablePlayTests
{
    [Theory]
    [InlineData(15, 9)]
    [InlineData(36, 7)]
    [InlineData(40, 1)]
    [InlineData(46, 14)]
    public void A_seed_plays_the_same_game_fresh_after_other_games_an_hour_later_and_with_a_build_that_yields_every_step(int level, int seed)
    {
        string fresh;
        using (var game = new HeadlessGame(seed))
            fresh = Play(game, level, seed);

        string afterOthers;
        using (var game = new HeadlessGame(seed))
        {
            Play(game, 2, seed + 1);
            Play(game, level, seed + 2);
            afterOthers = Play(game, level, seed);
        }

        string later;
        using (var game = new HeadlessGame(seed))
        {
            // a long session's clock: an hour of frames on the level list first
            game.host.Step(60 * 60 * 60);
            later = Play(game, level, seed);
        }

        string slowBuild;
        using (var game = new HeadlessGame(seed))
        {
            // a machine so loaded that the build's frame budget runs out at every step
            var clock = DateTime.UtcNow;
            game.root.field.now = () => clock = clock.AddSeconds(1);
            slowBuild = Play(game, level, seed);
        }

        Assert.Equal(fresh, afterOthers);
        Assert.Equal(fresh, later);
        Assert.Equal(fresh, slowBuild);
    }

    /// <summary>The game of one seed as the play tool plays it; what it ended with: moves made, score, mode and board.</summary>
    static string Play(HeadlessGame game, int level, int seed)
    {
        game.root.sessions.save_sessions = false;
        game.host.context.random = new Random(seed);
        game.Start(level, seed);
        var made = new Bot("greedy", seed).Play(game);
        return string.Join("\n", [$"moves {made}, score {game.session.GetScore()}, {game.mode}", .. BoardText.Rows(game.session.design)]);
    }
}
