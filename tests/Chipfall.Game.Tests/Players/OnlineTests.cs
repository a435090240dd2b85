/*
 * Checks the offline player list: the local user followed by generated players with their levels,
 * scores, avatars and seats on the map, and also how a save is stamped with the time. Most tests
 * use the players that a headless game builds at its start. Those on ranges call Configure first
 * and then GetFakeUsers, which works from the levels and names set there.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Players;

public sealed class OnlineTests
{
    /// <summary>
    /// All levels share the same star scores, so one range of expected scores holds for each of
    /// them.
    /// </summary>
    static List<LevelDesign> Levels(int count) =>
        Enumerable.Range(1, count).Select(n => new LevelDesign { number = n, firstStarScore = 1000, thirdStarScore = 3000 }).ToList();

    /// <summary>
    /// Call it before GetFakeUsers. It replaces the levels and the configured names but does not
    /// rebuild online.players.
    /// </summary>
    static void Configure(HeadlessGame game, int levels, int fakePlayers)
    {
        game.root.levels.designs = Levels(levels);
        game.root.online.fakeUsers.Clear();
        for (var i = 0; i < fakePlayers; i++)
            game.root.online.fakeUsers.Add(new Online.FakeUser { name = $"P{i}" });
    }

    [Fact]
    public void Once_the_levels_are_read_the_players_are_the_local_one_then_the_configured_ones()
    {
        using var game = new HeadlessGame(1);

        var online = game.root.online;
        Assert.Equal(FacebookMode.Offline, online.mode);
        Assert.False(online.IsOnline());
        Assert.Same(CurrentUser.main, online.players[0]);
        var fakes = online.players.Skip(1).Cast<FriendUser>().ToList();
        Assert.Equal(online.fakeUsers.Select(f => f.name), fakes.Select(f => f.name));
        // The id of a generated player is its index as text: "0", "1" and so on.
        Assert.Equal(Enumerable.Range(0, fakes.Count).Select(i => i.ToString()), fakes.Select(f => f.userID));
        Assert.All(fakes, f => Assert.True(f.fake));
        Assert.All(fakes, f => Assert.NotNull(online.GetOrOrderAvatar(f.userID, delegate { })));
    }

    /// <summary>
    /// The lower bound is three or the number of levels, whichever is less: with 2 levels everyone
    /// has completed both, with 100 it is 3 to 100.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(100, 3, 100)]
    public void A_fake_player_has_completed_between_three_and_every_level(int levels, int least, int most)
    {
        using var game = new HeadlessGame(1);
        Configure(game, levels, 300);

        // A player's level is the next one to play, so one less is the number completed.
        var completed = game.root.online.GetFakeUsers().Select(u => u.level - 1).ToList();

        Assert.All(completed, c => Assert.InRange(c, least, most));
        Assert.All(game.root.online.GetFakeUsers(), u => Assert.Equal(u.level - 1, u.sessions.Count));
        // With 300 players both ends of the range should turn up, which proves that the bounds are
        // reached and not only respected.
        if (most > least)
        {
            Assert.Contains(least, completed);
            Assert.Contains(most, completed);
        }
    }

    [Fact]
    public void Fake_scores_run_from_the_first_star_score_to_the_third_and_half_the_distance_again()
    {
        using var game = new HeadlessGame(1);
        Configure(game, 3, 300);

        var scores = game.root.online.GetFakeUsers().SelectMany(u => u.sessions.Values).Select(s => s.bestScore).ToList();

        // The top is the third star score plus half the distance from the first: 3000 + (3000 -
        // 1000) / 2 = 4000.
        Assert.All(scores, s => Assert.InRange(s, 1000, 4000));
        Assert.True(scores.Min() < 1100 && scores.Max() > 3900, $"the scores span only {scores.Min()} to {scores.Max()}");
    }

    [Fact]
    public void A_fake_player_gets_the_same_scores_in_every_run()
    {
        // Two runs with different random sources: the fake scores owe nothing to them.
        Dictionary<int, int> FirstPlayer(int seed)
        {
            using var game = new HeadlessGame(seed);
            return game.root.online.players[1].sessions.ToDictionary(s => s.Key, s => s.Value.bestScore);
        }

        Assert.Equal(FirstPlayer(1), FirstPlayer(77));
        // Pinned, so a change to the generator or to the rule shows: every device must agree on these.
        using var pinned = new HeadlessGame(1);
        // One player and five levels. The pinned list has five scores, so this player must have
        // completed every level.
        Configure(pinned, 5, 1);
        // Sorted by level number, because a dictionary promises no order.
        var scores = pinned.root.online.GetFakeUsers()[0].sessions.OrderBy(s => s.Key).Select(s => s.Value.bestScore);
        Assert.Equal(PinnedScores, scores);
    }

    /// <summary>
    /// Scores for levels 1 to 5 with star scores of 1000 and 3000. They depend on the generator,
    /// the rule and the setup in Configure.
    /// </summary>
    static readonly int[] PinnedScores = [2289, 1540, 1652, 1481, 2015];

    [Fact]
    public void An_avatar_is_ordered_once_unless_it_is_cached_and_an_empty_id_is_never_ordered()
    {
        using var game = new HeadlessGame(1);
        var online = game.root.online;
        var delivered = new List<string>();

        Assert.Null(online.GetOrOrderAvatar("", (id, _) => delivered.Add(id)));
        online.OrderAvatar("");
        // Nothing is cached for this id, so the call returns null, places the order and keeps the
        // callback. The repeated order below adds nothing.
        Assert.Null(online.GetOrOrderAvatar("friend-7", (id, _) => delivered.Add(id)));
        online.OrderAvatar("friend-7");
        // "0" is the first generated player, whose avatar is already cached, so no order is
        // placed.
        online.OrderAvatar("0");

        Assert.Equal(["friend-7"], online.avatarOrders);
        Assert.Same(online.avatars["0"], online.GetOrOrderAvatar("0", delegate { }));
        var look = online.fakeUsers[0].avatar!;
        // The delivery reaches the callback left with the first request, and just once.
        online.onAvatarDownloaded("friend-7", look);
        Assert.Equal(["friend-7"], delivered);
    }

    [Fact]
    public void Every_fake_player_waits_on_the_map_at_one_level_past_the_third()
    {
        using var game = new HeadlessGame(1);
        var online = game.root.online;
        // One number more than there are levels, because a player who has completed them all waits
        // one past the last.
        var levels = Enumerable.Range(1, game.root.levels.designs.Count + 1).ToList();

        var seats = online.players.OfType<FriendUser>().Select(f => levels.Where(l => online.FriendsOn(l).Contains(f)).ToList()).ToList();

        Assert.Equal(online.fakeUsers.Count, seats.Count);
        // At least three levels are completed, so the earliest seat is 4. Assert.Single also fails
        // for a player with no seat or with two.
        Assert.All(seats, s => Assert.InRange(Assert.Single(s), 4, levels[^1]));
        Assert.All(levels.SelectMany(online.FriendsOn), f => Assert.True(f.fake));
    }

    [Fact]
    public void Saving_stamps_the_profile_with_trusted_time()
    {
        using var game = new HeadlessGame(1);
        var user = CurrentUser.main!;

        // TrueTime.now is not set yet, so the save leaves lastSave null and writes no such
        // attribute.
        Online.Save();
        Assert.Null(user.lastSave);
        Assert.DoesNotContain("lastSave", game.host.context.prefs.GetString(CurrentUser.userSaveKey));

        var trusted = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        TrueTime.now = trusted;
        Online.Save();

        Assert.Equal(trusted, user.lastSave);
        Assert.Contains($"lastSave=\"{trusted.Ticks}\"", game.host.context.prefs.GetString(CurrentUser.userSaveKey));
    }
}
