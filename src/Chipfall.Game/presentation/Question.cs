using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The modal question panel: a title, a question and up to as many answers as it has buttons. A caller asks,
/// waits frame by frame while <see cref="Wait"/> holds, then reads the chosen answer's index.
/// </summary>
public sealed class Question : AssistantSingleton<Question>
{
    public const string panelName = "Question";

    /// <summary>One answer button: shown or not, and the answer written on it.</summary>
    public sealed class AnswerButton
    {
        public bool active;
        public string text = "";
    }

    public string title = "";
    public string descritpion = "";
    public readonly List<AnswerButton> answerButtons;

    /// <summary>An answer is awaited.</summary>
    public bool wainting;

    /// <summary>Index of the chosen answer.</summary>
    public int Result;

    public Question(int buttonCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(buttonCount);
        answerButtons = Enumerable.Range(0, buttonCount).Select(_ => new AnswerButton()).ToList();
    }

    public void Ask(string title, string question, params string[] answers)
    {
        if (answers.Length == 0)
        {
            Log.Error("Question without answers!");
            return;
        }
        wainting = true;
        this.title = title;
        descritpion = question;
        foreach (var button in answerButtons)
            button.active = false;
        for (var i = 0; i < Math.Min(answers.Length, answerButtons.Count); i++)
        {
            answerButtons[i].active = true;
            answerButtons[i].text = answers[i];
        }
        UIAssistant.main?.SetPanelVisible(panelName, true, false);
    }

    /// <summary>What an answer button does when pressed: takes its answer and closes the panel.</summary>
    public void SetResult(int i)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(i);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(i, answerButtons.Count);
        Result = i;
        wainting = false;
        UIAssistant.main?.SetPanelVisible(panelName, false, false);
    }

    public bool Wait() => wainting;

    public int GetResult() => Result;
}
