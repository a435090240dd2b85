/*
 * Builds damaged texts from real ones as a CsCheck generator. Each mutation takes its random
 * parameters first and returns a function from text to text, so the draw is made before the text
 * is known. Positions are therefore fractions, which At turns into an index when the step runs. Of
 * draws a seed and a few such functions and applies them in turn, each to the result of the one
 * before.
 */
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;

namespace Chipfall.Tools.Fuzz;

/// <summary>
/// Inputs made from real files by one to three mutations: truncation, a flipped bit, a number swapped for a huge,
/// negative or odd one, two numbers exchanged, a stretch repeated, cut out or broken by a stray token.
/// </summary>
public static partial class Mutations
{
    /// <summary>
    /// Matches digits inside words too, with a minus directly before them: 1e30 holds two numbers,
    /// 1 and 30, and 3-4 holds 3 and -4.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();

    /// <summary>
    /// Kept as text, since not all of them fit an int: 2147483648 is one above its maximum.
    /// </summary>
    static readonly string[] oddNumbers =
    [
        "0", "-1", "-2", "-5", "2", "999", "1000", "100000", "1000000", "2147483647", "-2147483648", "2147483648",
        "9223372036854775807", "99999999999999999999", "0.5", "-0", "1e30", "NaN", "00", "+3",
    ];

    static readonly string[] strayTokens =
    [
        "<", ">", "\"", "'", "&", "&amp;", "&#0;", "]]>", "<!--", "<!DOCTYPE x [<!ENTITY e \"ee\">]>", "<x>", "</slot>",
        "{", "}", "[", "]", ",", ":", "\\", "\\u12", "\\ud800", "\0", "\uD800", "\u00e9", "🙂", "null", "true", "\n",
    ];

    /// <summary>
    /// Must stay below the two arrays: static fields are initialised in textual order, and this one
    /// reads both.
    /// </summary>
    static readonly Gen<Func<string, string>> mutation = Gen.OneOf(
        Gen.Double.Unit.Select(Truncate),
        Gen.Select(Gen.Double.Unit, Gen.Int[0, 15]).Select(t => Flip(t.Item1, t.Item2)),
        Gen.Select(Gen.Double.Unit, Gen.OneOf(Gen.OneOf(oddNumbers), Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))))
            .Select(t => SwapNumber(t.Item1, t.Item2)),
        Gen.Select(Gen.Double.Unit, Gen.Double.Unit).Select(t => ExchangeNumbers(t.Item1, t.Item2)),
        Gen.Select(Gen.Double.Unit, Gen.Int[1, 400], Gen.Int[2, 600]).Select(t => Repeat(t.Item1, t.Item2, t.Item3)),
        Gen.Select(Gen.Double.Unit, Gen.Int[2, 2000]).Select(t => RepeatLine(t.Item1, t.Item2)),
        Gen.Select(Gen.Double.Unit, Gen.Int[1, 400]).Select(t => Cut(t.Item1, t.Item2)),
        Gen.Select(Gen.Double.Unit, Gen.OneOf(strayTokens)).Select(t => Insert(t.Item1, t.Item2)));

    /// <summary>One of <paramref name="seeds"/>, mutated one to three times.</summary>
    public static Gen<string> Of(IReadOnlyList<string> seeds) =>
        from index in Gen.Int[0, seeds.Count - 1]
        from steps in mutation.Array[1, 3]
        select steps.Aggregate(seeds[index], (text, step) => step(text));

    /// <summary>What one repetition may add: mutations compound, and a text of gigabytes tests the machine, not the reader.</summary>
    const int maxGrowth = 1 << 20;

    /// <summary>
    /// Caps the total number of copies: a piece of 1048 characters gets at most 1048576 / 1048 =
    /// 1000. The inner Max avoids dividing by zero for an empty piece.
    /// </summary>
    static int Times(int times, int length) => Math.Min(times, maxGrowth / Math.Max(1, length));

    /// <summary>
    /// Maps a fraction to an index: 0.5 of 10 gives 5. Length 0 gives 0, where a text can be sliced
    /// but not read.
    /// </summary>
    static int At(double fraction, int length) => Math.Clamp((int)(fraction * length), 0, Math.Max(0, length - 1));

    static Func<string, string> Truncate(double at) => text => text[..At(at, text.Length)];

    static Func<string, string> Flip(double at, int bit) => text =>
    {
        if (text.Length == 0)
            return text;
        var chars = text.ToCharArray();
        var i = At(at, chars.Length);
        // Bits 0 to 15 cover the whole UTF-16 unit: bit 5 turns 'a' into 'A', and a high bit can
        // leave a lone surrogate.
        chars[i] = (char)(chars[i] ^ (1 << bit));
        return new string(chars);
    };

    static Func<string, string> SwapNumber(double which, string value) => text =>
    {
        var numbers = Number().Matches(text);
        if (numbers.Count == 0)
            return text;
        var m = numbers[At(which, numbers.Count)];
        return string.Concat(text.AsSpan(0, m.Index), value, text.AsSpan(m.Index + m.Length));
    };

    static Func<string, string> ExchangeNumbers(double first, double second) => text =>
    {
        var numbers = Number().Matches(text);
        if (numbers.Count < 2)
            return text;
        var (a, b) = (numbers[At(first, numbers.Count)], numbers[At(second, numbers.Count)]);
        // The pieces are joined left to right, so a must come first: x=1 y=20 becomes x=20 y=1.
        if (a.Index > b.Index)
            (a, b) = (b, a);
        if (a.Index == b.Index)
            return text;
        return new StringBuilder(text.Length).Append(text, 0, a.Index).Append(b.Value)
            .Append(text, a.Index + a.Length, b.Index - a.Index - a.Length).Append(a.Value)
            .Append(text, b.Index + b.Length, text.Length - b.Index - b.Length).ToString();
    };

    static Func<string, string> Repeat(double at, int length, int times) => text =>
    {
        var start = At(at, text.Length);
        var span = text.Substring(start, Math.Min(length, text.Length - start));
        // The stretch itself stays in the text, so one copy fewer is inserted; Max keeps that
        // count from going negative.
        return text.Insert(start, string.Concat(Enumerable.Repeat(span, Math.Max(1, Times(times, span.Length)) - 1)));
    };

    static Func<string, string> RepeatLine(double at, int times) => text =>
    {
        var lines = text.Split('\n');
        var i = At(at, lines.Length);
        return string.Join('\n', lines.Take(i).Concat(Enumerable.Repeat(lines[i], Times(times, lines[i].Length + 1))).Concat(lines.Skip(i + 1)));
    };

    static Func<string, string> Cut(double at, int length) => text =>
    {
        var start = At(at, text.Length);
        return text.Remove(start, Math.Min(length, text.Length - start));
    };

    /// <summary>
    /// The extra position lets the token land after the last character.
    /// </summary>
    static Func<string, string> Insert(double at, string token) => text => text.Insert(At(at, text.Length + 1), token);
}
