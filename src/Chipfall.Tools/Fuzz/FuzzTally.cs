namespace Chipfall.Tools.Fuzz;

/// <summary>The verdicts of one reader's run, and the first problem of each kind.</summary>
public sealed class FuzzTally(string reader)
{
    public readonly string reader = reader;
    public int inputs, rejected, accepted, crashes, hangs, overMemory;
    public readonly List<string> firstProblems = new();

    /// <summary>Counts one verdict; <paramref name="index"/> names the input in the problems kept.</summary>
    public void Add(FuzzResult result, int index = -1)
    {
        inputs++;
        switch (result.verdict)
        {
            case FuzzVerdict.Rejected: rejected++; break;
            case FuzzVerdict.Accepted: accepted++; break;
            case FuzzVerdict.Crash: crashes++; break;
            case FuzzVerdict.Hang: hangs++; break;
            default: overMemory++; break;
        }
        if (!result.clean && firstProblems.Count < 5)
            firstProblems.Add(index < 0 ? $"{result.verdict}: {result.problem}" : $"input {index}: {result.verdict}: {result.problem}");
    }

    public bool clean => crashes + hangs + overMemory == 0;
}
