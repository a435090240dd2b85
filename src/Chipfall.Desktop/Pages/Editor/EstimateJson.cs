/*
 * Carries a DifficultyEstimate across the process boundary as text. EstimateChild prints what
 * Write returns, and EstimateRunner passes the child's whole output to Read. The property names
 * are the contract between the two methods and must change together.
 */
using System.Text;
using System.Text.Json;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>The estimate as the child process prints it: one JSON object on one line.</summary>
public static class EstimateJson
{
    /// <summary>
    /// The pass rate and band are written for whoever reads the line; Read leaves them out and
    /// builds the estimate from the counts and movesLeft.
    /// </summary>
    public static string Write(DifficultyEstimate estimate)
    {
        using var buffer = new MemoryStream();
        // The writer buffers, so it has to be disposed before the stream is read, or the end of
        // the object would be missing.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("games", estimate.games);
            json.WriteNumber("greedyWins", estimate.greedyWins);
            json.WriteNumber("randomWins", estimate.randomWins);
            json.WriteNumber("errors", estimate.errors);
            json.WriteNumber("passRate", estimate.passRate);
            json.WriteString("band", estimate.band?.name);
            json.WriteStartArray("movesLeft");
            foreach (var moves in estimate.movesLeft)
                json.WriteNumberValue(moves);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The estimate of the last JSON line of the output; none when there is none that reads.</summary>
    public static DifficultyEstimate? Read(string output)
    {
        // Other lines printed before the estimate are passed over, and trimming also removes a
        // Windows line end.
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => l.StartsWith('{'));
        if (line is null)
            return null;
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            return new DifficultyEstimate(
                root.GetProperty("games").GetInt32(),
                root.GetProperty("greedyWins").GetInt32(),
                root.GetProperty("randomWins").GetInt32(),
                root.GetProperty("movesLeft").EnumerateArray().Select(e => e.GetInt32()).ToList(),
                root.GetProperty("errors").GetInt32());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Broken JSON, a missing property, a wrong kind and a number outside int all end here
            // as no estimate.
            return null;
        }
    }
}
