using System.CommandLine;
using System.CommandLine.Parsing;

namespace Chipfall.Tools;

/// <summary>The first problem of a command line as one line: a stray word, an option without its value, a bad value.</summary>
public static class CommandLineErrors
{
    public static string? First(ParseResult result)
    {
        if (result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            if (token.StartsWith('-'))
                return $"unknown option {token}";
            return result.CommandResult.Command is RootCommand ? $"unknown command \"{token}\"" : $"unexpected argument \"{token}\"";
        }
        if (result.Errors.Count == 0)
            return null;
        var error = result.Errors[0];
        return error.SymbolResult switch
        {
            OptionResult { Tokens.Count: 0 } option => $"{option.Option.Name} needs a value",
            ArgumentResult { Tokens.Count: 0, Parent: OptionResult option } => $"{option.Option.Name} needs a value",
            _ => error.Message,
        };
    }
}
