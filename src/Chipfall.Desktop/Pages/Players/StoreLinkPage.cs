/*
 * Shows the project's store link as text on a panel, with one button that puts it on the clipboard
 * and one that goes back to the previous page. Opener wraps the way in as a routine that waits for
 * running page animations and then shows the page. Enter clears the copied flag, CopyLink sets it,
 * and Draw reads it each frame to choose the copy button's caption.
 */
using System.Collections;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The "StoreLink" page: the desktop opens no browser, so the game's store page is shown as its link, which the
/// player can copy to the clipboard.
/// </summary>
[PageView(PageName)]
public sealed class StoreLinkPage(PageContext context) : IPageView
{
    public const string PageName = "StoreLink";

    const float Width = 600f;
    const float Height = 390f;

    const string Title = "pages/store-link/title";
    const string Message = "pages/store-link/message";
    const string Copy = "pages/store-link/copy";
    const string Copied = "pages/store-link/copied";
    const string Close = "pages/store-link/close";

    /// <summary>
    /// Lasts for one visit: once set, the caption stays on the copied phrase until Enter runs
    /// again.
    /// </summary>
    bool copied;

    public string? behind => "LevelList";

    /// <summary>The window's link opener: the page comes up once the page changes under way have played.</summary>
    public static Action<string> Opener(GameRoot root) => _ => root.context.routines.Start(root.services, ShowWhenStill(root));

    /// <summary>
    /// The argument given to the opener is ignored; the text shown comes from internalAppLink in
    /// Draw.
    /// </summary>
    static IEnumerator ShowWhenStill(GameRoot root)
    {
        // Checked once per frame, so ShowPage is called only when the count of running animations
        // is back at zero.
        while (CPanel.uiAnimation > 0)
            yield return null;
        root.ui.ShowPage(PageName);
    }

    public void Enter() => copied = false;

    public void Draw(PageFrame frame)
    {
        var fonts = context.Drawing.Fonts;
        var phrases = context.Phrases;
        var link = context.Root.project.internalAppLink;
        var ui = frame.Ui;
        ui.Dim(0.55f * Math.Clamp(frame.ShownFor / PanelSpace.PopTime, 0f, 1f));
        var panel = PanelSpace.PopIn(frame.Layout, Width, Height, frame.ShownFor);
        var u = panel.Unit;
        ui.Panel(panel.Area, phrases[Title]);
        fonts.DrawCentred(phrases[Message], panel.At(Width / 2, 100f), 30f * u, new Color(226, 220, 255, 255));
        var field = panel.Rect(40f, 140f, Width - 80f, 70f);
        Ui.Rounded(field, 18f * u, new Color(20, 12, 56, 255));
        Raylib.DrawRectangleRoundedLinesEx(field, 0.4f, 16, 2f * u, new Color(150, 130, 240, 150));
        // Shrinks a long link to 92% of the field's width: with u = 1 the field is 520 wide, so a
        // link measuring 956.8 at size 30 is drawn at 15. The floor of 1 avoids dividing by zero
        // when the link measures nothing.
        var size = MathF.Min(30f * u, 30f * u * field.Width * 0.92f / MathF.Max(1f, fonts.Measure(link, 30f * u).X));
        fonts.DrawCentred(link, new System.Numerics.Vector2(field.X + field.Width / 2, field.Y + field.Height / 2), size, TextColours.Gold);
        ui.Button(panel.Rect(50f, 250f, 240f, 100f), phrases[copied ? Copied : Copy], ButtonStyle.Go, () => CopyLink(link), 36f * u, "Copy");
        ui.Button(panel.Rect(310f, 250f, 240f, 100f), phrases[Close], ButtonStyle.Plain, Back, 36f * u, "Close");
    }

    public void Back() => context.Root.ui.ShowPreviousPage();

    public IEnumerable<string> RequriedLocalizationKeys() => [Title, Message, Copy, Copied, Close];

    void CopyLink(string link)
    {
        Raylib.SetClipboardText(link);
        copied = true;
    }
}
