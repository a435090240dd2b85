/*
 * Sorts one command's arguments into options and positional words in a single pass of the
 * constructor, for Has, Text and Int to look up afterwards. Unknown names and missing values throw
 * there, a malformed integer only once Int asks for it.
 */
using System.Globalization;

namespace Chipfall.Tools;

/// <summary>"--name value" options and "--flag" switches of one command; anything unknown is a usage error.</summary>
public sealed class CommandOptions
{
    /// <summary>
    /// Keyed by name without the dashes. A flag is stored with null, so only Has can tell it from
    /// an absent option; a repeated option keeps its last value.
    /// </summary>
    readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);

    public readonly List<string> positional = new();

    public CommandOptions(string[] args, IReadOnlyCollection<string> valued, IReadOnlyCollection<string> flags)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(arg);
                continue;
            }
            var name = arg[2..];
            if (flags.Contains(name))
                values[name] = null;
            else if (valued.Contains(name))
                values[name] = i + 1 < args.Length ? args[++i] : throw new UsageException($"--{name} needs a value");
            else
                throw new UsageException($"unknown option {arg}");
        }
    }

    public bool Has(string name) => values.ContainsKey(name);

    public string? Text(string name) => values.GetValueOrDefault(name);

    public int? Int(string name)
    {
        if (Text(name) is not { } text)
            return null;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new UsageException($"--{name} expects an integer, got \"{text}\"");
    }
}
