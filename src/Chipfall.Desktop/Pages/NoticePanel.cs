using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>A small pop-up with a title, a few lines of text and one button: the pages that only tell something.</summary>
public static class NoticePanel
{
    const float Width = 540f;
    const float Height = 400f;

    public static void Draw(Fonts fonts, PageFrame frame, string title, string message, string button, ButtonStyle style, Action onClick)
    {
        var ui = frame.Ui;
        ui.Dim(0.55f * Math.Clamp(frame.ShownFor / PanelSpace.PopTime, 0f, 1f));
        var panel = PanelSpace.PopIn(frame.Layout, Width, Height, frame.ShownFor);
        var u = panel.Unit;
        ui.Panel(panel.Area, title);
        var lines = message.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            fonts.DrawCentred(lines[i], panel.At(Width / 2, 120f + i * 44f - (lines.Length - 1) * 22f), 32f * u, new Color(226, 220, 255, 255));
        ui.Button(panel.Rect(110f, 240f, 320f, 104f), button, style, onClick, 44f * u);
    }
}
