/*
 * Checks the rows, places, crowns and timing of the leaderboard for a selected level in a full
 * headless game. OnEnable reads LevelDesign.selected, starts the slide and adds the rows over the
 * following frames, so a test selects the level first and then runs the host. The local player's
 * score is written into CurrentUser.main before the board opens.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Players;

public sealed class LeaderboardTests
{
    /// <summary>
    /// Returns only once the board is complete, so callers see the final rows. The level must be
    /// selected before OnEnable, and the limit turns a stuck board into a failure.
    /// </summary>
    static Leaderboard Show(HeadlessGame game, LevelDesign level)
    {
        LevelDesign.selected = level;
        var board = new Leaderboard();
        board.OnEnable();
        Assert.True(game.host.RunUntil(() => board.complete, 600), "the leaderboard never filled");
        return board;
    }

    [Theory]
    [InlineData(1_000_000, 0)]
    [InlineData(1, 5)]
    public void The_players_who_completed_the_level_are_shown_best_first_with_crowns_for_the_first_three(int localScore, int localPlace)
    {
        using var game = new HeadlessGame(1);
        // Sessions are keyed by level number. One million beats the other five players and gives
        // place 0; a score of 1 falls behind them all and gives place 5.
        CurrentUser.main!.sessions[1] = new User.LevelStatistic { bestScore = localScore };

        var board = Show(game, game.root.levels.GetDesign(1)!);

        Assert.NotNull(board.invite);
        Assert.Equal(game.root.online.players.Count, board.rows.Count);
        Assert.Equal(board.rows.Select(r => r.score).OrderDescending(), board.rows.Select(r => r.score));
        Assert.Equal(Enumerable.Range(0, board.rows.Count), board.rows.Select(r => r.place));
        // Places count from zero. Places 0 to 2 carry a crown and no label; the rest carry the
        // place plus one as text, so place 3 reads "4".
        Assert.Equal([0, 1, 2, null, null, null], board.rows.Select(r => r.crown));
        Assert.Equal([null, null, null, "4", "5", "6"], board.rows.Select(r => r.placeLabel));
        var local = Assert.Single(board.rows, r => r.local);
        Assert.Equal(localPlace, local.place);
        Assert.Equal("You", local.name);
        Assert.Null(local.avatar);
        Assert.All(board.rows.Where(r => !r.local), r => Assert.NotNull(r.avatar));
        Assert.Equal(0f, board.offset);
    }

    [Fact]
    public void A_level_nobody_has_completed_shows_no_rows_not_even_the_invite_button()
    {
        using var game = new HeadlessGame(1);

        // No player has a session for level 500, so there is nobody to list.
        var board = Show(game, new LevelDesign { number = 500 });

        Assert.Null(board.invite);
        Assert.Empty(board.rows);
    }

    [Fact]
    public void The_view_slides_in_from_the_right_and_the_rows_come_one_every_tenth_of_a_second()
    {
        using var game = new HeadlessGame(1);
        LevelDesign.selected = game.root.levels.GetDesign(1);
        var board = new Leaderboard();
        var clock = game.host.context.clock;

        board.OnEnable();
        Assert.Equal(Leaderboard.slideDistance, board.offset);
        Assert.Empty(board.rows);
        Assert.NotNull(board.invite);
        var times = new List<double>();
        for (var count = 1; count <= 3; count++)
        {
            Assert.True(game.host.RunUntil(() => board.rows.Count == count, 60));
            // Notes the clock at the first frame that has one, two and three rows, so the
            // differences are the gaps between rows.
            times.Add(clock.time);
        }

        // A tenth of a second is six frames; the range leaves about one frame for rounding.
        Assert.InRange(times[1] - times[0], 0.09, 0.12);
        Assert.InRange(times[2] - times[1], 0.09, 0.12);
        Assert.InRange(board.offset, 0f, Leaderboard.slideDistance - 1f);
        // Enabling the board again before it is complete must restart it, with no rows left over
        // and the view back at the right.
        board.OnEnable();
        Assert.Empty(board.rows);
        Assert.Equal(Leaderboard.slideDistance, board.offset);
    }

    [Fact]
    public void The_local_row_is_the_profile_in_use_after_the_profile_is_replaced()
    {
        using var game = new HeadlessGame(1);
        // Clearing puts another user in CurrentUser.main, so the score is written afterwards. A
        // board that held on to the earlier user would fail the check below.
        game.root.profile.ClearData();
        CurrentUser.main!.sessions[1] = new User.LevelStatistic { bestScore = 999_999 };

        var board = Show(game, game.root.levels.GetDesign(1)!);

        Assert.Same(CurrentUser.main, board.rows[0].user);
    }

    [Fact]
    public void The_invite_and_share_buttons_only_report_their_presses()
    {
        using var game = new HeadlessGame(1);
        var events = new List<string>();
        // The parameter count is joined to the name, so the trailing 0 shows that the event
        // carries no parameters.
        MirelAnalytics.onEvent.AddLastingListener((name, parameters) => events.Add(name + parameters.Length));

        new InviteButton().OnClick();
        new ShareButton().OnClick();

        Assert.Equal(["Invite Button Press0", "Share Button Press0"], events);
        Assert.Equal(["players/share", "share/link-name", "share/link-caption", "share/link-description"], new ShareButton().RequriedLocalizationKeys());
    }
}
