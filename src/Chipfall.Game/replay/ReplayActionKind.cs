namespace Qorvan.GameCore;

/// <summary>What a player hands to a play: the words of a replay file's action lines.</summary>
public enum ReplayActionKind
{
    /// <summary>A swap "x,y,Side", a tap "x,y" or a chain "x,y-x,y-...".</summary>
    Move,

    /// <summary>A booster chosen for use, by prototype name.</summary>
    Booster,

    /// <summary>The cell a booster waiting for a target was given.</summary>
    Target,

    /// <summary>A touch beside every slot while a booster waited for its target.</summary>
    Miss,

    /// <summary>A booster waiting for its target was taken back.</summary>
    Cancel,

    /// <summary>The booster menu before the play was closed to start it.</summary>
    Begin,

    /// <summary>The pause page was opened.</summary>
    Pause,

    /// <summary>The play went on from the pause page.</summary>
    Resume,

    /// <summary>The play was left.</summary>
    Quit,
}
