namespace Chipfall.Engine;

/// <summary>Preferences that live as long as the object: the headless store, and the base of the file store.</summary>
public class MemoryPreferences : IPreferences
{
    /// <summary>
    /// The longest text or key a preference holds, in characters. The largest saved play (a deep board of 12 by 50
    /// cells) is a few hundred kilobytes; the file store's JSON writer fails beyond about 166 million characters
    /// (a billion bytes, at six bytes for an escaped character), and a text anywhere near that would stall every save.
    /// </summary>
    public const int maxTextLength = 4 * 1024 * 1024;

    /// <summary>Each value is a boxed string, int or float.</summary>
    internal readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Something changed since the last flush.</summary>
    internal bool dirty;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out object? value) && value is string text ? text : defaultValue;

    /// <summary>Stores a text; one longer than <see cref="maxTextLength"/> is refused with an error and the key keeps its value.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length > maxTextLength)
        {
            Log.Error($"The preference \"{Shown(key)}\" keeps its value: a text of {value.Length} characters is longer than the {maxTextLength} a preference holds.");
            return;
        }
        Set(key, value);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out object? value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out object? value) && value is float number ? number : defaultValue;

    public void SetFloat(string key, float value) => Set(key, value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        dirty = true;
    }

    public virtual void Flush()
    {
        dirty = false;
    }

    /// <summary>A key as messages show it: a long one is cut.</summary>
    internal static string Shown(string key) => key.Length <= 80 ? key : key[..80] + "…";

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length > maxTextLength)
        {
            Log.Error($"The preference \"{Shown(key)}\" is not set: its key of {key.Length} characters is longer than the {maxTextLength} a preference holds.");
            return;
        }
        values[key] = value;
        dirty = true;
    }
}
