namespace Qorvan.GameCore;

/// <summary>How one run of a reaction ends; a run may produce several, the last one counts.</summary>
public enum ReactionResult
{
    /// <summary>Done: let content fall, then go on with the next reaction.</summary>
    Gravity = 0,

    /// <summary>Let content fall, then run this reaction again from the start.</summary>
    GravityAndRepeate = 1,

    /// <summary>Done: go on with the next reaction at once.</summary>
    Complete = 2,
}
