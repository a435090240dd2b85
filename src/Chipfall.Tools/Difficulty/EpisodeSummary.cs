namespace Chipfall.Tools.Difficulty;

/// <summary>An episode as the run found it: its number, phrase key, English name and its levels' bands in order.</summary>
public sealed record EpisodeSummary(int number, string name, string title, List<EpisodeBand> levels);
