using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Qorvan.GameCore;

/// <summary>
/// Keeps the events in a local file, one JSON object a line, and sends nothing anywhere:
/// <c>{"time":"…","event":"Level Session Complete","parameters":{"Level Number":"3",…},"level":3,"moves":12}</c>.
/// "sum" is there when the event has one; "level" where a play is known, and "moves" (the moves made so far) where
/// the play is under way.
/// </summary>
public sealed class LocalFileAnalytics : IAnalyticsIntegration, IDisposable
{
    /// <summary>The preference that turns the file off with 0; it is on without one.</summary>
    public const string preference = "analytics.local";

    const string levelKey = "Level Number";
    const string startedEvent = "Level Session Started";

    readonly AnalyticsLineWriter writer;
    readonly Func<DateTime> now;
    PlayMoves? moves;

    public LocalFileAnalytics(string path, Func<DateTime>? clock = null)
    {
        writer = new AnalyticsLineWriter(path);
        now = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>$XDG_DATA_HOME/chipfall/analytics.jsonl, else ~/.local/share/chipfall/analytics.jsonl.</summary>
    public static string DefaultPath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = string.IsNullOrEmpty(home)
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, "chipfall", "analytics.jsonl");
    }

    public override void Initialize() => moves ??= new PlayMoves();

    public override string GetName() => "Local file";

    public override void Event(string eventName) => Write(eventName, null, null);

    public override void Event(string eventName, float sum) => Write(eventName, sum, null);

    public override void Event(string eventName, Dictionary<string, string> segmentation) => Write(eventName, null, segmentation);

    // The file keeps a value whole, colons and all, where a network would cut it at the second colon.
    public override void Event(string eventName, string[] keys) => Write(eventName, null, Whole(keys));

    public override void Event(string eventName, float sum, string[] keys) => Write(eventName, sum, Whole(keys));

    static Dictionary<string, string> Whole(string[] keys)
    {
        var segmentation = new Dictionary<string, string>(keys.Length);
        foreach (var key in keys)
        {
            var colon = key.IndexOf(':');
            segmentation.TryAdd(colon < 0 ? key : key[..colon], colon < 0 ? "" : key[(colon + 1)..]);
        }
        return segmentation;
    }

    void Write(string eventName, float? sum, Dictionary<string, string>? parameters)
    {
        if (writer.broken)
            return;
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", now().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            if (sum is { } value)
                json.WriteNumber("sum", value);
            json.WriteStartObject("parameters");
            foreach (var (key, text) in parameters ?? [])
                json.WriteString(key, text);
            json.WriteEndObject();
            var play = SessionInfo.current;
            if (parameters is not null && parameters.TryGetValue(levelKey, out var named)
                && int.TryParse(named, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
                json.WriteNumber("level", level);
            else if (play is not null)
                json.WriteNumber("level", play.level);
            // A play that starts is not the current one yet; the current one, if any, is the play before it.
            if (eventName != startedEvent && play is not null && moves is not null)
                json.WriteNumber("moves", moves.Of(play));
            json.WriteEndObject();
        }
        writer.Add(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }

    /// <summary>Every event sent so far is in the file when this returns.</summary>
    public void Dispose()
    {
        moves?.Dispose();
        writer.Dispose();
    }
}
