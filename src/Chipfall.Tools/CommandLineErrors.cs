using System.CommandLine;
using System.CommandLine.Parsing;

namespace Chipfall.Tools;

/// <summary>The first problem of a command line as one line: a stray word, an option without its value, a bad value.</summary>
public static class CommandLineErrors
{
    // A problem of an option comes first: the stray word after an option left without its value is its value.
    public static string? First(ParseResult result)
    {
        foreach (var error in result.Errors)
        {
            if (error.SymbolResult is OptionResult { Tokens.Count: 0 } option)
                return $"{option.Option.Name} needs a value";
            if (error.SymbolResult is OptionResult or ArgumentResult)
                return error.Message;
        }
        if (result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            if (token.StartsWith('-'))
                return $"unknown option {token}";
            return result.CommandResult.Command is RootCommand ? $"unknown command \"{token}\"" : $"unexpected argument \"{token}\"";
        }
        return result.Errors.Count == 0 ? null : result.Errors[0].Message;
    }
}
