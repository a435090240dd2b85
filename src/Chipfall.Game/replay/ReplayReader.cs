/*
 * Turns the text of a replay file into a ReplayDocument in one forward pass, or throws
 * ReplayFormatException at the first fault. Document asks for the fields in their fixed order
 * through Field and Next, and hands each action line to Action. The methods share index, the count
 * of lines taken so far, which is also the one-based number of the line last taken; Bad puts it in
 * its message, so a line must be taken before it is blamed. Only the form is checked here: whether
 * the level exists and the hashes match is left to ReplayCheck.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Qorvan.GameCore;

/// <summary>Reads a replay file line by line, naming the file and line of the first thing out of place.</summary>
sealed partial class ReplayReader(string text, string fileName)
{
    /// <summary>
    /// Trimming drops the newline that ToText writes after "end", which would otherwise count as
    /// one more line. An empty text still splits into one empty line, a case Peek tests for.
    /// </summary>
    readonly string[] lines = text.Replace("\r\n", "\n").TrimEnd('\n').Split('\n');
    int index;

    [GeneratedRegex("^[0-9a-f]{64}$")]
    private static partial Regex Hash();

    /// <summary>
    /// A hyphen after a cell joins the next cell, and a second one is that cell's sign: "1,2--1,3"
    /// goes from 1,2 to -1,3.
    /// </summary>
    [GeneratedRegex(@"^-?\d+,-?\d+(,[A-Za-z]+|(-(-?\d+),(-?\d+))+)?$")]
    private static partial Regex MoveText();

    public ReplayDocument Document()
    {
        var first = Next("the version line");
        if (!first.StartsWith(ReplayDocument.header + " ", StringComparison.Ordinal))
            throw Bad($"not a replay file: its first line is not \"{ReplayDocument.header} {ReplayDocument.version}\"");
        var version = first[(ReplayDocument.header.Length + 1)..];
        if (version != ReplayDocument.version.ToString(CultureInfo.InvariantCulture))
            throw Bad($"version {version} of the replay format is not one this game reads (it reads version {ReplayDocument.version})");
        var level = Number(Field("level"), "level", min: 1);
        var levelHash = HashOf(Field("level hash"), "level hash");
        var contentHash = HashOf(Field("content hash"), "content hash");
        var seed = Number(Field("seed"), "seed", min: int.MinValue);
        var menu = Field("booster menu") switch
        {
            "yes" => true,
            "no" => false,
            var other => throw Bad($"booster menu is \"{other}\", not yes or no"),
        };
        var actions = new List<ReplayAction>();
        // Peek leaves the result line untaken for Field below. The previous action's frame is the
        // lower bound of the next, so after 120 another 120 passes and 119 is refused.
        while (Peek("the result line").StartsWith("action ", StringComparison.Ordinal))
            actions.Add(Action(Next("an action"), actions.Count > 0 ? actions[^1].frame : 0));
        var outcome = Field("result");
        if (!ReplayResult.outcomes.Contains(outcome))
            throw Bad($"result is \"{outcome}\", not one of {string.Join(", ", ReplayResult.outcomes)}");
        var score = Number(Field("score"), "score", min: 0);
        var movesLeft = Number(Field("moves left"), "moves left", min: int.MinValue);
        var board = HashOf(Field("board"), "board");
        if (Next("the end line") != "end")
            throw Bad("expected the end line \"end\"");
        // The index still names the end line here, so it moves on by one to blame the first
        // surplus line.
        if (index < lines.Length)
        {
            index++;
            throw Bad("nothing may follow the end line");
        }
        return new ReplayDocument(level, levelHash, contentHash, seed, menu, actions, new ReplayResult(outcome, score, movesLeft, board));
    }

    ReplayAction Action(string line, int lastFrame)
    {
        // The limit of five leaves any further spaces in the last word, so a booster name with a
        // space reaches the check below whole and is refused.
        var words = line.Split(' ', 5);
        if (words.Length < 4)
            throw Bad("an action is \"action FRAME during|before WHAT [ARGUMENT]\"");
        var frame = Number(words[1], "action frame", min: lastFrame);
        var before = words[2] switch
        {
            ReplayAction.beforeWord => true,
            ReplayAction.duringWord => false,
            _ => throw Bad($"action field when is \"{words[2]}\", not {ReplayAction.duringWord} or {ReplayAction.beforeWord}"),
        };
        // TryParse alone would also accept a number such as "0" or another casing such as "Move";
        // the two further tests refuse both.
        if (!Enum.TryParse<ReplayActionKind>(words[3], ignoreCase: true, out var kind) || int.TryParse(words[3], out _) || words[3] != words[3].ToLowerInvariant())
            throw Bad($"action \"{words[3]}\" is none of {string.Join(", ", Enum.GetNames<ReplayActionKind>().Select(n => n.ToLowerInvariant()))}");
        var argument = words.Length > 4 ? words[4] : "";
        var wanted = kind switch
        {
            ReplayActionKind.Move => MoveText().IsMatch(argument) && (argument.Count(c => c == ',') != 2 || SideOf(argument) is not null),
            ReplayActionKind.Target => ReplayMove.ParseCell(argument) is not null,
            ReplayActionKind.Booster => argument.Length > 0 && !argument.Contains(' '),
            _ => argument.Length == 0,
        };
        if (!wanted)
            throw Bad($"action {words[3]} has a bad argument \"{argument}\"");
        return new ReplayAction(frame, before, kind, argument);
    }

    static Side? SideOf(string move) =>
        Enum.TryParse<Side>(move.Split(',')[2], ignoreCase: false, out var side) && side != Side.Null && Enum.IsDefined(side) ? side : null;

    /// <summary>
    /// Returns what follows the name and one space. If the level line is missing, "level hash 9f"
    /// still passes as "level", and Number then refuses "hash 9f".
    /// </summary>
    string Field(string name)
    {
        var line = Next($"the field \"{name}\"");
        if (!line.StartsWith(name + " ", StringComparison.Ordinal))
            throw Bad($"expected the field \"{name}\"");
        return line[(name.Length + 1)..];
    }

    string Next(string what)
    {
        var line = Peek(what);
        index++;
        return line;
    }

    string Peek(string what)
    {
        if (index >= lines.Length || lines.Length == 1 && lines[0].Length == 0)
        {
            index = lines.Length == 1 && lines[0].Length == 0 ? 1 : lines.Length + 1;
            throw new ReplayFormatException($"{fileName}({index}): the file ends before {what}: it is cut short");
        }
        return lines[index];
    }

    /// <summary>
    /// Text that overflows an int or holds spaces is refused too. A min of int.MinValue means no
    /// bound, and the message then names none.
    /// </summary>
    int Number(string value, string field, int min)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number < min)
            throw Bad($"field {field} is \"{value}\", not a whole number" + (min > int.MinValue ? $" of at least {min}" : ""));
        return number;
    }

    string HashOf(string value, string field) =>
        Hash().IsMatch(value) ? value : throw Bad($"field {field} is \"{value}\", not 64 hexadecimal digits");

    ReplayFormatException Bad(string message) => new($"{fileName}({index}): {message}");
}
