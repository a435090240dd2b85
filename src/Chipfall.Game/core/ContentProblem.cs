namespace Qorvan.GameCore;

/// <summary>One problem found in a content file, printed as FILE(LINE): message.</summary>
public sealed record ContentProblem(string file, int line, string message)
{
    public override string ToString() => line > 0 ? $"{file}({line}): {message}" : $"{file}: {message}";
}
