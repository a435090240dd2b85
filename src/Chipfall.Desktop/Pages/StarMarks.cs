namespace Chipfall.Desktop;

/// <summary>
/// Where the star markers stand along the score bar: at their scores' share of the bar, but never closer to each
/// other than a marker's width, so stars whose scores lie together (or near the end) stay apart and inside the bar.
/// </summary>
public static class StarMarks
{
    /// <summary>The markers' distances from the bar's left end, in the order of the scores given.</summary>
    /// <param name="scores">The star scores, lowest first.</param>
    /// <param name="top">The score the full bar stands for.</param>
    /// <param name="length">The bar's length.</param>
    /// <param name="gap">The least distance between two markers.</param>
    public static float[] Place(IReadOnlyList<int> scores, int top, float length, float gap)
    {
        var marks = scores.Select(s => length * Math.Clamp(s / (float)Math.Max(1, top), 0f, 1f)).ToArray();
        // pushed apart rightwards, then back inside the bar's end, then, should the bar be too short for them, off its start
        for (var i = 1; i < marks.Length; i++)
            marks[i] = MathF.Max(marks[i], marks[i - 1] + gap);
        for (var i = marks.Length - 1; i >= 0; i--)
            marks[i] = MathF.Min(marks[i], i == marks.Length - 1 ? length : marks[i + 1] - gap);
        for (var i = 0; i < marks.Length; i++)
            marks[i] = MathF.Max(marks[i], i == 0 ? 0f : marks[i - 1] + gap);
        return marks;
    }
}
