/*
 * Plays the bots against a rule whose behaviour each test scripts: which moves it lists with what
 * worth, which cells it accepts, and whether it hangs after a move. Start builds the level in code
 * and hands back the live rule, so the script must be filled in after Start and before the bot
 * plays.
 */
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tools;

/// <summary>A fault of a rule ends the bot's game with an error naming level and seed; it never hangs.</summary>
public sealed class BotFaultTests : IDisposable
{
    const int seed = 9;

    readonly HeadlessGame game = new(seed);

    public void Dispose() => game.Dispose();

    /// <summary>Starts a 3 x 1 board of plain chips played by the fault rule, with a goal out of reach.</summary>
    FaultRule Start(int moves)
    {
        var prototype = new FaultRule { name = nameof(FaultRule) };
        game.root.content.content[prototype.name] = prototype;
        var design = new LevelDesign { type = prototype, colorCount = 3, fieldSize = new int2(3, 1), movesCount = moves };
        var goal = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("ColorCollectionGoal"));
        goal["count"].Int = 1;
        // A thousand chips cannot be collected from three cells in the two or five moves given
        // here, so a game without a fault ends by running out of moves.
        goal["count_0"].Int = 1000;
        design.goals.Add(goal);
        for (var x = 0; x < 3; x++)
        {
            var slot = new SlotSettings(new int2(x, 0));
            var chip = new SlotContent("SimpleChip", SlotContent.Type.Chip);
            chip["color"].ItemColor = ItemColor.Unknown;
            slot.content.Add(chip);
            design.slots.Add(slot);
        }
        game.Start(design, seed, "fault");
        return (FaultRule)game.rule;
    }

    [Theory]
    [InlineData("greedy")]
    [InlineData("random")]
    public void A_bot_gives_up_a_refused_move_and_plays_another(string bot)
    {
        var rule = Start(moves: 2);
        // The worthier move is the one refused, so a bot that goes by worth has to fall back on
        // the lesser one.
        rule.listed.AddRange([(new int2(0, 0), 5), (new int2(1, 0), 1)]);
        rule.accepted.Add(new int2(1, 0));

        var made = new Bot(bot, seed).Play(game);

        // Refused tries are not counted: both moves of the level are spent on (1,0), and the game
        // is then lost.
        Assert.Equal(2, made);
        Assert.Equal(PlayingMode.YouLose, game.mode);
    }

    [Theory]
    [InlineData("greedy", false, "the rule refused every move it lists")]
    [InlineData("random", false, "the rule refused every move it lists")]
    [InlineData("greedy", true, "the pipeline stayed in Matching")]
    public void A_board_that_takes_no_move_or_never_settles_ends_with_an_error_naming_level_and_seed(string bot, bool hang, string message)
    {
        var rule = Start(moves: 5);
        rule.listed.AddRange([(new int2(0, 0), 5), (new int2(2, 0), 1)]);
        // Hanging needs an accepted move first, which is why that case ends with 4 moves left and
        // the refusing cases with all 5.
        if (hang)
            rule.accepted.Add(new int2(0, 0));
        rule.hang = hang;

        var failure = Record.Exception(() => new Bot(bot, seed).Play(game));

        Assert.NotNull(failure);
        Assert.True(failure is InvalidOperationException or PipelineStuckException, failure.ToString());
        // The level name is the one given to game.Start, and the seed is the one the game and the
        // bot share.
        Assert.StartsWith("level fault, seed 9: ", failure.Message);
        Assert.Contains(message, failure.Message);
        Assert.Equal(5 - (hang ? 1 : 0), game.session.GetMovesCount());
    }
}
