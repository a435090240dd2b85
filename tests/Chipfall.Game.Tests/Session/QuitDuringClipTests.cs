/*
 * Opens the pause page during a level, quits while its show clip is still counted as running, then
 * steps the game 60 times to let any late page change or leftover slot show.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

public sealed class QuitDuringClipTests : IDisposable
{
    readonly HeadlessGame game = new(2);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Quitting_while_a_panel_clip_plays_still_ends_on_the_level_list()
    {
        game.Start(2, 2);
        game.root.ui.ShowPage("Pause");
        Assert.True(CPanel.uiAnimation > 0, "the pause page plays its show clip");

        game.root.sessions.Quit();
        game.host.Step(60);

        Assert.Equal("LevelList", game.root.ui.GetCurrentPage()?.name);
        Assert.Empty(Slot.all);
    }
}
