namespace Qorvan.GameCore;

/// <summary>How a level play ended.</summary>
public enum PlayOutcome
{
    Won = 0,
    Lost = 1,

    /// <summary>The player left the play before it ended.</summary>
    Escaped = 2,
}
