/*
 * One Draw call paints the running session from back to front, so a later call covers what an
 * earlier one drew. Without a session it returns at once and the areas measured before stay as
 * they were. Otherwise Measure stores the rectangles of the display, the bar and the board on the
 * way, and reportLines turns them into text, so a report describes the last frame drawn with a
 * session.
 */
using System.Globalization;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The "Field" page: the live board through the play's camera, its effects, the head-up display, the booster bar, and the pieces and boosters' flights over it.</summary>
[PageView("Field")]
public sealed class FieldView(PageContext context) : IPageView
{
    /// <summary>
    /// Made on the first frame that has a session and reused by the frames after it.
    /// </summary>
    DialogueOverlay? dialogue;
    Rectangle hudArea;
    Rectangle barArea;
    /// <summary>
    /// Null until a session has been drawn, and again when the scene has no slots; reportLines then
    /// gives no lines at all, not even for the other two areas.
    /// </summary>
    Rectangle? boardArea;

    // The board page comes in without an entrance.
    public float settleTime => 0f;

    public void Draw(PageFrame frame)
    {
        var root = context.Root;
        if (root.session is not { } session)
            return;
        var drawing = context.Drawing;
        drawing.Board.Draw(drawing.Scene, drawing.Camera.current);
        ChainOverlay.Draw(drawing.Fonts, session, drawing.Camera.current, frame.ShownFor);
        drawing.Effects.Draw(drawing.Camera.current);
        drawing.Board.DrawAbove(drawing.Scene, drawing.Camera.current);
        dialogue ??= new DialogueOverlay(drawing.Fonts, context.Phrases);
        dialogue.DrawBoard(session, drawing.Camera.current, frame.ShownFor);
        drawing.Hud.Draw(frame.Layout.Hud, frame.Ui, session, drawing.Goals, drawing.Camera, Back);
        Measure(frame.Layout, drawing);
        var boosters = drawing.Boosters;
        boosters.Bar.Draw(frame.Layout.Bar, frame.Ui, drawing.Camera.current);
        drawing.Show.Aim(FieldHud.MovesCentre(frame.Layout.Hud), drawing.Camera);
        if (CompletionShow.Showing(session))
            BonusOverlay.Draw(frame, drawing.Fonts, context.Phrases, drawing.Camera.current, frame.ShownFor);
        drawing.Board.DrawFlights(drawing.Scene, drawing.Camera.current);
        boosters.Show.Draw(drawing.Camera.current, (float)Raylib_cs.Raylib.GetTime());
        dialogue.DrawTop(frame, frame.ShownFor);
        ScreenFade.FromDark(root, "Field");
    }

    public void Back() => context.Root.ui.ShowPage("Pause");

    /// <summary>Where the head-up display, the booster bar and the board stand, in window pixels: left, top, right, bottom.</summary>
    public IEnumerable<string> reportLines => boardArea is { } board
        ? [Line("hud", hudArea), Line("bar", barArea), Line("board", board)]
        : [];

    /// <summary>
    /// Each edge is rounded after the sum, so a left of 10.4 and a width of 20.4 print as 10 and
    /// 31. The invariant culture keeps the number format the same on every system.
    /// </summary>
    static string Line(string name, Rectangle area) =>
        string.Create(CultureInfo.InvariantCulture, $"area {name} {MathF.Round(area.X)} {MathF.Round(area.Y)} {MathF.Round(area.X + area.Width)} {MathF.Round(area.Y + area.Height)}");

    void Measure(ScreenLayout layout, PageDrawing drawing)
    {
        hudArea = layout.Hud.Rect(24f, 24f, 672f, ScreenLayout.HudBottom - 36f);
        barArea = layout.Bar.Low(24f, ScreenLayout.BarTop, 672f, 136f);
        var camera = drawing.Camera.current;
        // Slots are known by their centres, so half a cell is added on each side. With 80-pixel
        // cells and centres from x 100 to 260, the board runs from 60 to 300.
        var half = camera.CellPixels / 2f;
        var centres = drawing.Scene.slots.Select(slot => camera.ToScreen(slot.Centre)).ToList();
        boardArea = centres.Count == 0 ? null : new Rectangle(centres.Min(c => c.X) - half, centres.Min(c => c.Y) - half,
            centres.Max(c => c.X) - centres.Min(c => c.X) + 2 * half, centres.Max(c => c.Y) - centres.Min(c => c.Y) + 2 * half);
    }

    public IEnumerable<string> RequriedLocalizationKeys() => [.. FieldHud.keys, .. BonusOverlay.keys, .. BoosterBar.keys, DialogueOverlay.tapKey];
}
