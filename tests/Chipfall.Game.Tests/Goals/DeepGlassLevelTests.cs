/*
 * Plays level 11 with the greedy bot and checks the deep window after every move that shifts it.
 * The session's deepIndex is the lowest visible row, and it is compared with the live glass panes
 * before and after a shift. The run has to end in a win, with the window having stood at exactly
 * the expected rows.
 */
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Goals;

/// <summary>The game's deep level: its window follows the glass down the board as the panes break.</summary>
public sealed class DeepGlassLevelTests : IDisposable
{
    public void Dispose() => GameRoot.ResetStatics();

    [Theory]
    [InlineData(1001)]
    [InlineData(1002)]
    public void The_window_moves_only_when_its_glass_is_gone_and_then_puts_the_highest_pane_two_rows_above_its_bottom(int seed)
    {
        using var game = new HeadlessGame(seed);
        game.Start(11, seed);
        var bot = new Bot("greedy", seed);
        var session = game.session;
        var visited = new List<int> { session.deepIndex };
        // The window starts at the very top of the deep board, so its first index is the full
        // height less the visible height.
        Assert.Equal(session.design.deepHeight - session.design.fieldSize.y, session.deepIndex);

        while (game.mode == PlayingMode.Wait && session.GetMovesCount() > 0)
        {
            var before = session.deepIndex;
            Assert.True(game.Play(bot.Choose(game.rule.ListMoves())), "the rule refused a move it listed");
            if (session.deepIndex == before)
                continue;
            var panes = ILiveContent.GetAll<Glass>(g => !g.destroying);
            // The window may leave only when the rows it showed, from before up to before plus the
            // visible height, hold no pane that is still standing.
            Assert.DoesNotContain(panes, p => p.slot!.y >= before && p.slot.y < before + session.design.fieldSize.y);
            // The highest pane left sets the new index: at row 11 the window goes to 9. Near the
            // floor the index is held at 0, so that pane can then be lower than two rows up.
            Assert.Equal(Math.Max(0, panes.Max(p => p.slot!.y) - 2), session.deepIndex);
            Assert.All(panes.Where(p => p.isActiveContent), p => Assert.InRange(p.slot!.y - session.deepIndex, 0, 2));
            visited.Add(session.deepIndex);
        }

        Assert.Equal(PlayingMode.YouWin, game.mode);
        // One start and two shifts, the same for both seeds, since the glass and not the bot's
        // choices decides where the window stops.
        Assert.Equal([15, 9, 0], visited);
    }
}
