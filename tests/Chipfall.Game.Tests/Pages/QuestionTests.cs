/*
 * Checks how Question fills its buttons, opens its panel and hands back an answer, using a
 * document with two answer buttons. Ask opens the question, Wait stays true until SetResult is
 * called, and GetResult then returns the chosen index. The constructor starts the controller on a
 * page that does not list the Question panel, so the panel is closed until something is asked.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Pages;

public sealed class QuestionTests : IDisposable
{
    const string Document = """
        <pages>
          <panel name="Map" />
          <panel name="Question" />
          <question answerButtons="2" />
          <page name="Map" default_page="true" panels="Map" />
        </pages>
        """;

    readonly LogCapture log = new();
    readonly HeadlessHost host = new(new SessionFixture.LevelStore());
    readonly UIAssistant ui;
    readonly Question question;

    public QuestionTests()
    {
        GameRoot.ResetStatics();
        ui = UIAssistant.Load(Document, "pages.xml");
        ui.Start();
        question = Question.main!;
    }

    public void Dispose()
    {
        GameRoot.ResetStatics();
        log.Dispose();
    }

    [Fact]
    public void Three_answers_on_two_buttons_show_the_first_two_and_open_the_panel()
    {
        // There are only two buttons, so the third answer is dropped without refusing the
        // question.
        question.Ask("Quit?", "Your moves will be lost.", "Yes", "No", "Later");

        Assert.Equal(("Quit?", "Your moves will be lost."), (question.title, question.descritpion));
        Assert.Equal([(true, "Yes"), (true, "No")], question.answerButtons.Select(b => (b.active, b.text)));
        Assert.True(question.Wait());
        Assert.True(ui.GetPanel("Question")!.active);
    }

    [Fact]
    public void Fewer_answers_than_buttons_leave_the_other_buttons_hidden()
    {
        question.Ask("A", "B", "One", "Two");
        question.SetResult(0);

        // The second button is still on from the first question, so Ask has to switch it off, not
        // merely fill the first.
        question.Ask("C", "D", "Only");

        Assert.Equal([true, false], question.answerButtons.Select(b => b.active));
    }

    [Fact]
    public void An_answer_ends_the_wait_closes_the_panel_and_is_the_result()
    {
        question.Ask("Quit?", "Sure?", "Yes", "No");

        question.SetResult(1);

        Assert.False(question.Wait());
        Assert.Equal(1, question.GetResult());
        Assert.False(ui.GetPanel("Question")!.active);
    }

    [Fact]
    public void A_question_without_answers_is_logged_and_asks_nothing()
    {
        // The refusal comes before anything is stored: the title stays empty and the panel stays
        // closed.
        question.Ask("Quit?", "Sure?");

        Assert.False(question.Wait());
        Assert.Equal("", question.title);
        Assert.False(ui.GetPanel("Question")!.active);
        Assert.Contains(log.entries, e => e.level == LogLevel.Error && e.message == "Question without answers!");
    }

    [Fact]
    public void A_routine_waits_frame_by_frame_for_the_answer()
    {
        // Null means "no answer yet", which keeps it apart from answer 0.
        int? answer = null;
        System.Collections.IEnumerator Asking()
        {
            question.Ask("Buy?", "Five moves for 90 coins.", "Buy", "No thanks");
            while (question.Wait())
                yield return null;
            answer = question.GetResult();
        }
        host.context.routines.Start(Asking());
        host.Step(10);
        Assert.Null(answer);

        // SetResult only ends the wait; the routine notices at its next resume, hence the step
        // that follows.
        question.SetResult(0);
        host.Step();

        Assert.Equal(0, answer);
    }
}
