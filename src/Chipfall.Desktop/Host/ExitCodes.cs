namespace Chipfall.Desktop;

/// <summary>What the program's exit code tells a script.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    /// <summary>The program ran but could not finish its work (the screenshot was not written).</summary>
    public const int Failure = 1;
    public const int BadOptions = 2;
    public const int NoDisplay = 3;
    /// <summary>The level asked for is not in the game, or the game's content folder is missing.</summary>
    public const int NoLevel = 4;
}
