namespace Chipfall.Desktop;

/// <summary>What <c>--ad</c> asks the advertising for once the level map takes input.</summary>
public enum AdRequest
{
    /// <summary>A forced regular advertisement, as the debug command "Show Video Ads" asks for one.</summary>
    Regular,

    /// <summary>A rewarded advertisement, whose reward the report tells.</summary>
    Rewarded,
}
