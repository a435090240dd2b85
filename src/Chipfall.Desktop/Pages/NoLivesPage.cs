namespace Chipfall.Desktop;

/// <summary>The "NotEnoughLifes" page over the level list: a level needs a life, none is left, and this says when the next one comes.</summary>
[PageView("NotEnoughLifes")]
public sealed class NoLivesPage(PageContext context) : IPageView
{
    const string Title = "pages/no-lives/title";
    const string Message = "pages/no-lives/message";
    const string NextLife = "pages/no-lives/next-life";
    const string Button = "pages/no-lives/button";

    public string? behind => "LevelList";

    public void Draw(PageFrame frame)
    {
        var phrases = context.Phrases;
        var message = phrases[Message] + "\n" + phrases.Format(NextLife, LivesLabel.Of(Qorvan.GameCore.CurrentUser.main, phrases));
        NoticePanel.Draw(context.Drawing.Fonts, frame, phrases[Title], message, phrases[Button], ButtonStyle.Calm, Back);
    }

    public void Back() => context.Root.ui.ShowPage("LevelList");

    public IEnumerable<string> RequriedLocalizationKeys() => [Title, Message, NextLife, Button, .. LivesLabel.Keys];
}
