using System.Globalization;

namespace Chipfall.Desktop;

/// <summary>A window size asked for on the command line, "1600x900".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest side a window may be given.</summary>
    public const int Least = 200;

    /// <exception cref="OptionsException">The text is not two whole numbers of at least <see cref="Least"/> joined by an x.</exception>
    public static WindowSize? Parse(string flag, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && Side(parts[0]) is { } width && Side(parts[1]) is { } height)
            return new WindowSize(width, height);
        throw new OptionsException($"{flag} takes a size such as 1600x900, each side at least {Least}, not \"{text}\"");
    }

    static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= Least ? value : null;
}
