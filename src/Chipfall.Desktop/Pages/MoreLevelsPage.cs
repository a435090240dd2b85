/*
 * Hands a fixed notice to NoticePanel, whose button runs the same Back method as the back key, so
 * both ways out lead to the level list.
 */
namespace Chipfall.Desktop;

/// <summary>The "MoreLevels" page over the level list: every level has been played.</summary>
[PageView("MoreLevels")]
public sealed class MoreLevelsPage(PageContext context) : IPageView
{
    const string Title = "pages/more-levels/title";
    const string Message = "pages/more-levels/message";
    const string Button = "pages/levels";

    public string? behind => "LevelList";

    public void Draw(PageFrame frame)
    {
        var phrases = context.Phrases;
        NoticePanel.Draw(context.Drawing.Fonts, frame, phrases[Title], phrases[Message], phrases[Button], ButtonStyle.Plain, Back);
    }

    public void Back() => context.Root.ui.ShowPage("LevelList");

    /// <summary>
    /// Must name each key Draw looks up, since PageDeck and PagePhrases gather them from here.
    /// </summary>
    public IEnumerable<string> RequriedLocalizationKeys() => [Title, Message, Button];
}
