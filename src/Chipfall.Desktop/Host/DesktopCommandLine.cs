/*
 * Turns the program's arguments into a DesktopOptions, or into one message to show the user.
 * Static option fields carry their own converters, and the root command gathers them so that Parse
 * can match the arguments against them. The caller parses first and then hands the same result to
 * Read, or asks AnswersItself whether help or version output takes over. Converters refuse a value
 * by throwing OptionsException, which the shared Value wrapper turns into a parse error; Read
 * picks the most telling error and throws it as an OptionsException again.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Chipfall.Desktop;

/// <summary>
/// The window's options, read by System.CommandLine; each bad value is refused with one line naming the option.
/// An option given twice takes its last value.
/// </summary>
public static class DesktopCommandLine
{
    static readonly Option<int?> level = PositiveNumber("--level", "start level N at once, skipping the list and its pop-up");
    static readonly Option<int?> frames = PositiveNumber("--frames", "quit after N frames");
    static readonly Option<string?> screenshot = Value("--screenshot", "FILE.png", "write the last frame drawn to a PNG file", PngPath);
    /// <summary>
    /// Any int will do as a seed, zero and negatives included, so this uses Number and not
    /// PositiveNumber.
    /// </summary>
    static readonly Option<int?> seed = Value<int?>("--seed", "S", "fix the play seed and the random source", Number);
    static readonly Option<string?> prefs = Value("--prefs", "FILE", "keep the preferences in FILE instead of the user's", PrefsPath);
    static readonly Option<int?> benchFrames = PositiveNumber("--bench-frames", "time N frames, uncapped, and print the figures");
    static readonly Option<int?> dragMoves = PositiveNumber("--drag-moves", "drag N moves the rule lists, through the pointer");
    static readonly Option<LevelFinish?> finish = Value<LevelFinish?>("--finish", "win|lose", "win or lose the level the first time it waits for a move", FinishOf);
    static readonly Option<AdRequest?> ad = Value<AdRequest?>("--ad", "regular|rewarded", "ask for an advertisement once the level map takes input", AdOf);
    static readonly Option<string?> content = Value("--content", "DIR", "play the content folder DIR instead of the one beside the program", text => FullPath("--content", text));
    /// <summary>
    /// Arity zero makes this a bare switch: in "--bench-map true" the word true is not its value
    /// and is refused as an unexpected argument.
    /// </summary>
    static readonly Option<bool> benchMap = new("--bench-map") { Description = "with --bench-frames, scroll the level map from end to end while the frames are timed", Arity = ArgumentArity.Zero };
    static readonly Option<bool> noTutorials = new("--no-tutorials") { Description = "play the levels without their tutorials", Arity = ArgumentArity.Zero };
    static readonly Option<string?> edit = Value("--edit", "N|FILE", "open the level editor on level N or on a level document (a new 9 x 9 level when FILE is missing)", EditorLaunch.Check);
    static readonly Option<string?> estimate = Hidden(Value("--estimate", "FILE", "measure a level document with the bots and print the estimate as JSON", text => FullPath("--estimate", text)));
    /// <summary>
    /// Left out, it stays null here and Read puts 100 in its place.
    /// </summary>
    static readonly Option<int?> games = Hidden(PositiveNumber("--games", "games each bot plays for --estimate"));
    static readonly Option<WindowSize?> window = Value<WindowSize?>("--window", "WxH", "open the window W pixels wide and H tall instead of phone-shaped", WindowSize.Parse);
    static readonly Option<bool> report = new("--report") { Description = "print pages, buttons, moves and the board, for scripts and tests", Arity = ArgumentArity.Zero };

    /// <summary>
    /// Only options listed here are recognised, so a new field must be added to this list too.
    /// Static initialisers run from top to bottom, so this has to stay below the option fields:
    /// above them it would collect nulls.
    /// </summary>
    static readonly RootCommand root = new("Chipfall, a match-three puzzle game")
    {
        level, frames, screenshot, seed, prefs, benchFrames, dragMoves, finish, report, ad, content, benchMap, noTutorials, edit, estimate, games,
        window,
    };

    public static ParseResult Parse(IReadOnlyList<string> args) => root.Parse(args);

    /// <summary>The options of a command line without problems; anything else is an <see cref="OptionsException"/>.</summary>
    public static DesktopOptions Read(ParseResult line)
    {
        // Problems are settled before any value is read, so the code below meets only values that
        // converted.
        if (Problem(line) is { } problem)
            throw new OptionsException(problem);
        // The arguments go by position, and neighbours often share a type, such as the int? values
        // or the two switches in a row. Swapping two of those still compiles but sends each value
        // to the wrong option. An option not given reads as null, or false for a switch.
        return new DesktopOptions(
            line.GetValue(level),
            line.GetValue(frames),
            line.GetValue(screenshot),
            line.GetValue(seed),
            line.GetValue(prefs),
            line.GetValue(benchFrames),
            line.GetValue(dragMoves) ?? 0,
            line.GetValue(report),
            line.GetValue(finish),
            line.GetValue(ad),
            line.GetValue(content),
            line.GetValue(benchMap),
            line.GetValue(noTutorials),
            line.GetValue(edit),
            line.GetValue(estimate),
            line.GetValue(games) ?? 100)
        {
            Window = line.GetValue(window),
        };
    }

    /// <summary>--help and --version answer on their own and end the program.</summary>
    public static bool AnswersItself(ParseResult line) => line.Errors.Count == 0 && line.Action is not null;

    // A problem of an option comes first: the stray word after an option left without its value is its value.
    static string? Problem(ParseResult line)
    {
        foreach (var error in line.Errors)
        {
            // No tokens means the option came last or was followed by nothing usable; the parser's
            // own wording is replaced.
            if (error.SymbolResult is OptionResult { Tokens.Count: 0 } option)
                return $"{option.Option.Name} needs a value";
            if (error.SymbolResult is OptionResult or ArgumentResult)
                return error.Message;
        }
        // In "--level --seed 5" the 5 is left over, but the missing value of --level was already
        // returned above, so a stray word is blamed only when the options themselves are in order.
        if (line.UnmatchedTokens.Count > 0)
        {
            var token = line.UnmatchedTokens[0];
            return token.StartsWith('-') ? $"unknown option \"{token}\"" : $"unexpected argument \"{token}\"";
        }
        return line.Errors.Count == 0 ? null : line.Errors[0].Message;
    }

    /// <summary>
    /// One or more values are allowed so that a repeated option collects its tokens instead of
    /// failing. Only the last is converted: "--level x --level 7" gives 7, and the x is never
    /// checked.
    /// </summary>
    static Option<T> Value<T>(string name, string helpName, string description, Func<string, string, T> parse) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.OneOrMore,
        CustomParser = result =>
        {
            var text = result.Tokens[^1].Value;
            // the parser hands over the next option's name as the value when this one's is missing
            if (text.StartsWith("--", StringComparison.Ordinal))
            {
                result.AddError($"{name} needs a value");
                return default;
            }
            try
            {
                return parse(name, text);
            }
            catch (OptionsException e)
            {
                // Only OptionsException becomes a parse error; anything else a converter throws
                // escapes, so converters must refuse bad text with that type.
                result.AddError(e.Message);
                return default;
            }
        },
    };

    /// <summary>
    /// Keeps the option out of the help text; it is still parsed like the others.
    /// </summary>
    static Option<T> Hidden<T>(Option<T> option)
    {
        option.Hidden = true;
        return option;
    }

    static Option<string?> Value(string name, string helpName, string description, Func<string, string> parse) =>
        Value<string?>(name, helpName, description, (_, text) => parse(text));

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+3", "-3" and " 3" are refused, as are 0 and a
    /// number too large for an int, such as 3000000000.
    /// </summary>
    static Option<int?> PositiveNumber(string name, string description) => Value<int?>(name, "N", description, (flag, text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1
            ? value
            : throw new OptionsException($"{flag} takes a whole number from 1, not \"{text}\""));

    static int? Number(string flag, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new OptionsException($"{flag} takes a whole number, not \"{text}\"");

    /// <summary>
    /// The match is exact, so "Win" is refused.
    /// </summary>
    static LevelFinish? FinishOf(string flag, string text) => text switch
    {
        "win" => LevelFinish.Win,
        "lose" => LevelFinish.Lose,
        _ => throw new OptionsException($"{flag} takes win or lose, not \"{text}\""),
    };

    static AdRequest? AdOf(string flag, string text) => text switch
    {
        "regular" => AdRequest.Regular,
        "rewarded" => AdRequest.Rewarded,
        _ => throw new OptionsException($"{flag} takes regular or rewarded, not \"{text}\""),
    };

    static string PngPath(string text)
    {
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new OptionsException($"--screenshot writes a PNG file: the name must end in .png, not \"{text}\"");
        return FullPath("--screenshot", text);
    }

    /// <summary>
    /// A file that does not exist yet is accepted; only an existing folder is turned away.
    /// </summary>
    static string PrefsPath(string text)
    {
        var path = FullPath("--prefs", text);
        if (Directory.Exists(path))
            throw new OptionsException($"--prefs takes a file, not the folder \"{text}\"");
        return path;
    }

    /// <summary>
    /// Makes the path absolute against the current folder, without checking that anything exists
    /// there. Blank text and paths the platform rejects both fall through to the same refusal at
    /// the end, which is why the catch is empty.
    /// </summary>
    public static string FullPath(string flag, string text)
    {
        try
        {
            if (!string.IsNullOrWhiteSpace(text))
                return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
        }
        throw new OptionsException($"{flag} takes a file name, not \"{text}\"");
    }
}
