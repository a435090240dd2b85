namespace Chipfall.Tools.Fuzz;

/// <summary>What one input did to a reader.</summary>
public enum FuzzVerdict
{
    /// <summary>Refused with the reader's own clear error.</summary>
    Rejected,
    /// <summary>Read, and what was read did what it should.</summary>
    Accepted,
    /// <summary>Any other exception, or an accepted input that then failed.</summary>
    Crash,
    /// <summary>Longer than <see cref="ReaderFuzz.timeLimit"/>, or a play that never settled.</summary>
    Hang,
    /// <summary>More than <see cref="ReaderFuzz.memoryLimit"/> allocated for one input.</summary>
    Memory,
}

/// <summary>The verdict on one input, with what went wrong when it is not a clean one.</summary>
public readonly record struct FuzzResult(FuzzVerdict verdict, string? problem = null)
{
    public bool clean => verdict is FuzzVerdict.Rejected or FuzzVerdict.Accepted;
}

/// <summary>An input whose reading or use went wrong in a way the reader does not own.</summary>
public sealed class FuzzFailure(string message) : Exception(message);
