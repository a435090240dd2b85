namespace Qorvan.GameCore;

/// <summary>
/// Compact JSON text to plain values and back. Objects read as Dictionary&lt;string, object?&gt;, arrays as
/// List&lt;object?&gt;, numbers as long (no point) or double. The reader is lenient: malformed input gives no
/// value for the enclosing object or array instead of an error.
/// </summary>
public static partial class JSONUtility
{
    /// <exception cref="ArgumentException">The text has no characters at all.</exception>
    public static object? Deserialize(string? json)
    {
        if (json is null)
            return null;
        if (json.Length == 0)
            throw new ArgumentException("There is no JSON text to read.", nameof(json));
        return new Parser(json).ParseValue();
    }

    public static string Serialize(object? value) => new Serializer().Write(value);
}
