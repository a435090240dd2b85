namespace Qorvan.GameCore;

/// <summary>Another player, shown beside the local one for comparison.</summary>
public sealed class FriendUser : User
{
    public string userID = "";
    public bool fake;
}
