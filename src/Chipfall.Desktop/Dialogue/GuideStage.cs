using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Where the tutorial's guide and its speech bubble stand: in the lower corners of the column, Pip on the bottom
/// edge and the bubble above it. A wide window has them in its side column, so they hide nothing of the board;
/// there the bubble stands beside Pip on the bottom edge, clear of the goals above whenever the column has the room.
/// </summary>
public static class GuideStage
{
    /// <summary>Pip's width, in design pixels.</summary>
    public const float PipSize = 230f;

    /// <summary>The text's distance from the bubble's left edge, and the least from its right one, in design pixels.</summary>
    public const float TextInset = 34f;

    const float textSize = 30f;
    const float aboveWidth = 528f;
    const float besideWidth = 414f;

    /// <summary>Where the character of a corner stands on its feet, in window pixels.</summary>
    public static Vector2 Feet(ScreenLayout window, ActionCharacter.Corner corner) =>
        window.BesideBoard.LowAt(corner == ActionCharacter.Corner.Left ? 20f : 700f, 1272f);

    /// <summary>1 for the character facing right from the left corner, -1 facing left from the right one.</summary>
    public static float Mirror(ActionCharacter.Corner corner) => corner == ActionCharacter.Corner.Left ? 1f : -1f;

    /// <summary>Pip's size in window pixels.</summary>
    public static float PipPixels(ScreenLayout window) => PipSize * window.BesideBoard.Unit;

    /// <summary>What the character of a corner covers at rest, in window pixels.</summary>
    public static Rectangle PipArea(ScreenLayout window, ActionCharacter.Corner corner) =>
        PipPainter.Bounds(Feet(window, corner), PipPixels(window), Mirror(corner));

    /// <summary>The bubble's text size in window pixels.</summary>
    public static float TextSize(ScreenLayout window) => textSize * window.BesideBoard.Unit;

    /// <summary>The bubble's text broken into the lines it shows.</summary>
    public static List<string> Lines(Fonts fonts, ScreenLayout window, string text)
    {
        var size = TextSize(window);
        var width = ((window.IsWide ? besideWidth : aboveWidth) - 2f * TextInset) * window.BesideBoard.Unit;
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Measure(longer, size).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
                line = longer;
        }
        if (line.Length > 0)
            lines.Add(line);
        return lines;
    }

    /// <summary>Where the bubble stands for a text, in window pixels: above Pip, or on the bottom edge beside him in a wide window.</summary>
    public static Rectangle BubbleArea(Fonts fonts, ScreenLayout window, string text)
    {
        var height = 48f + Lines(fonts, window, text).Count * 38f + 30f;
        return window.IsWide
            ? window.BesideBoard.Low(290f, 1262f - height, besideWidth, height)
            : window.BesideBoard.Low(176f, 1012f - height, aboveWidth, height);
    }

    /// <summary>
    /// Where the bubble's tail leaves a bubble drawn at <paramref name="shown"/> for Pip speaking from <paramref name="speaker"/>:
    /// the two ends of its base, on the edge facing Pip, and that edge's outward direction.
    /// </summary>
    public static (Vector2 First, Vector2 Second, Vector2 Outward) Tail(ScreenLayout window, Rectangle shown, Vector2 speaker)
    {
        var unit = window.BesideBoard.Unit;
        if (window.IsWide)
        {
            // on the side, at the speaker's height as far as the rounded corners leave room
            var half = 27f * unit;
            var room = 30f * unit + half;
            var middle = Math.Clamp(speaker.Y, shown.Y + room, MathF.Max(shown.Y + room, shown.Y + shown.Height - room));
            return (new Vector2(shown.X + 2f, middle - half), new Vector2(shown.X + 2f, middle + half), new Vector2(-1f, 0f));
        }
        var left = new Vector2(shown.X + 36f * unit, shown.Y + shown.Height - 2f);
        return (left, left + new Vector2(60f * unit, 0f), new Vector2(0f, 1f));
    }
}
