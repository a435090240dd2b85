namespace Qorvan.GameCore;

/// <summary>
/// The developer view: live values by group and key, and named commands. The desktop
/// draws it; tools read the values and run the commands by name. Publishing to it never changes play.
/// </summary>
public static class DebugPanel
{
    static readonly Dictionary<(string group, string key), string> values = new();
    static readonly List<(string name, Action action)> actions = new();

    // The play's mode is published every frame and nearly always unchanged: the same value under the same key is
    // not turned into text and stored again. Only values that cannot change behind the key's back (texts, plain values) count.
    static string? lastGroup, lastKey;
    static object? lastValue;

    public static void Log(string group, string key, object value)
    {
        if (ReferenceEquals(lastGroup, group) && ReferenceEquals(lastKey, key) && value is string or ValueType && value.Equals(lastValue))
            return;
        values[(group, key)] = value.ToString() ?? "";
        (lastGroup, lastKey, lastValue) = (group, key, value);
    }

    /// <summary>A plain value (the mode, a count): boxed only when it changed, so a frame that publishes it allocates nothing.</summary>
    public static void Log<T>(string group, string key, T value) where T : struct
    {
        if (ReferenceEquals(lastGroup, group) && ReferenceEquals(lastKey, key) && lastValue is T last && EqualityComparer<T>.Default.Equals(last, value))
            return;
        Log(group, key, (object)value);
    }

    /// <summary>The value last published under the group and key, or none.</summary>
    public static string? GetValue(string group, string key) => values.GetValueOrDefault((group, key));

    /// <summary>Adds a named command; a second command of the same name replaces the first.</summary>
    public static void AddAction(string name, Action action)
    {
        actions.RemoveAll(a => a.name == name);
        actions.Add((name, action));
    }

    public static IReadOnlyList<string> actionNames => actions.ConvertAll(a => a.name);

    /// <summary>Runs the named command; false when there is none.</summary>
    public static bool Run(string name)
    {
        var index = actions.FindIndex(a => a.name == name);
        if (index < 0)
            return false;
        actions[index].action();
        return true;
    }

    public static void Clear()
    {
        (lastGroup, lastKey, lastValue) = (null, null, null);
        values.Clear();
        actions.Clear();
    }
}
