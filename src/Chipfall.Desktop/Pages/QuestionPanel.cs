using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The game's modal question, over whatever page is on screen: its title, the question, and a button per answer, as the asker wrote them.</summary>
public sealed class QuestionPanel(PageContext context)
{
    const float Width = 560f;

    public void Draw(PageFrame frame, Question question)
    {
        var fonts = context.Drawing.Fonts;
        var answers = question.answerButtons.Select((button, index) => (button, index)).Where(a => a.button.active).ToList();
        var height = 250f + answers.Count * 120f;
        var ui = frame.Ui;
        ui.Dim(0.55f);
        var panel = PanelSpace.PopIn(frame.Layout, Width, height, frame.ShownFor);
        var u = panel.Unit;
        ui.Panel(panel.Area, question.title);
        fonts.DrawCentred(question.descritpion, panel.At(Width / 2, 110f), 32f * u, new Color(226, 220, 255, 255));
        for (var i = 0; i < answers.Count; i++)
        {
            var (button, index) = answers[i];
            ui.Button(panel.Rect(100f, 180f + i * 120f, 360f, 100f), button.text, i == 0 ? ButtonStyle.Go : ButtonStyle.Calm,
                () => question.SetResult(index), 40f * u, $"Answer {index + 1}");
        }
    }
}
