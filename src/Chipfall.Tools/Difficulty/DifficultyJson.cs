using System.Text.Json.Serialization;

namespace Chipfall.Tools.Difficulty;

/// <summary>The results file, written and read by generated code.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(DifficultyResults))]
[JsonSerializable(typeof(List<EpisodeSummary>))]
partial class DifficultyJson : JsonSerializerContext;
