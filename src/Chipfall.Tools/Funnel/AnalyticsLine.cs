namespace Chipfall.Tools.Funnel;

/// <summary>One event read back from an analytics file: its name, its parameters, and the play's level and moves where the line has them.</summary>
public sealed record AnalyticsLine(string file, int line, string eventName, IReadOnlyDictionary<string, string> parameters, int? level, int? moves);
