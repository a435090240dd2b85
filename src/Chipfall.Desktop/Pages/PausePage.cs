namespace Chipfall.Desktop;

/// <summary>The "Pause" page over the stopped board: go on, or leave the level.</summary>
public sealed class PausePage(Qorvan.GameCore.GameRoot root, Fonts fonts)
{
    const float Width = 520f;
    const float Height = 430f;

    public void Draw(PageFrame frame)
    {
        var ui = frame.Ui;
        ui.Dim(0.6f * Math.Clamp(frame.ShownFor / PanelSpace.PopTime, 0f, 1f));
        var panel = PanelSpace.PopIn(frame.Layout, Width, Height, frame.ShownFor);
        ui.Panel(panel.Area, "Paused");
        fonts.DrawCentred("Take a breath.", panel.At(Width / 2, 92f), 30f * panel.Unit, new Raylib_cs.Color(196, 184, 255, 255));
        ui.Button(panel.Rect(80f, 140f, 360f, 110f), "Continue", ButtonStyle.Go, root.sessions.Continue, 46f * panel.Unit);
        ui.Button(panel.Rect(80f, 280f, 360f, 100f), "Quit level", ButtonStyle.Stop, root.sessions.Quit, 40f * panel.Unit);
    }
}
