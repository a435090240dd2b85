namespace Chipfall.Desktop;

/// <summary>Frame times collected for the bench: their mean and a high percentile.</summary>
public sealed class FrameStats
{
    readonly List<double> milliseconds = new();

    public int Count => milliseconds.Count;

    public void Add(double frameMilliseconds) => milliseconds.Add(frameMilliseconds);

    public double Mean => milliseconds.Count == 0 ? 0.0 : milliseconds.Average();

    /// <summary>The nearest-rank percentile: the smallest time that <paramref name="share"/> of the frames do not exceed.</summary>
    public double Percentile(double share)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(share, 0.0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(share, 1.0);
        if (milliseconds.Count == 0)
            return 0.0;
        var sorted = milliseconds.Order().ToArray();
        return sorted[(int)Math.Ceiling(share * sorted.Length) - 1];
    }
}
