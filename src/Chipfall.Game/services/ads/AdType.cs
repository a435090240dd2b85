namespace Qorvan.GameCore;

/// <summary>The kinds of advertisement; flags, so an integration's mask can hold both.</summary>
[Flags]
public enum AdType
{
    Regular = 1,
    Rewarded = 2,
}
