/*
 * Checks what the end of a play leaves behind: statistics, lives, saved data, analytics events and
 * unlocked levels. Each test starts a level on a headless game with seed 5, ends it through
 * PlayEndings and reads the result from CurrentUser.main or the prefs. The last tests cover
 * quitting after a win and how long listeners live.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

public sealed class PlayEndTests : IDisposable
{
    readonly HeadlessGame game = new(5);
    readonly List<string> analytics = new();

    public PlayEndTests()
    {
        // A lasting listener is needed because it is added before the play starts and must still
        // hear the events of its end.
        MirelAnalytics.onEvent.AddLastingListener((name, _) => analytics.Add(name));
    }

    public void Dispose() => game.Dispose();

    void StartAndWait(int level = 1) => game.Start(level, 5);

    void End(string ending) => PlayEndings.End(game, ending);

    /// <summary>
    /// Quitting costs a life just as losing does, but is booked as escaped and not as failed.
    /// </summary>
    [Theory]
    [InlineData("win", 1, 0, 0, "Level Session Complete", 0)]
    [InlineData("lose", 0, 1, 0, "Level Session Failed", 1)]
    [InlineData("quit", 0, 0, 1, "Level Session Escaped", 1)]
    public void Every_ending_books_the_play_once(string ending, int successed, int failed, int escaped, string analyticsEvent, int livesBurnt)
    {
        var user = CurrentUser.main!;
        // Read before the start, so a life taken at any point of the play is counted.
        var lives = user[ItemID.life];
        StartAndWait();

        End(ending);

        var statistic = user.GetLevelStatistic(1);
        Assert.Equal((1, successed, failed, escaped), (statistic.totalCount, statistic.successedCount, statistic.failedCount, statistic.escapedCount));
        Assert.Equal(1, user.sessionCount);
        Assert.Equal(lives - livesBurnt, user[ItemID.life]);
        // Leaves out the start event and those of other kinds; a second ending event would make
        // the list too long.
        Assert.Equal([analyticsEvent], analytics.Where(name => name.StartsWith("Level Session ") && name != "Level Session Started"));
        Assert.False(game.host.context.prefs.HasKey(SessionInfo.sessionSaveKey));
        Assert.True(game.host.context.prefs.HasKey(CurrentUser.userSaveKey));
    }

    [Theory]
    [InlineData("win", true)]
    [InlineData("lose", false)]
    [InlineData("quit", false)]
    public void A_new_profile_has_only_the_first_level_open_and_only_a_win_opens_the_next(string ending, bool opened)
    {
        var levels = game.root.levels.designs.Select(d => d.number).ToList();
        // The starting state is checked first, so level 2 being open later must come from the win.
        Assert.Equal([1], levels.Where(level => !LevelButton.IsLocked(level)));

        StartAndWait();
        End(ending);

        Assert.Equal(opened ? [1, 2] : [1], levels.Where(level => !LevelButton.IsLocked(level)));
    }

    [Fact]
    public void Leaving_a_finished_play_costs_no_life_but_counts_as_escaped()
    {
        var user = CurrentUser.main!;
        StartAndWait();
        End("win");
        // Read after the win, so the comparison below covers the quit alone.
        var lives = user[ItemID.life];

        game.root.sessions.Quit();

        var statistic = user.GetLevelStatistic(1);
        // The same play is booked twice, once as a success and once as escaped, which makes the
        // total 2.
        Assert.Equal((2, 1, 1), (statistic.totalCount, statistic.successedCount, statistic.escapedCount));
        Assert.Equal(lives, user[ItemID.life]);
    }

    [Fact]
    public void A_lasting_listener_hears_every_play_and_a_play_listener_only_its_own()
    {
        var lasting = 0;
        var ofThePlay = 0;
        Project.onLevelStart.AddLastingListener(() => lasting++);
        // Added before the first start, so it hears that one and is dropped when the play is won.
        Project.onLevelStart.AddListener(() => ofThePlay++);

        StartAndWait();
        End("win");
        StartAndWait(level: 2);
        End("quit");
        StartAndWait();

        // Three starts are heard, the last from a play that is not ended; the play listener stays
        // at 1.
        Assert.Equal(3, lasting);
        Assert.Equal(1, ofThePlay);
    }
}
