using System.Text.Json.Serialization;

namespace Chipfall.Tools.Play;

/// <summary>
/// The JSON of the reports and of the jobs' lines, written and read by generated code: every job process would
/// otherwise build the reflection-made serializers anew, which costs it more than a short share of games.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelStats))]
[JsonSerializable(typeof(LevelPart))]
[JsonSerializable(typeof(PlayReport))]
partial class ReportJson : JsonSerializerContext;
