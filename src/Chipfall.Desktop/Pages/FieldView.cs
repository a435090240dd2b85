namespace Chipfall.Desktop;

/// <summary>The "Field" page: the live board through the play's camera, its effects, the head-up display, the booster bar, and the pieces and boosters' flights over it.</summary>
[PageView("Field")]
public sealed class FieldView(PageContext context) : IPageView
{
    DialogueOverlay? dialogue;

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
        drawing.Hud.Draw(frame.Layout, frame.Ui, session, drawing.Goals, drawing.Camera, Back);
        var boosters = drawing.Boosters;
        boosters.Bar.Draw(frame.Layout, frame.Ui, drawing.Camera.current);
        drawing.Show.Aim(FieldHud.MovesCentre(frame.Layout), drawing.Camera);
        if (CompletionShow.Showing(session))
            BonusOverlay.Draw(frame, drawing.Fonts, context.Phrases, drawing.Camera.current, frame.ShownFor);
        drawing.Board.DrawFlights(drawing.Scene, drawing.Camera.current);
        boosters.Show.Draw(drawing.Camera.current, (float)Raylib_cs.Raylib.GetTime());
        dialogue.DrawTop(frame, frame.ShownFor);
        ScreenFade.FromDark(root, "Field");
    }

    public void Back() => context.Root.ui.ShowPage("Pause");

    public IEnumerable<string> RequriedLocalizationKeys() => [.. FieldHud.keys, .. BonusOverlay.keys, .. BoosterBar.keys, DialogueOverlay.tapKey];
}
