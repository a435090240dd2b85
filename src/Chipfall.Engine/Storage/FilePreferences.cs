using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Chipfall.Engine;

/// <summary>
/// Preferences kept in one JSON file, read when the store is made and written on <see cref="Flush"/>.
/// The file is replaced atomically (a temporary file beside it is written, flushed to disk and renamed over
/// it), so a crash leaves the old file or the new one, never half of one. A file that cannot be read is
/// moved aside to a ".bad" file and reported; the store then starts empty. Made to write in the background,
/// <see cref="Flush"/> only takes a copy of the document and a <see cref="PreferencesWriter"/> writes it the same way.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    const string StringsSection = "strings";
    const string IntsSection = "ints";
    const string FloatsSection = "floats";

    // The file is local data a person may read, never a web page: markup and non-ASCII text stay as they are.
    static readonly JsonWriterOptions writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly PreferencesWriter? background;

    /// <param name="writeInBackground">Flush hands the write to a background writer; <see cref="WaitForWrites"/> waits for it.</param>
    public FilePreferences(string path, bool writeInBackground = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        this.path = Path.GetFullPath(path);
        Load();
        if (writeInBackground)
            background = new PreferencesWriter(WriteFile);
    }

    /// <summary>Blocks until what was flushed is on disk (or its write has failed once more).</summary>
    public void WaitForWrites() => background?.WaitForWrites();

    /// <summary>The full path of the preferences file.</summary>
    public string path { get; }

    /// <summary>The file in the user's config folder: $XDG_CONFIG_HOME/chipfall, else ~/.config/chipfall.</summary>
    public static string DefaultPath()
    {
        string? configHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            configHome = string.IsNullOrEmpty(home)
                ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
                : Path.Combine(home, ".config");
        }
        return Path.Combine(configHome, "chipfall", "preferences.json");
    }

    public override void Flush()
    {
        if (!dirty)
            return;
        if (background is not null)
        {
            background.Post(Snapshot());
            base.Flush();
            return;
        }
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, writerOptions))
                    WriteDocument(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            base.Flush();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The old file is untouched; the changes stay pending for the next flush.
            Log.Error($"Could not write the preferences file \"{path}\": {failure.Message}");
        }
        finally
        {
            // Whatever stopped the write, no half-written file stays beside the good one.
            if (File.Exists(temporary))
                TryDelete(temporary);
        }
    }

    byte[] Snapshot()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
            WriteDocument(writer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The background write: the same temporary file, flush to disk and rename as <see cref="Flush"/>.</summary>
    bool WriteFile(byte[] document)
    {
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(document);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the preferences file \"{path}\": {failure.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    void Load()
    {
        if (!File.Exists(path))
            return;
        try
        {
            var oversized = new List<string>();
            Dictionary<string, object> loaded = ReadDocument(File.ReadAllBytes(path), oversized);
            foreach ((string key, object value) in loaded)
                values[key] = value;
            if (oversized.Count > 0)
                SetEntriesAside(oversized);
        }
        // A text escaping half of a surrogate pair has no string: the reader says so with an InvalidOperationException.
        catch (Exception failure) when (failure is JsonException or InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            SetAside(failure.Message);
        }
    }

    /// <summary>The entries of the file; a key or text longer than a preference holds is left out and named in <paramref name="oversized"/>.</summary>
    static Dictionary<string, object> ReadDocument(byte[] bytes, List<string> oversized)
    {
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        using JsonDocument document = JsonDocument.Parse(bytes);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the document is not a JSON object");
        foreach (JsonProperty section in root.EnumerateObject())
        {
            // What this version cannot place would be lost on the next write: the file goes aside instead.
            Func<JsonProperty, object> read = section.Name switch
            {
                StringsSection => entry => ReadString(entry),
                IntsSection => entry => ReadInt(entry),
                FloatsSection => entry => ReadFloat(entry),
                _ => throw new InvalidDataException($"unknown section \"{section.Name}\""),
            };
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"\"{section.Name}\" is not a JSON object");
            foreach (JsonProperty entry in section.Value.EnumerateObject())
            {
                object value = read(entry);
                if (entry.Name.Length > maxTextLength || value is string { Length: > maxTextLength })
                {
                    oversized.Add(Shown(entry.Name));
                    continue;
                }
                if (!loaded.TryAdd(entry.Name, value))
                    throw new InvalidDataException($"key \"{entry.Name}\" appears twice");
            }
        }
        return loaded;
    }

    static string ReadString(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.String
            ? entry.Value.GetString()!
            : throw new InvalidDataException($"\"{entry.Name}\" is not a text");

    static int ReadInt(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int number)
            ? number
            : throw new InvalidDataException($"\"{entry.Name}\" is not an integer");

    static float ReadFloat(JsonProperty entry)
    {
        // JSON has no NaN or infinities; those are written as texts.
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out float number))
            return number;
        if (entry.Value.ValueKind == JsonValueKind.String
            && float.TryParse(entry.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number)
            && !float.IsFinite(number))
            return number;
        throw new InvalidDataException($"\"{entry.Name}\" is not a number");
    }

    void WriteDocument(Utf8JsonWriter writer)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        writer.WriteStartObject();
        WriteSection<string>(writer, StringsSection, keys, (w, text) => w.WriteStringValue(text));
        WriteSection<int>(writer, IntsSection, keys, (w, number) => w.WriteNumberValue(number));
        WriteSection<float>(writer, FloatsSection, keys, (w, number) =>
        {
            if (float.IsFinite(number))
                w.WriteNumberValue(number);
            else
                w.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
        });
        writer.WriteEndObject();
    }

    void WriteSection<T>(Utf8JsonWriter writer, string section, List<string> keys, Action<Utf8JsonWriter, T> writeValue)
    {
        writer.WriteStartObject(section);
        foreach (string key in keys)
        {
            if (values[key] is T value)
            {
                writer.WritePropertyName(key);
                writeValue(writer, value);
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>Keeps a copy of the file with entries too large to hold, for a person to look at; the store goes on without them.</summary>
    void SetEntriesAside(List<string> keys)
    {
        string badCopy = FreeBadName();
        string names = string.Join(", ", keys.Select(k => $"\"{k}\""));
        try
        {
            File.Copy(path, badCopy);
            Log.Error($"The preferences file \"{path}\" holds entries longer than {maxTextLength} characters ({names}); the file was kept as \"{badCopy}\" and the preferences go on without them.");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences file \"{path}\" holds entries longer than {maxTextLength} characters ({names}), left out; the file could not be kept aside ({failure.Message}).");
        }
    }

    string FreeBadName()
    {
        string badCopy = path + ".bad";
        for (int n = 1; File.Exists(badCopy); n++)
            badCopy = $"{path}.{n}.bad";
        return badCopy;
    }

    /// <summary>Keeps an unreadable file for a person to look at, and starts over without it.</summary>
    void SetAside(string reason)
    {
        string badCopy = FreeBadName();
        try
        {
            File.Move(path, badCopy);
            Log.Error($"The preferences file \"{path}\" cannot be read ({reason}); it was kept as \"{badCopy}\" and the preferences start empty.");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences file \"{path}\" cannot be read ({reason}) nor kept aside ({failure.Message}); the preferences start empty.");
        }
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary file \"{file}\": {failure.Message}");
        }
    }
}
