using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The "YouLose" page: the goals the lost level left open, and the way on: the same again, or back to the list.</summary>
[PageView("YouLose")]
public sealed class LosePage(PageContext context) : IPageView
{
    const float Width = 580f;

    const string Title = "pages/you-lose/title";
    const string TimeUp = "pages/you-lose/time-up";
    const string ToCollect = "pages/you-lose/to-collect";
    const string SoClose = "pages/you-lose/so-close";
    const string Retry = "pages/you-lose/retry";
    const string Levels = "pages/levels";


    public void Draw(PageFrame frame)
    {
        var root = context.Root;
        var phrases = context.Phrases;
        var fonts = context.Drawing.Fonts;
        var panel = PanelSpace.PopIn(frame.Layout, Width, 600f, frame.ShownFor);
        var u = panel.Unit;
        var ui = frame.Ui;
        // a level that failed a goal ran out of time, not of moves
        ui.Panel(panel.Area, phrases[root.session?.IsFaildedTarget() == true ? TimeUp : Title]);
        fonts.DrawCentred(phrases.Format(FieldHud.LevelTitle, root.session?.level ?? 0), panel.At(Width / 2, 90f), 32f * u, TextColours.Label);
        // what is left to collect; the clock that ran out is not among it
        var open = context.Drawing.Goals.Entries.Where(e => !e.Counter.complete && e.Counter.mode is not TimerGoal).ToList();
        if (open.Count > 0)
        {
            fonts.DrawCentred(phrases[ToCollect], panel.At(Width / 2, 150f), 30f * u, Color.White);
            var pitch = MathF.Min(120f, 500f / open.Count);
            for (var i = 0; i < open.Count; i++)
            {
                var x = Width / 2 - pitch * open.Count / 2 + pitch * (i + 0.5f);
                context.Drawing.Hud.GoalIcon(open[i].Counter, panel.At(x, 230f), 72f * u);
                fonts.DrawOutlined(open[i].Counter.counter, panel.At(x, 296f), 34f * u, Color.White, TextColours.Outline);
            }
        }
        else
            fonts.DrawCentred(phrases[SoClose], panel.At(Width / 2, 230f), 48f * u, Color.White);
        ui.Button(panel.Rect(90f, 350f, 400f, 110f), phrases[Retry], ButtonStyle.Go, root.sessions.RestartLevel, 46f * u);
        ui.Button(panel.Rect(140f, 485f, 300f, 90f), phrases[Levels], ButtonStyle.Plain, Back, 36f * u);
    }

    public void Back() => context.Root.ui.ShowPage("LevelList");

    public IEnumerable<string> RequriedLocalizationKeys() => [Title, TimeUp, FieldHud.LevelTitle, ToCollect, SoClose, Retry, Levels];
}
