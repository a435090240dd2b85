namespace Chipfall.Desktop;

/// <summary>The "Pause" page over the stopped board: go on, change the settings, or leave the level.</summary>
[PageView("Pause")]
public sealed class PausePage(PageContext context) : IPageView
{
    const float Width = 520f;
    const float Height = 560f;

    const string Title = "pages/pause/title";
    const string Message = "pages/pause/message";
    const string Continue = "pages/pause/continue";
    const string Quit = "pages/pause/quit";
    const string Settings = "pages/pause/settings";

    public string? behind => "Field";

    public void Draw(PageFrame frame)
    {
        var phrases = context.Phrases;
        var sessions = context.Root.sessions;
        var ui = frame.Ui;
        ui.Dim(0.6f * Math.Clamp(frame.ShownFor / PanelSpace.PopTime, 0f, 1f));
        var panel = PanelSpace.PopIn(frame.Layout, Width, Height, frame.ShownFor);
        ui.Panel(panel.Area, phrases[Title]);
        context.Drawing.Fonts.DrawCentred(phrases[Message], panel.At(Width / 2, 92f), 30f * panel.Unit, TextColours.Label);
        ui.Button(panel.Rect(80f, 140f, 360f, 110f), phrases[Continue], ButtonStyle.Go, sessions.Continue, 46f * panel.Unit);
        ui.Button(panel.Rect(80f, 280f, 360f, 100f), phrases[Settings], ButtonStyle.Calm, () => context.Root.ui.ShowPage("Settings"), 40f * panel.Unit);
        ui.Button(panel.Rect(80f, 410f, 360f, 100f), phrases[Quit], ButtonStyle.Stop, sessions.Quit, 40f * panel.Unit);
    }

    public void Back() => context.Root.sessions.Continue();

    public IEnumerable<string> RequriedLocalizationKeys() => [Title, Message, Continue, Settings, Quit];
}
