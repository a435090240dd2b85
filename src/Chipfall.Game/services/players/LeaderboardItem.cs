using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>
/// One row of a leaderboard: the player's picture, name and best score on the selected level, and the place,
/// shown as a crown for the first places (one crown mark each) and as a number after them.
/// </summary>
public sealed class LeaderboardItem
{
    /// <summary>The crown marks of a row: gold, silver and bronze, for the first three places.</summary>
    public const int crownMarks = 3;

    public User? user;
    public int place;

    /// <summary>The crown that stays, by place; none once the crowns are removed.</summary>
    public int? crown;

    /// <summary>The place as shown; none while a crown shows it.</summary>
    public string? placeLabel;

    public string name = "";
    public int score;
    public AvatarLook? avatar;

    /// <summary>The row stands for the local player.</summary>
    public bool local => user is CurrentUser;

    public void Set(User user, int place)
    {
        ArgumentNullException.ThrowIfNull(user);
        this.user = user;
        this.place = place;
        if (place < crownMarks)
        {
            crown = place;
            placeLabel = null;
        }
        else
        {
            crown = null;
            placeLabel = (place + 1).ToString(CultureInfo.InvariantCulture);
        }
        name = user.name.Length > 0 ? user.name : user is CurrentUser ? LocalizationAssistant.Text(Online.localNameKey) : "";
        score = LevelDesign.selected is { } level ? user.GetScore(level.number) : 0;
        avatar = Online.main?.GetOrOrderAvatar(AvatarID(user), (_, look) => avatar = look);
    }

    // The picture is asked for by the social id; a fake player has none, and its picture is kept under its user id.
    static string AvatarID(User user) => user.facebookID.Length > 0 ? user.facebookID : user is FriendUser friend ? friend.userID : "";
}
