using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

/// <summary>A move whose cascades go on for longer than the watchdog's limit is played out, not called stuck.</summary>
public sealed class LongCascadeTests
{
    // Level 11 (deep, four colours) with this play seed: the random bot's ninth move cascades for about 60.6 s of game time.
    const int level = 11;
    const int playSeed = 1116;

    [Fact(Timeout = 60000)]
    public async Task A_random_bot_move_that_cascades_past_the_stuck_limit_settles_and_the_game_plays_on()
    {
        await Task.Yield();
        using var game = new HeadlessGame(playSeed);
        game.root.sessions.save_sessions = false;
        game.host.context.random = new Random(playSeed);
        game.Start(level, playSeed);
        var bot = new Bot("random", playSeed);
        var clock = game.host.context.clock;
        var longest = 0.0;

        while (game.mode == PlayingMode.Wait)
        {
            var start = clock.time;
            Assert.True(game.Play(bot.Choose(game.rule.ListMoves())));
            if (!game.over)
                longest = Math.Max(longest, clock.time - start);
        }

        Assert.True(longest > LevelRule.stuckLimit, $"the longest move took {longest:0.0} s of game time");
        Assert.True(game.over);
    }
}
