/*
 * Checks how PageTable matches classes to pages through their PageView attribute. The nested
 * classes are deliberately faulty and reach the table only when handed to Of directly, while the
 * last test uses the window's real table.
 */
namespace Chipfall.Desktop.Tests.Pages;

public sealed class PageTableTests
{
    [PageView("Twin")]
    sealed class FirstTwin(PageContext context) : IPageView
    {
        public void Draw(PageFrame frame) => _ = context;

        public void Back()
        {
        }

        public IEnumerable<string> RequriedLocalizationKeys() => [];
    }

    [PageView("Twin")]
    sealed class SecondTwin(PageContext context) : IPageView
    {
        public void Draw(PageFrame frame) => _ = context;

        public void Back()
        {
        }

        public IEnumerable<string> RequriedLocalizationKeys() => [];
    }

    /// <summary>
    /// Carries the attribute without implementing IPageView, which the table must refuse.
    /// </summary>
    [PageView("Stranger")]
    sealed class NoView;

    public static TheoryData<Type[], string> Refused() => new()
    {
        { [typeof(FirstTwin), typeof(SecondTwin)], "Page \"Twin\" is drawn by both" },
        { [typeof(NoView)], "draws page \"Stranger\" but is no page view" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_class_that_cannot_serve_its_page_or_a_second_class_for_one_page_is_refused_at_start(Type[] types, string message)
    {
        var refusal = Assert.Throws<InvalidOperationException>(() => PageTable.Of(types));

        // Only part of the message is compared, which leaves the class names in it open.
        Assert.Contains(message, refusal.Message);
    }

    [Fact]
    public void The_window_draws_every_page_the_game_shows_but_the_reward_picker()
    {
        var table = PageTable.Window();

        // The list is compared with itself filtered by Draws, so one page without a class fails
        // the test and the difference names it.
        Assert.Equal(
            Qorvan.GameCore.PageCatalogue.logicPages.Order(),
            Qorvan.GameCore.PageCatalogue.logicPages.Where(table.Draws).Order());
    }
}
