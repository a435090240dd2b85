using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Readers;

/// <summary>A saved play and a profile written by the game itself, playing level 1 headless: the base the reader tests mutate.</summary>
static class RealFiles
{
    static readonly Lazy<(string session, string profile)> made = new(Make);

    public static string savedPlay => made.Value.session;

    public static string profile => made.Value.profile;

    static (string, string) Make()
    {
        using var game = new HeadlessGame(1);
        game.Start(1, 7);
        CurrentUser.main!.UpdateLevelStatistic(1, s => s.bestScore = 40);
        CurrentUser.main.Save();
        var prefs = game.host.context.prefs;
        return (prefs.GetString(SessionInfo.sessionSaveKey), prefs.GetString(CurrentUser.userSaveKey));
    }
}
