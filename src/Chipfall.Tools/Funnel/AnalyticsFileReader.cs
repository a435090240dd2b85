/*
 * Turns JSON lines into AnalyticsLine records plus a list of readable problems. Read drives the
 * loop and hands each non-blank line to Parse, which gives back either a record or, through Fail,
 * null and the reason. Count checks the optional whole numbers. Malformed JSON is caught for each
 * line, so it costs that line alone.
 */
using System.Globalization;
using System.Text.Json;

namespace Chipfall.Tools.Funnel;

/// <summary>
/// Reads an analytics file of JSON lines. A line that is not such an event is set aside as a problem naming its
/// file and line, and reading goes on; blank lines are skipped.
/// </summary>
public static class AnalyticsFileReader
{
    /// <summary>
    /// The path only labels records and problems; the text comes from the reader, which the caller
    /// opens and closes.
    /// </summary>
    public static (List<AnalyticsLine> lines, List<string> problems) Read(string path, TextReader text)
    {
        var lines = new List<AnalyticsLine>();
        var problems = new List<string>();
        var number = 0;
        while (text.ReadLine() is { } line)
        {
            // Counted before the blank check, so that reported numbers match the lines of the
            // file, starting at 1.
            number++;
            if (line.Trim().Length == 0)
                continue;
            if (Parse(path, number, line, out var problem) is { } read)
                lines.Add(read);
            else
                problems.Add($"{path}({number}): {problem}");
        }
        return (lines, problems);
    }

    /// <summary>
    /// Returns null exactly when problem holds a reason; on success problem is empty.
    /// </summary>
    static AnalyticsLine? Parse(string path, int number, string text, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the line is no JSON object", out problem);
            if (!root.TryGetProperty("event", out var name) || name.ValueKind != JsonValueKind.String || name.GetString() is not { Length: > 0 } eventName)
                return Fail("the line has no \"event\" text", out problem);
            // Parameters may be absent, which leaves the dictionary empty.
            var parameters = new Dictionary<string, string>();
            if (root.TryGetProperty("parameters", out var given))
            {
                if (given.ValueKind != JsonValueKind.Object)
                    return Fail("\"parameters\" is no JSON object", out problem);
                foreach (var parameter in given.EnumerateObject())
                {
                    if (parameter.Value.ValueKind != JsonValueKind.String)
                        return Fail($"the parameter \"{parameter.Name}\" is no text", out problem);
                    // Assigning by key lets the last of two parameters with the same name win,
                    // where Add would throw.
                    parameters[parameter.Name] = parameter.Value.GetString()!;
                }
            }
            // An absent level or moves is accepted as null, but a value that is present and wrong,
            // such as -1, 1.5, "3" or null, refuses the whole line.
            if (!Count(root, "level", out var level) || !Count(root, "moves", out var moves))
                return Fail("\"level\" or \"moves\" is no whole number of 0 or more", out problem);
            // The line's own level takes precedence; only without one is the parameter tried. "12"
            // gives 12, while "-3" or " 12" leaves the level null without refusing the line.
            level ??= parameters.TryGetValue("Level Number", out var named)
                && int.TryParse(named, NumberStyles.None, CultureInfo.InvariantCulture, out var fromName) ? fromName : null;
            problem = "";
            return new AnalyticsLine(path, number, eventName, parameters, level, moves);
        }
        catch (JsonException failure)
        {
            return Fail($"the line is no JSON: {failure.Message}", out problem);
        }
    }

    /// <summary>
    /// False means present but invalid; an absent property returns true with a null value, so
    /// callers can tell the two apart.
    /// </summary>
    static bool Count(JsonElement root, string name, out int? value)
    {
        value = null;
        if (!root.TryGetProperty(name, out var element))
            return true;
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var count) || count < 0)
            return false;
        value = count;
        return true;
    }

    /// <summary>
    /// Sets the reason and returns null in one expression, so each check in Parse can end with a
    /// single return.
    /// </summary>
    static AnalyticsLine? Fail(string message, out string problem)
    {
        problem = message;
        return null;
    }
}
