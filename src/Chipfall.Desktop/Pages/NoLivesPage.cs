namespace Chipfall.Desktop;

/// <summary>The "NotEnoughLifes" page over the level list: a level needs a life, and none is left.</summary>
[PageView("NotEnoughLifes")]
public sealed class NoLivesPage(PageContext context) : IPageView
{
    const string Title = "pages/no-lives/title";
    const string Message = "pages/no-lives/message";
    const string Button = "pages/no-lives/button";

    public string? behind => "LevelList";

    public void Draw(PageFrame frame)
    {
        var phrases = context.Phrases;
        NoticePanel.Draw(context.Drawing.Fonts, frame, phrases[Title], phrases[Message], phrases[Button], ButtonStyle.Calm, Back);
    }

    public void Back() => context.Root.ui.ShowPage("LevelList");

    public IEnumerable<string> RequriedLocalizationKeys() => [Title, Message, Button];
}
