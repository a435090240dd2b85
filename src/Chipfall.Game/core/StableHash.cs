namespace Qorvan.GameCore;

/// <summary>A 32-bit text hash that is the same in every process and on every device.</summary>
public static class StableHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    // Keyed random draws must repeat across runs and devices; string.GetHashCode is randomised per
    // process, so we hash with FNV-1a (32-bit) over the UTF-16 code units instead.
    public static int Of(string? text)
    {
        var hash = OffsetBasis;
        foreach (var unit in text ?? "")
            hash = unchecked((hash ^ unit) * Prime);
        return unchecked((int)hash);
    }
}
