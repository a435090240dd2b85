using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The "Settings" page: a list of rows (music on or off, the music volume, the effects volume, the language, and the
/// comfort settings: reduced motion, the size of the pages, the chips' shapes), opened from the
/// level map and from the pause page, over whichever of the two it came from. Done goes back there.
/// </summary>
[PageView("Settings")]
public sealed class SettingsPage : IPageView
{
    public const float Width = 560f;
    public const float RowHeight = 150f;
    const float RowsTop = 70f;
    const float Footer = 150f;
    // the labels of the rows with a control beside them end before it
    const float LabelWidth = 250f;

    const string Title = "pages/settings/title";
    const string Done = "pages/settings/done";

    readonly PageContext context;
    readonly List<ISettingsRow> rows;

    /// <summary>The music's switch.</summary>
    public const string MusicId = "Music";

    public SettingsPage(PageContext context)
    {
        this.context = context;
        var audio = context.Root.audio;
        rows =
        [
            new SwitchRow(context, "pages/settings/music", MusicId, () => !audio.mute, audio.MuteButton),
            new VolumeRow(context, "pages/settings/music-volume", "MusicVolume", audio.GetMusicVolume, audio.ChangeMusicVolume, () => audio.mute),
            new VolumeRow(context, "pages/settings/effects-volume", "EffectsVolume", audio.GetSFXVolume, ChangeEffects),
            new LanguageRow(context),
            new SwitchRow(context, "pages/settings/reduced-motion", "ReducedMotion", () => Comfort.reducedMotion, Comfort.ToggleReducedMotion),
            new ScaleRow(context),
            new SwitchRow(context, "pages/settings/shapes", "Shapes", () => Comfort.shapes, Comfort.ToggleShapes),
        ];
    }

    /// <summary>The board when it came from a play, else the level map.</summary>
    public string? behind => context.Root.ui.history is { Count: > 1 } history && history[^2].panels.Exists(p => p.name == "Field") ? "Field" : "LevelList";

    public void Draw(PageFrame frame)
    {
        var ui = frame.Ui;
        var phrases = context.Phrases;
        var fonts = context.Drawing.Fonts;
        var height = RowsTop + rows.Sum(r => r.height) + Footer;
        ui.Dim(0.6f * Math.Clamp(frame.ShownFor / PanelSpace.PopTime, 0f, 1f));
        var panel = PanelSpace.PopIn(frame.Layout, Width, height, frame.ShownFor);
        ui.Panel(panel.Area, phrases[Title]);
        var top = RowsTop;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (i > 0)
                Raylib_cs.Raylib.DrawRectangleRec(panel.Rect(40f, top, Width - 80f, 2f), new Raylib_cs.Color(150, 130, 240, 70));
            var label = phrases[row.label];
            fonts.DrawLeft(label, panel.At(40f, 0f).X, panel.At(0f, top + row.labelMiddle).Y, fonts.Fit(label, 32f * panel.Unit, LabelWidth * panel.Unit), Raylib_cs.Color.White);
            row.Draw(frame, panel, top);
            top += row.height;
        }
        ui.Button(panel.Rect(130f, top + 26f, 300f, 96f), phrases[Done], ButtonStyle.Go, Back, 40f * panel.Unit);
    }

    public void Back() => context.Root.ui.ShowPreviousPage();

    // The volumes reach the disk when the player is done with them, not at every step of a drag.
    public void Leave() => context.Root.context.prefs.Flush();

    public IEnumerable<string> RequriedLocalizationKeys() => [Title, Done, .. rows.SelectMany(r => r.RequriedLocalizationKeys())];

    // The new level is heard at once, so the player knows how loud the effects now are.
    void ChangeEffects(float volume)
    {
        var audio = context.Root.audio;
        if (volume == audio.GetSFXVolume())
            return;
        audio.ChangeSFXVolume(volume);
        AudioAssistant.Shot("Click");
    }
}
