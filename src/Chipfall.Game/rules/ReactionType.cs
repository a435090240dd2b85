namespace Qorvan.GameCore;

/// <summary>When a board reaction runs in a move cycle.</summary>
[Flags]
public enum ReactionType
{
    /// <summary>Once after each move that spent exactly one move.</summary>
    Move = 1,

    /// <summary>After every resolved match cascade.</summary>
    Match = 2,
}
