using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>What the window says about the next life: full, the countdown to it, or that trusted time is still awaited.</summary>
public static class LivesLabel
{
    public const string Full = "pages/lives/full";
    public const string WaitingForTime = "pages/lives/waiting-for-time";

    public static IEnumerable<string> Keys => [Full, WaitingForTime];

    public static string Of(CurrentUser? user, PhraseBook phrases)
    {
        if (user is null)
            return phrases[WaitingForTime];
        var lives = user.lifeSystem;
        if (lives.GetUnlimitedHours() > 0)
            return lives.GetTimer();
        if (user[CurrentUser.LifeSystemTask.lifeID] >= user[CurrentUser.LifeSystemTask.slotID])
            return phrases[Full];
        // until trusted time is known no countdown runs, and a frozen one would mislead
        return TrueTime.IsKnown && lives.nextLifeTime is not null ? lives.GetTimer() : phrases[WaitingForTime];
    }
}
