namespace Qorvan.GameCore;

/// <summary>What a level preview shows on a goal's counters.</summary>
public enum PreviewType
{
    /// <summary>The amounts the level asks for.</summary>
    Target = 0,

    /// <summary>Every counter shown complete.</summary>
    Complete = 1,

    /// <summary>The live progress of the running play.</summary>
    Current = 2,
}
