using System.Text.RegularExpressions;

namespace Chipfall.Desktop;

/// <summary>
/// The two marks the store's texts carry: a title's second, smaller line ("\n&lt;size=60%&gt;…&lt;/size&gt;") and
/// the sprite inside a price ("30&lt;sprite name="Coin"&gt;"), split into what the card draws.
/// </summary>
public static partial class StoreText
{
    [GeneratedRegex("^(?<title>[^\\n]*)\\n<size=\\d+%>(?<line>.*)</size>$", RegexOptions.Singleline)]
    private static partial Regex TitleForm();

    [GeneratedRegex("^(?<text>[^<]*)<sprite name=\"(?<sprite>[^\"]*)\">$")]
    private static partial Regex PriceForm();

    /// <summary>The title and its second line (empty when it has none).</summary>
    public static (string title, string line) Title(string text)
    {
        var match = TitleForm().Match(text);
        return match.Success ? (match.Groups["title"].Value, match.Groups["line"].Value) : (text, "");
    }

    /// <summary>The price's text and the sprite after it (none when it has none).</summary>
    public static (string text, string? sprite) Price(string text)
    {
        var match = PriceForm().Match(text);
        return match.Success ? (match.Groups["text"].Value, match.Groups["sprite"].Value) : (text, null);
    }
}
