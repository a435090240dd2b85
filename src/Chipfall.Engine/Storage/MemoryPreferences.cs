namespace Chipfall.Engine;

/// <summary>Preferences that live as long as the object: the headless store, and the base of the file store.</summary>
public class MemoryPreferences : IPreferences
{
    /// <summary>Each value is a boxed string, int or float.</summary>
    internal readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Something changed since the last flush.</summary>
    internal bool dirty;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out object? value) && value is string text ? text : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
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

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        dirty = true;
    }
}
