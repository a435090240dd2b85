using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Chipfall.Tools;

/// <summary>
/// The kinds of option the commands take; a bad value is reported in one line naming the option. An option given
/// twice takes its last value.
/// </summary>
public static class ToolOptions
{
    public static Option<int?> Int(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        Arity = ArgumentArity.OneOrMore,
        CustomParser = result =>
        {
            var text = result.Tokens[^1].Value;
            if (MissingValue(name, result, text))
                return null;
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                return value;
            result.AddError($"{name} expects an integer, got \"{text}\"");
            return null;
        },
    };

    public static Option<string?> Text(string name, string helpName, string description) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.OneOrMore,
        CustomParser = result => MissingValue(name, result, result.Tokens[^1].Value) ? null : result.Tokens[^1].Value,
    };

    // the parser hands over the next option's name as the value when this one's is missing
    static bool MissingValue(string name, ArgumentResult result, string text)
    {
        if (!text.StartsWith("--", StringComparison.Ordinal))
            return false;
        result.AddError($"{name} needs a value");
        return true;
    }

    public static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };
}
