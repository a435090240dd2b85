using System.Collections;
using System.Globalization;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The players the game knows: the local player first, then the configured fake players, whose scores follow
/// from their index alone, the same on every device and in every run. It also saves the profile stamped with
/// trusted time and keeps the players' pictures by user id. There is no social network behind it: once the
/// levels are read it is <see cref="FacebookMode.Offline"/> for good.
/// </summary>
public sealed partial class Online : AssistantSingleton<Online>, ILocalized
{
    /// <summary>The name shown for the local player, who has none of their own.</summary>
    public const string localNameKey = "players/you";

    const int seedBase = 2703;

    public FacebookMode mode = FacebookMode.NA;
    public readonly List<User> players = new();
    public readonly List<FakeUser> fakeUsers;
    public readonly Dictionary<string, AvatarLook> avatars = new(StringComparer.Ordinal);
    public readonly List<string> avatarOrders = new();

    /// <summary>Those waiting for pictures; nothing delivers them without a network, so they wait for good.</summary>
    public Action<string, AvatarLook> onAvatarDownloaded = delegate { };

    public Online(PlayersCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        fakeUsers = catalogue.fakeUsers.ToList();
        Engine.current.routines.Start(this, Connect());
    }

    public IEnumerable<string> RequriedLocalizationKeys() => [localNameKey];

    public bool IsOnline() => mode == FacebookMode.Online;

    /// <summary>Stamps the local profile with trusted time and saves it; without trusted time it is saved unstamped.</summary>
    public static void Save()
    {
        if (CurrentUser.main is not { } user)
            return;
        if (TrueTime.IsKnown)
            user.lastSave = TrueTime.Now;
        user.Save();
    }

    /// <summary>
    /// The fake players in configuration order. Player i draws from a generator seeded with i + 2703 how many
    /// levels it has completed (min(3, N) to N of the N levels) and a score on each, from the level's first-star
    /// score to its third-star score and half the distance between them again.
    /// </summary>
    public List<User> GetFakeUsers()
    {
        var levels = LevelAssistant.main;
        var count = levels?.designs.Count ?? 0;
        var reaches = new IntRange(Math.Min(4, count + 1), count + 1).Order().ToList();
        var result = new List<User>();
        for (var i = 0; i < fakeUsers.Count; i++)
        {
            var random = new URandom(i + seedBase);
            var user = new FriendUser { fake = true, userID = i.ToString(CultureInfo.InvariantCulture), name = fakeUsers[i].name };
            var reach = reaches[random.Range(0, reaches.Count - 1, "Level")];
            for (var n = 1; n < reach; n++)
            {
                if (levels?.GetDesign(n) is not { } design)
                    continue;
                var s1 = design.firstStarScore;
                var s3 = design.thirdStarScore;
                var score = random.Range(s1, s3 + (s3 - s1) / 2, n.ToString(CultureInfo.InvariantCulture));
                user.sessions[n] = new User.LevelStatistic { bestScore = score };
            }
            if (fakeUsers[i].avatar is { } avatar)
                avatars[user.userID] = avatar;
            result.Add(user);
        }
        return result;
    }

    /// <summary>The other players whose next level is <paramref name="level"/>: the map shows them at its button.</summary>
    public IEnumerable<FriendUser> FriendsOn(int level) => players.OfType<FriendUser>().Where(f => f.level == level);

    /// <summary>Asks for a player's picture, once, unless it is already here.</summary>
    public void OrderAvatar(string userID)
    {
        if (string.IsNullOrEmpty(userID) || avatars.ContainsKey(userID) || avatarOrders.Contains(userID))
            return;
        avatarOrders.Add(userID);
    }

    /// <summary>The player's picture when it is here; otherwise it is ordered and <paramref name="callback"/> waits for it.</summary>
    public AvatarLook? GetOrOrderAvatar(string userID, Action<string, AvatarLook> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (string.IsNullOrEmpty(userID))
            return null;
        if (avatars.TryGetValue(userID, out var avatar))
            return avatar;
        OrderAvatar(userID);
        onAvatarDownloaded += callback;
        return null;
    }

    /// <summary>The local player at position 0, then the fake players.</summary>
    public void ReloadFriends()
    {
        MakePlayers();
        ItemCounter.RefreshAll();
    }

    void MakePlayers()
    {
        players.Clear();
        if (CurrentUser.main is { } user)
            players.Add(user);
        players.AddRange(GetFakeUsers());
    }

    // The fake players' scores come from the levels, so the list waits for the catalogue.
    IEnumerator Connect()
    {
        mode = FacebookMode.Processing;
        ItemCounter.RefreshAll();
        while (LevelAssistant.main is not { designs.Count: > 0 })
            yield return null;
        MakePlayers();
        mode = FacebookMode.Offline;
        ReloadFriends();
    }
}
