using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A replay in the window: a bar over the board with pause and speed (Space or P pauses, F changes the speed to 4×
/// and 16× and back), the frames the play steps in each drawn frame, and at the end what the replay came to.
/// </summary>
public sealed class ReplayViewer(ReplayDocument replay, string file)
{
    public const string titleKey = "replay/title";
    public const string pauseKey = "replay/pause";
    public const string playKey = "replay/play";
    public const string speedKey = "replay/speed";
    public const string asRecordedKey = "replay/as-recorded";
    public const string otherwiseKey = "replay/otherwise";
    const string outcomeKey = "replay/outcome/";

    static readonly int[] speeds = [1, 4, 16];

    int speed;

    public ReplayDocument document => replay;

    public string path => file;

    public bool paused { get; private set; }

    /// <summary>How many times faster than recorded the play runs.</summary>
    public int rate => speeds[speed];

    /// <summary>The play as the replay ended it, once it has.</summary>
    public ReplayDocument? ended { get; private set; }

    public bool asRecorded => ended is { } played && played.result == replay.result;

    public static IEnumerable<string> RequriedLocalizationKeys() =>
        new[] { titleKey, pauseKey, playKey, speedKey, asRecordedKey, otherwiseKey }.Concat(ReplayResult.outcomes.Select(o => outcomeKey + o));

    /// <summary>Fixed frames the play takes in this drawn frame.</summary>
    public int Steps() => paused || ended is not null ? 0 : rate;

    public void TogglePause() => paused = !paused;

    public void NextSpeed() => speed = (speed + 1) % speeds.Length;

    /// <summary>The keys of the bar, read once a drawn frame.</summary>
    public void Keys(KeyTaps keys)
    {
        if (keys.Tapped(KeyboardKey.Space) || keys.Tapped(KeyboardKey.P))
            TogglePause();
        if (keys.Tapped(KeyboardKey.F))
            NextSpeed();
    }

    public void End(ReplayDocument played) => ended = played;

    /// <summary>The bar across the top of the window: the title, pause and speed while it plays, what it came to at the end.</summary>
    public void Draw(Ui ui, Fonts fonts, PhraseBook phrases, float width)
    {
        var unit = MathF.Min(1f, width / DesktopApp.WindowWidth);
        var height = 84f * unit;
        var bar = new Rectangle(0, 0, width, height);
        ui.Cover(bar);
        Raylib.DrawRectangleRec(bar, new Color(24, 18, 48, 230));
        var title = string.Format(CultureInfo.InvariantCulture, phrases[titleKey], replay.level);
        if (ended is { } played)
        {
            var line = string.Format(CultureInfo.InvariantCulture, phrases[asRecorded ? asRecordedKey : otherwiseKey],
                phrases[outcomeKey + played.result.outcome], played.result.score);
            fonts.DrawCentred(title, new Vector2(width / 2, height * 0.3f), 26f * unit, TextColours.Label);
            fonts.DrawCentred(line, new Vector2(width / 2, height * 0.7f), fonts.Fit(line, 28f * unit, width * 0.94f), asRecorded ? TextColours.Gold : Color.Orange);
            return;
        }
        fonts.DrawLeft(title, 18f * unit, height / 2, fonts.Fit(title, 28f * unit, width * 0.42f), TextColours.Label);
        ui.Button(new Rectangle(width * 0.47f, 12f * unit, width * 0.24f, height - 24f * unit), phrases[paused ? playKey : pauseKey],
            ButtonStyle.Go, TogglePause, id: pauseKey);
        ui.Button(new Rectangle(width * 0.73f, 12f * unit, width * 0.24f, height - 24f * unit),
            string.Format(CultureInfo.InvariantCulture, phrases[speedKey], rate), ButtonStyle.Calm, NextSpeed, id: speedKey);
    }
}
