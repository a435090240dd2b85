using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Editor;

/// <summary>A play-test of a design: whatever happens in it, the player's profile and saved play stay as they were, and the page it came from comes back.</summary>
public sealed class RehearsalTests
{
    const string savedPlay = "a saved play of the player's own";

    static HeadlessGame Game()
    {
        var game = new HeadlessGame(1);
        game.host.context.prefs.SetString(SessionInfo.sessionSaveKey, savedPlay);
        return game;
    }

    static (string profile, int lives, string saved) Kept(HeadlessGame game) =>
        (game.host.context.prefs.GetString(CurrentUser.userSaveKey), CurrentUser.main![ItemID.life], game.host.context.prefs.GetString(SessionInfo.sessionSaveKey));

    [Theory(Timeout = 60000)]
    [InlineData("Fail the level", "YouLose")]
    [InlineData("Complete the level", "YouWin")]
    [InlineData("quit", "Editor")]
    public async Task A_rehearsal_books_nothing_and_its_way_out_leads_back_to_the_editor(string end, string page)
    {
        await Task.Yield();
        using var game = Game();
        var design = LevelEditor.NewDesign(6, 6);
        var snapshot = LevelEditor.Snapshot(design);
        CurrentUser.main!.Save();
        var before = Kept(game);

        Rehearsal.Start(game.root, design, 5, "Editor");
        game.Settle();
        Assert.Equal(PlayingMode.Wait, game.mode);
        Assert.NotNull(Rehearsal.current);
        if (end == "quit")
            game.root.sessions.Quit();
        else
            DebugPanel.Run(end);
        Assert.True(game.host.RunUntil(() => game.root.ui.GetCurrentPage()?.name == page, 3000), $"no page {page}");
        if (page != "Editor")
        {
            // the result page's way on, as its buttons take it once the page is up
            Assert.True(game.host.RunUntil(() => CPanel.uiAnimation == 0, 600));
            game.root.sessions.RestartLevel();
            Assert.True(game.host.RunUntil(() => game.root.ui.GetCurrentPage()?.name == "Editor", 3000), "the rehearsal did not go back to the editor");
        }

        Assert.Null(Rehearsal.current);
        Assert.Equal(before, Kept(game));
        Assert.Equal(snapshot, LevelEditor.Snapshot(design));
    }
}
