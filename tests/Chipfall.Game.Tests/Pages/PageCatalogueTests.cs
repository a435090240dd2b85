/*
 * Tests the reading of the pages document at three levels: PageCatalogue.Parse collects problems
 * with file and line, UIAssistant.Load turns them into one exception, and ContentCheck looks at a
 * whole content folder. Small documents are made with Pages, and folders are written to a
 * temporary place. Most expectations compare the full text of a problem, so changing a message
 * means changing it here too.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Pages;

public sealed class PageCatalogueTests : IDisposable
{
    public PageCatalogueTests() => GameRoot.ResetStatics();

    public void Dispose() => GameRoot.ResetStatics();

    static string Pages(string body) => "<pages>\n  <panel name=\"P\" />\n  <page name=\"Home\" default_page=\"true\" panels=\"P\" />\n" + body + "\n</pages>";

    [Theory]
    [InlineData("<page name=\"Q\" panels=\"P, Nope\" />", "pages.xml(4): page \"Q\" names unknown panel \"Nope\"")]
    [InlineData("<page name=\"Q\" ignoring_panels=\"Gone\" />", "pages.xml(4): page \"Q\" names unknown panel \"Gone\"")]
    [InlineData("<page name=\"Home\" />", "pages.xml(4): duplicate page name \"Home\" (first at line 3)")]
    [InlineData("<module name=\"M\">\n<panel name=\"P\" />\n</module>", "pages.xml(5): duplicate panel name \"P\" (first at line 2)")]
    [InlineData("<page name=\"Q\" default_page=\"true\" />", "pages.xml(4): page \"Q\" is a second default page (the first is \"Home\")")]
    [InlineData("<panel name=\"R\" show=\"Wobble\" />", "pages.xml(4): panel \"R\" plays unknown clip \"Wobble\"")]
    [InlineData("<clip name=\"In\" length=\"0\" />", "pages.xml(4): length \"0\" is not a number above 0")]
    [InlineData("<clip name=\"In\" />", "pages.xml(4): a <clip> has no length")]
    [InlineData("<page name=\"Q\" timeScale=\"-1\" />", "pages.xml(4): timeScale \"-1\" is not a number of at least 0")]
    [InlineData("<page name=\"Q\" setTimeScale=\"yes\" />", "pages.xml(4): setTimeScale \"yes\" is neither true nor false")]
    [InlineData("<page name=\"Q\" colour=\"red\" />", "pages.xml(4): unknown attribute \"colour\" on <page>")]
    [InlineData("<page panels=\"P\" />", "pages.xml(4): a <page> has no name")]
    [InlineData("<screen name=\"S\" />", "pages.xml(4): unknown element <screen>")]
    [InlineData("<page name=\"Q\" panels=\"P\" ignoring_panels=\"P\" />", "pages.xml(4): page \"Q\" both shows and leaves alone panel \"P\"")]
    [InlineData("<question answerButtons=\"0\" />", "pages.xml(4): answerButtons \"0\" is not a whole number of at least 1")]
    [InlineData("<question answerButtons=\"2\" />", "pages.xml(4): the question has no panel named \"Question\"")]
    public void A_bad_document_names_each_problem_with_its_line(string body, string problem)
    {
        var catalogue = PageCatalogue.Parse(Pages(body), "pages.xml");

        Assert.Equal([problem], catalogue.problems.Select(p => p.ToString()));
    }

    [Fact]
    public void A_document_without_a_default_page_is_refused()
    {
        var catalogue = PageCatalogue.Parse("<pages>\n<panel name=\"P\" />\n<page name=\"Home\" panels=\"P\" />\n</pages>", "ui.xml");

        Assert.Equal(["ui.xml(1): no page is the default page (default_page=\"true\")"], catalogue.problems.Select(p => p.ToString()));
    }

    [Fact]
    public void A_document_type_declaration_is_refused()
    {
        const string text = "<?xml version=\"1.0\"?>\n<!DOCTYPE pages [<!ENTITY x \"y\">]>\n<pages />";

        // The declaration ends the reading with one problem and no exception. Only "DTD" is looked
        // for, so the rest of the wording may vary.
        var problem = Assert.Single(PageCatalogue.Parse(text, "pages.xml").problems);

        Assert.Equal("pages.xml", problem.file);
        Assert.Contains("DTD", problem.message);
    }

    [Fact]
    public void A_controller_refuses_a_bad_document_with_every_problem_in_the_message()
    {
        var failure = Assert.Throws<FormatException>(() => UIAssistant.Load(Pages("<page name=\"Q\" panels=\"X\" />\n<page name=\"Home\" />"), "pages.xml"));

        Assert.Contains("2 problem(s)", failure.Message);
        Assert.Contains("pages.xml(4): page \"Q\" names unknown panel \"X\"", failure.Message);
        Assert.Contains("pages.xml(5): duplicate page name \"Home\"", failure.Message);
    }

    [Fact]
    public void The_document_gives_pages_their_defaults()
    {
        // The page has only a name and the default mark, so whatever else is read from it is a
        // default.
        var page = Assert.Single(PageCatalogue.Parse("<pages><panel name=\"P\" /><page name=\"Home\" default_page=\"true\" /></pages>", "pages.xml").pages);

        // A page that says nothing sets the time scale to 1, which is how leaving the pause page
        // gets game time running again.
        Assert.Equal(("-", true, 1f), (page.soundtrack, page.setTimeScale, page.timeScale));
        Assert.Empty(page.panels);
        Assert.Empty(page.ignoring_panels);
        Assert.Empty(page.tags);
    }

    [Fact]
    public void The_game_content_has_every_page_and_panel_the_game_shows()
    {
        // This runs on the real content, so a page or panel removed from it fails here.
        var check = ContentCheck.Run(ContentPaths.FindContentRoot());

        Assert.Empty(check.problems);
        // the window's own pages (a promotion card) and those only buttons reach come on top of those the logic shows
        Assert.InRange(check.pageCount, PageCatalogue.logicPages.Count, int.MaxValue);
    }

    [Fact]
    public void The_content_check_reports_a_bad_or_incomplete_pages_file()
    {
        using var folder = new TempFolder();
        // Just enough for a content folder; the .keep file is there to create the levels folder.
        folder.Write("prototypes/a.xml", "<prototypes><Slot name=\"Slot\" /></prototypes>");
        folder.Write("levels/.keep", "");
        folder.Write("pages.xml", "<pages>\n<panel name=\"Loading\" />\n<page name=\"Field\" default_page=\"true\" panels=\"Board\" />\n</pages>");

        // Path.GetFileName shortens the paths in the problems, so the expected texts do not
        // contain the temporary folder.
        var problems = ContentCheck.Run(folder.path, Path.GetFileName).problems.Select(p => p.ToString()).ToList();

        // Single problems are looked for and not the whole list, because this folder lacks other
        // content files too. A missing page or panel has no line to point to, so its text names
        // only the file.
        Assert.Contains("pages.xml(3): page \"Field\" names unknown panel \"Board\"", problems);
        Assert.Contains("pages.xml: no page \"Pause\", which the game shows", problems);
        Assert.Contains("pages.xml: no panel \"Question\", which the game shows", problems);
        // A page with a mistake in it still counts as present and must not be reported as missing
        // too.
        Assert.DoesNotContain("pages.xml: no page \"Field\", which the game shows", problems);
    }

    [Fact]
    public void The_content_check_asks_for_a_pages_file()
    {
        // Unlike the folder above, this one gets every other file the check asks for, so the
        // missing pages file can be asserted as the only problem. A new required file must be
        // added here as well.
        using var folder = new TempFolder();
        folder.Write("prototypes/a.xml", "<prototypes><Slot name=\"Slot\" /></prototypes>");
        folder.Write("levels/.keep", "");
        folder.Write("project.xml", "<project />");
        folder.Write("languages/English.xml", "<phrases />");
        folder.Write("profile.xml", "<profile><firstStartInventory><InitialItem type=\"lifeslot\" initialCount=\"5\" /></firstStartInventory>"
            + "<ntpServers timeout=\"3000\"><server host=\"time.example\" port=\"123\" /></ntpServers></profile>");
        // The sequence names location "A", so the two parts of the map have to change together.
        folder.Write("map.xml", "<map><location name=\"A\" scenery=\"Meadow\" height=\"300\" top=\"#112233\" bottom=\"#223344\" accent=\"#334455\" path=\"#FFFFFF\">"
            + "<Buttons><place x=\"360\" y=\"150\" /></Buttons></location><sequence>A</sequence></map>");
        // Taken from the real content instead of being written out, so it follows changes to that
        // file.
        folder.Write("wheel.xml", File.ReadAllText(Path.Combine(ContentPaths.FindContentRoot(), "wheel.xml")));
        folder.Write("promotions.xml", "<promotions><promotion name=\"A\" places=\"banner, interstitial, rewarded\" art=\"Wheel\" title=\"p/t\" text=\"p/x\""
            + " top=\"#112233\" bottom=\"#223344\" accent=\"#334455\" /></promotions>");
        folder.Write("players.xml", "<players />");
        folder.Write("audio.xml", "<audio />");

        var check = ContentCheck.Run(folder.path, Path.GetFileName);

        // One problem stands for the whole file; the pages and panels it would have held are not
        // listed one by one.
        Assert.Equal(["pages.xml: no pages.xml"], check.problems.Select(p => p.ToString()));
    }
}
