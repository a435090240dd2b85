namespace Chipfall.Tools.Difficulty;

/// <summary>A level of an episode and the band it is made for (null for a band the file names wrongly).</summary>
public sealed record EpisodeBand(int level, string? band);
