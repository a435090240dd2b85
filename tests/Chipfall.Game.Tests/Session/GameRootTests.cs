/*
 * Covers the life of GameRoot: starting from the real content, starting a level, disposal and a
 * failed start. Most tests use HeadlessGame, which builds a root on a host without a display and
 * runs frames on demand. The root fills statics such as Content.main and CurrentUser.main, so a
 * game has to be disposed, or the statics reset, before another test builds one.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

public sealed class GameRootTests
{
    [Fact]
    public void The_game_starts_from_its_content_at_the_level_map()
    {
        using var game = new HeadlessGame(1);

        // The expected count comes from the folder, so adding a level file does not break the
        // test, while a file that fails to load does.
        var levelFiles = Directory.GetFiles(Path.Combine(ContentPaths.FindContentRoot(), "levels"), "*.xml").Length;
        Assert.Equal(Enumerable.Range(1, levelFiles), game.root.levels.designs.Select(d => d.number));
        Assert.Equal("LevelList", game.root.ui.GetCurrentPage()!.name);
        Assert.Same(game.root.content, Content.main);
        Assert.NotNull(CurrentUser.main);
        Assert.Contains("Complete the level", DebugPanel.actionNames);
        Assert.Equal(PlayingMode.NA, game.root.mode);
    }

    [Fact]
    public void A_level_of_the_game_starts_headless_with_a_seed_and_waits_for_the_first_move()
    {
        using var game = new HeadlessGame(1);

        var session = game.root.StartLevel(1, seed: 42);

        // StartLevel returns before the board has settled; up to 3000 frames are run until the
        // play waits for a move.
        Assert.True(game.host.RunUntil(() => game.root.mode == PlayingMode.Wait, 3000), "the level never waited for a move");
        Assert.True(session.isPlaying);
        Assert.Equal(game.root.levels.GetDesign(1)!.movesCount, session.GetMovesCount());
        Assert.Equal(0, session.GetStarCount());
        Assert.Equal(session.design.slots.Count, Slot.all.Count);
        Assert.Contains("<session", game.host.context.prefs.GetString(SessionInfo.sessionSaveKey));
    }

    [Fact]
    public void The_same_seed_gives_the_same_colour_mask()
    {
        // Each call builds and disposes its own game, so the second mask cannot be left over from
        // the first and equality must come from the seed.
        Dictionary<ItemColor, ItemColor> First()
        {
            using var game = new HeadlessGame(1);
            return game.root.StartLevel(2, seed: 300).colorMask;
        }

        Assert.Equal(First(), First());
    }

    [Fact]
    public void Disposing_the_root_forgets_the_game()
    {
        // Held without using, because the disposal is the step under test.
        var game = new HeadlessGame(1);

        game.Dispose();

        Assert.Null(Content.main);
        Assert.Null(SessionAssistant.main);
        Assert.Null(CurrentUser.main);
        Assert.Empty(ILiveContent.all);
    }

    [Fact]
    public void Prototypes_that_do_not_load_stop_the_start_with_every_problem_named()
    {
        using var folder = new TempFolder();
        // Holds two independent faults, an unknown element and an unknown attribute on a known
        // one, to show that loading goes on after the first and reports both.
        folder.Write("prototypes/a.xml", "<prototypes><NoSuchKind name=\"x\" /><Slot name=\"Slot\" colour=\"3\" /></prototypes>");
        folder.Write("project.xml", "<project />");
        var host = new HeadlessHost(new FolderContentStore(folder.path));

        var failure = Assert.Throws<InvalidOperationException>(() => new GameRoot(host.context, folder.path));

        Assert.Contains("2 problem(s)", failure.Message);
        Assert.Contains("a.xml(1): unknown class \"NoSuchKind\"", failure.Message);
        Assert.Contains("Slot has no field \"colour\"", failure.Message);
        // The constructor threw, so there is no root to dispose and the statics it may have filled
        // are cleared by hand.
        GameRoot.ResetStatics();
    }
}
