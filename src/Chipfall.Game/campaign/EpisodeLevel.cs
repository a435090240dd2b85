namespace Qorvan.GameCore;

/// <summary>
/// A level of an episode: its number, the band it is made for and the line of its episode file that says so. A band
/// the file names wrongly is a problem of the campaign and null here; the level still counts as the episode's.
/// </summary>
public sealed record EpisodeLevel(int number, DifficultyBand? band, int line);
