using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Chipfall.Tools.Play;

/// <summary>One job's share of a level's games: the sums, and the error lines in game order.</summary>
public sealed record LevelPart(string level, int games, int wins, int errors, int moves, int specialMoves, long movesLeftOnWins, long scoreSum, int[] stars, List<string> errorLines, double seconds,
    long movesOnWins, int winsWithoutStar)
{
    /// <summary>
    /// The part as one JSON line, as the run that merges the jobs reads it. Written field by field: a job writes a
    /// line or two, and making the generated serializer ready would cost it more than a few games.
    /// </summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString(nameof(level), level);
            json.WriteNumber(nameof(games), games);
            json.WriteNumber(nameof(wins), wins);
            json.WriteNumber(nameof(errors), errors);
            json.WriteNumber(nameof(moves), moves);
            json.WriteNumber(nameof(specialMoves), specialMoves);
            json.WriteNumber(nameof(movesLeftOnWins), movesLeftOnWins);
            json.WriteNumber(nameof(scoreSum), scoreSum);
            json.WriteStartArray(nameof(stars));
            foreach (var count in stars)
                json.WriteNumberValue(count);
            json.WriteEndArray();
            json.WriteStartArray(nameof(errorLines));
            foreach (var line in errorLines)
                json.WriteStringValue(line);
            json.WriteEndArray();
            json.WriteNumber(nameof(seconds), seconds);
            json.WriteNumber(nameof(movesOnWins), movesOnWins);
            json.WriteNumber(nameof(winsWithoutStar), winsWithoutStar);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
