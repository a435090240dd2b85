using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>Text of a promotion card broken into centred lines that fit its width.</summary>
public static class CardText
{
    /// <summary>Draws <paramref name="text"/> in lines no wider than <paramref name="width"/>, the first centred on <paramref name="top"/>; the middle of the line after the last.</summary>
    public static float Draw(Fonts fonts, string text, Vector2 top, float width, float size, Color colour)
    {
        var y = top.Y;
        foreach (var line in Lines(fonts, text, width, size))
        {
            fonts.DrawCentred(line, new Vector2(top.X, y), size, colour);
            y += size * 1.22f;
        }
        return y;
    }

    static IEnumerable<string> Lines(Fonts fonts, string text, float width, float size)
    {
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Measure(longer, size).X > width)
            {
                yield return line;
                line = word;
            }
            else
                line = longer;
        }
        if (line.Length > 0)
            yield return line;
    }
}
