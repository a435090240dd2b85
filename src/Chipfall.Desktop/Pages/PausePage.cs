/*
 * Draws the pause panel over the "Field" page and routes its four buttons to the sessions, the
 * settings page and LeaveLevel. Draw also compares the question panel's state with the one
 * remembered from the last frame, and while a question is up the panel is drawn inert beneath it.
 * Back first offers the key to LeaveLevel and otherwise resumes play.
 */
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>The "Pause" page over the stopped board: go on, change the settings, play the level again, or leave it.</summary>
[PageView("Pause")]
public sealed class PausePage(PageContext context) : IPageView
{
    const float Width = 520f;
    const float Height = 640f;

    const string Title = "pages/pause/title";
    const string Message = "pages/pause/message";
    const string Continue = "pages/pause/continue";
    const string Quit = "pages/pause/quit";
    const string Restart = "pages/pause/restart";
    const string Settings = "pages/pause/settings";

    bool asking;

    public string? behind => "Field";

    /// <summary>Counts up when the question over the page comes or goes: the page's buttons are others then.</summary>
    public int layoutVersion { get; private set; }

    public void Draw(PageFrame frame)
    {
        var phrases = context.Phrases;
        var sessions = context.Root.sessions;
        var ui = frame.Ui;
        var questioned = context.Root.ui.GetPanel(Question.panelName) is { active: true };
        if (questioned != asking)
        {
            // Remembering the state makes the version rise once per change, not once per frame: a
            // question that opens and closes adds 2.
            asking = questioned;
            layoutVersion++;
        }
        // The dimming grows with the pop-in: halfway through PopTime it is 0.3, and it stays at
        // 0.6 afterwards.
        ui.Dim(0.6f * Math.Clamp(frame.ShownFor / PanelSpace.PopTime, 0f, 1f));
        var panel = PanelSpace.PopIn(frame.Layout, Width, Height, frame.ShownFor);
        // A using statement accepts null and then disposes nothing, so without a question the
        // buttons stay live.
        using (questioned ? ui.Inert() : null)
        {
            ui.Panel(panel.Area, phrases[Title]);
            context.Drawing.Fonts.DrawCentred(phrases[Message], panel.At(Width / 2, 92f), 30f * panel.Unit, TextColours.Label);
            // The rows are set by hand: this one ends at 250, the next start at 275, 386 and 497,
            // and the last ends at 593 of the 640 height.
            ui.Button(panel.Rect(80f, 140f, 360f, 110f), phrases[Continue], ButtonStyle.Go, sessions.Continue, 46f * panel.Unit);
            ui.Button(panel.Rect(80f, 275f, 360f, 96f), phrases[Settings], ButtonStyle.Calm, () => context.Root.ui.ShowPage("Settings"), 40f * panel.Unit);
            ui.Button(panel.Rect(80f, 386f, 360f, 96f), phrases[Restart], ButtonStyle.Calm, () => LeaveLevel.Restart(context), 40f * panel.Unit);
            ui.Button(panel.Rect(80f, 497f, 360f, 96f), phrases[Quit], ButtonStyle.Stop, () => LeaveLevel.Quit(context), 40f * panel.Unit);
        }
    }

    public void Back()
    {
        if (!LeaveLevel.KeepPlaying(context.Root))
            context.Root.sessions.Continue();
    }

    public IEnumerable<string> RequriedLocalizationKeys() => [Title, Message, Continue, Settings, Restart, Quit, .. LeaveLevel.keys];
}
