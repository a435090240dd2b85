using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>The "Field" page: the live board through the play's camera, its effects, the head-up display, and the pieces flying to the goals over it.</summary>
public sealed class FieldView(GameRoot root, FieldCamera camera, BoardScene scene, BoardRenderer board, BoardEffects effects, FieldHud hud, GoalBoard goals)
{
    public void Draw(PageFrame frame)
    {
        if (root.session is not { } session)
            return;
        board.Draw(scene, camera.current);
        effects.Draw(camera.current);
        hud.Draw(frame.Layout, frame.Ui, session, goals, camera, () => root.ui.ShowPage("Pause"));
        board.DrawFlights(scene, camera.current);
    }
}
