namespace Chipfall.Tools.Difficulty;

/// <summary>An episode as the run found it: its number, phrase key, English name and its levels' bands in order.</summary>
public sealed record EpisodeSummary(int number, string name, string title, List<EpisodeBand> levels);

/// <summary>A level of an episode and the band it is made for (null for a band the file names wrongly).</summary>
public sealed record EpisodeBand(int level, string? band);
