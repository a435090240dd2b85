namespace Qorvan.GameCore;

/// <summary>One thing a document holds that the game cannot play, and the document line it is on (0 when unknown).</summary>
public readonly record struct LevelProblem(int line, string reason)
{
    public override string ToString() => line > 0 ? $"line {line}: {reason}" : reason;
}
