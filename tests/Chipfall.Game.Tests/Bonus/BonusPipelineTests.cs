using Chipfall.Game.Tests.Support;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Bonus;

/// <summary>The completion show in the whole game: its passes between the goals reached and the win, and what it leaves alone.</summary>
public sealed class BonusPipelineTests
{
    const int seed = 5;

    /// <summary>Plays a short level of bombs for a bonus (or its design changed by <paramref name="change"/>) with the greedy bot and records every mode from the goals reached on.</summary>
    static (List<PlayingMode> modes, SessionInfo play, int nextDraw) Play(Action<LevelDesign>? change = null)
    {
        using var game = new HeadlessGame(seed);
        var design = Level("BombsBonus", 30, SpacedLevel.Goal("CollectionGoal", ("count", 20)));
        change?.Invoke(design);
        var modes = new List<PlayingMode>();
        Action<PlayingMode> record = mode =>
        {
            if (SessionInfo.current is { rule.targetIsReached: true })
                modes.Add(mode);
        };
        Project.onPlayingModeChanged.AddLastingListener(record);
        try
        {
            game.Start(design, seed);
            new Bot("greedy", seed).Play(game);
        }
        finally
        {
            Project.onPlayingModeChanged.RemoveListener(record);
        }
        Assert.Equal(PlayingMode.YouWin, game.mode);
        return (modes, game.session, game.host.context.random.Next());
    }

    [Fact]
    public void The_bonus_runs_pass_after_pass_with_the_board_falling_between_until_the_moves_are_spent_then_the_level_is_won()
    {
        var (modes, play, _) = Play();

        var bonus = play.rule!.bonus!;
        Assert.True(bonus.movesAtStart > 8, "the bot should win with more moves than one pass uses");
        Assert.Equal(PlayingMode.Bonus, modes[0]);
        Assert.Equal([PlayingMode.Bonus, PlayingMode.YouWin], modes[^2..]);
        var passes = modes.Count(m => m == PlayingMode.Bonus) - 1;
        Assert.True(passes >= 2);
        for (var i = 0; i < modes.Count - 2; i++)
            if (modes[i] == PlayingMode.Bonus)
                Assert.Equal(PlayingMode.Gravity, modes[i + 1]);
        Assert.All(modes, m => Assert.Contains(m, new[] { PlayingMode.Bonus, PlayingMode.Gravity, PlayingMode.Matching, PlayingMode.Reaction,
            PlayingMode.Shuffle, PlayingMode.TargetChecking, PlayingMode.YouWin }));
        Assert.Equal(0, play.GetMovesCount());
        Assert.True(bonus.score > 0);
    }

    [Fact]
    public void A_level_without_a_bonus_is_won_at_once_with_its_moves_and_score_as_they_were()
    {
        var (modes, play, _) = Play(design => design.bonus = null);

        Assert.Equal([PlayingMode.Bonus, PlayingMode.YouWin], modes);
        Assert.Null(play.rule!.bonus);
        Assert.True(play.GetMovesCount() > 0);
    }

    [Fact]
    public void The_show_changes_neither_the_play_before_it_nor_what_the_game_draws_after_it()
    {
        var (_, withBonus, drawAfterBonus) = Play();
        var (_, without, drawAfterNone) = Play(design => design.bonus = null);

        var bonus = withBonus.rule!.bonus!;
        Assert.Equal(without.GetMovesCount(), bonus.movesAtStart);
        Assert.Equal(without.score, withBonus.score - bonus.score);
        Assert.Equal(drawAfterNone, drawAfterBonus);
    }

    /// <summary>
    /// An auto-play show on a full board of four colours sets off chains of specials; at its fast-forward some single
    /// passes run past the stuck limit in game time while lasting only seconds of real time, and the level is still won.
    /// </summary>
    [Theory]
    [InlineData(23)]
    [InlineData(465)]
    public void A_fast_forwarded_pass_longer_than_the_stuck_limit_in_game_time_ends_in_a_win(int playSeed)
    {
        using var game = new HeadlessGame(playSeed);
        game.host.context.random = new Random(playSeed);
        var clock = game.host.context.clock;
        var longestPass = 0.0;
        var passStart = -1.0;
        Action<PlayingMode> record = mode =>
        {
            if (mode != PlayingMode.Bonus)
                return;
            if (passStart >= 0)
                longestPass = Math.Max(longestPass, clock.time - passStart);
            passStart = clock.time;
        };
        Project.onPlayingModeChanged.AddLastingListener(record);
        try
        {
            game.Start(Level("AutoPlayBonus", 30, SpacedLevel.Goal("ColorCollectionGoal", ("count", 4), ("count_0", 22), ("count_1", 22), ("count_2", 22), ("count_3", 22))), playSeed);
            new Bot("greedy", playSeed).Play(game);
        }
        finally
        {
            Project.onPlayingModeChanged.RemoveListener(record);
        }

        Assert.Equal(PlayingMode.YouWin, game.mode);
        Assert.Equal(0, game.session.GetMovesCount());
        Assert.True(longestPass > LevelRule.stuckLimit, $"the longest pass took {longestPass:0.0} s of game time");
    }

    /// <summary>Eight by eight plain chips of four colours under generators, with a completion bonus.</summary>
    static LevelDesign Level(string bonus, int moves, LevelGoalInfo goal)
    {
        string[] rows = ["G G G G G G G G", .. Enumerable.Repeat("c c c c c c c c", 7)];
        var design = SpacedLevel.Design("MatchThreeSwapRule", moves, rows, mark => mark == "G"
            ? [BoardPicture.Coloured("SimpleChip", SlotContent.Type.Chip, ItemColor.Unknown), new SlotContent("SlotGenerator", SlotContent.Type.Modifier)]
            : [BoardPicture.Coloured("SimpleChip", SlotContent.Type.Chip, ItemColor.Unknown)], goal);
        design.bonus = Content.GetPrototype<CompleteBonus>(bonus);
        return design;
    }
}
