/*
 * Tests how LevelAssistant loads level documents, selects a level and starts one for testing. Each
 * test adds levels to the fixture's store first and then loads the catalogue, which sorts and
 * renumbers them. Selection works through statics (LevelDesign.selected, Project.randomSeed,
 * CPanel.uiAnimation), so a fresh fixture is made for each test and disposed after it.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

public sealed class LevelCatalogueTests : IDisposable
{
    readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The moves count doubles as a label: it still tells which level is which after the catalogue
    /// has renumbered them.
    /// </summary>
    void Level(int number, int moves) => game.AddLevel(SessionFixture.Design(number: number, moves: moves));

    [Fact]
    public void Levels_are_ordered_by_their_numbers_and_renumbered_without_gaps()
    {
        Level(5, 50);
        Level(2, 20);
        Level(9, 90);

        var levels = game.LoadCatalogue();

        // Levels 2, 5 and 9 carry 20, 50 and 90 moves; sorted by number they become 1, 2 and 3.
        Assert.Equal([20, 50, 90], levels.designs.Select(d => d.movesCount));
        Assert.Equal([1, 2, 3], levels.designs.Select(d => d.number));
        Assert.Same(levels.designs[1], levels.GetDesign(2));
        // Numbers start at 1, so 0 and one past the last both give null, not an exception.
        Assert.Null(levels.GetDesign(0));
        Assert.Null(levels.GetDesign(4));
    }

    [Fact]
    public void A_level_document_that_does_not_read_stops_the_catalogue()
    {
        Level(1, 10);
        // The root element is left open, so this document cannot be parsed although level 1 beside
        // it is good.
        game.store.levels.Add(new TextAsset("broken", "levels/broken.xml", "<level number=\"2\">"));
        var levels = new LevelAssistant();

        game.host.Step(20);

        Assert.False(levels.loaded);
        // One bad document keeps the good level out as well, and no page is opened.
        Assert.Empty(levels.designs);
        Assert.Empty(game.ui.history);
        Assert.Contains(game.log.entries, e => e.level == LogLevel.Exception && e.message.Contains("broken.xml"));
    }

    /// <summary>
    /// With two levels, number 3 lies past the end and selects nothing. With no lives the level is
    /// still selected, and only the page differs.
    /// </summary>
    [Theory]
    [InlineData(2, 5, "LevelSelectedPopup", true)]
    [InlineData(3, 5, "MoreLevels", false)]
    [InlineData(1, 0, "NotEnoughLifes", true)]
    public void Selecting_a_level_opens_its_pop_up_or_says_why_it_cannot_start(int number, int lives, string page, bool selected)
    {
        Level(1, 10);
        Level(2, 20);
        var levels = game.LoadCatalogue();
        game.user[ItemID.life] = lives;

        LevelAssistant.SelectDesign(number);

        Assert.Equal(page, game.ui.GetCurrentPage()!.name);
        Assert.Equal(selected ? levels.GetDesign(number) : null, LevelDesign.selected);
    }

    [Fact]
    public void Every_selection_draws_a_new_play_seed()
    {
        Level(1, 10);
        game.LoadCatalogue();
        var seeds = new HashSet<int>();

        for (var i = 0; i < 20; i++)
        {
            LevelAssistant.SelectDesign(1);
            seeds.Add(Project.randomSeed);
        }

        Assert.True(seeds.Count > 1);
        // The range holds for every draw, while the check above asks only for two different seeds
        // in 20, since draws may repeat.
        Assert.All(seeds, s => Assert.InRange(s, 9, 998));
    }

    [Fact]
    public void Selecting_while_a_panel_animates_changes_neither_the_seed_nor_the_selection()
    {
        Level(1, 10);
        game.LoadCatalogue();
        // A known value, so that a redraw during the animation would show.
        Project.randomSeed = 77;

        CPanel.uiAnimation = 1;
        LevelAssistant.SelectDesign(1);

        Assert.Equal(77, Project.randomSeed);
        Assert.Null(LevelDesign.selected);
    }

    [Fact]
    public void Testing_a_level_starts_it_at_once_and_forgets_the_request()
    {
        Level(1, 10);
        Level(2, 20);
        game.LoadCatalogue();
        // The request is stored first, so its absence at the end shows that TestLevel removed it.
        game.prefs.SetInt(LevelAssistant.testLevelKey, 2);

        LevelAssistant.TestLevel(2);

        // The 20 moves identify level 2, as level 1 has 10.
        Assert.Equal(20, SessionInfo.current!.GetMovesCount());
        Assert.False(game.prefs.HasKey(LevelAssistant.testLevelKey));
    }
}
