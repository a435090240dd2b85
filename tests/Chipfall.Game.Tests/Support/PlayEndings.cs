using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>Ends the play in progress as a player would: "win" and "lose" through the debug commands, "quit" from the pause page.</summary>
public static class PlayEndings
{
    public static void End(HeadlessGame game, string ending)
    {
        var session = game.session;
        switch (ending)
        {
            case "win":
                Assert.True(DebugPanel.Run("Complete the level"));
                break;
            case "lose":
                Assert.True(DebugPanel.Run("Fail the level"));
                break;
            default:
                game.root.sessions.Quit();
                break;
        }
        Assert.True(game.host.RunUntil(() => session.rule?.sessionRoutine is not { IsRunning: true }, 3000), "the play never ended");
    }
}
