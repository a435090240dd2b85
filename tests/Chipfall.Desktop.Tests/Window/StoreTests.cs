using System.Text.Json.Nodes;
using System.Xml.Linq;
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The store with the real pointer: opened from the map, an offer bought with coins, an in-app offer bought through the test store's question.</summary>
public sealed class StoreTests
{
    static string Exit(RunningProgram game, Xdo mouse)
    {
        mouse.Key("ctrl+q");
        Assert.True(game.WaitForExit() == 0, game.Summary);
        return game.Lines.Last(l => l.StartsWith("items ", StringComparison.Ordinal));
    }

    // The count of an item in the profile the program left in the preferences file.
    static int Saved(string prefs, ItemID item)
    {
        var profile = JsonNode.Parse(File.ReadAllText(prefs))!["strings"]![CurrentUser.userSaveKey]!.GetValue<string>();
        var id = ((int)item).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var entry = XElement.Parse(profile).Element("inventory")!.Elements("item").Single(e => (string?)e.Attribute("item") == id);
        return (int)entry.Attribute("count")!;
    }

    // The pointer rests after letting go, so the next press is a frame of its own.
    static void Press(Xdo mouse, (int X, int Y) at)
    {
        mouse.Click(at);
        Thread.Sleep(400);
    }

    [Fact]
    public void The_store_opens_from_the_map_and_sells_an_offer_for_coins_once_there_are_enough_and_one_for_a_video_once_watched()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--no-tutorials", "--prefs", scratch.Prefs, "--seed", "5", "--report"]);
        var mouse = Xdo.FindWindow();

        Press(mouse, game.WaitForPage("LevelList").Button("Store"));
        var store = game.WaitForPage("Store");
        Assert.Contains("Buy_video-coins", store.Buttons.Keys);
        // 200 coins buy paint at 90 twice; the third press finds 20 and changes nothing.
        for (var i = 0; i < 3; i++)
            Press(mouse, store.Button("Buy_paint-pack"));
        // the video offer pays once its promotion card has been watched to the end
        Press(mouse, store.Button("Buy_video-coins"));
        game.WaitForPage("Promotion");
        var paid = game.WaitForPage("Promotion");
        mouse.Click(paid.Button("Collect"));
        mouse.Click(game.WaitForPage("Store").Button("Close"));
        game.WaitForPage("LevelList");
        var items = Exit(game, mouse);

        Assert.Equal(45, Report.Number(items, "coin"));
        Assert.Equal(9, Report.Number(items, "paint"));
        Assert.Equal((45, 9), (Saved(scratch.Prefs, ItemID.coin), Saved(scratch.Prefs, ItemID.paint)));
    }

    [Fact]
    public void An_in_app_offer_is_bought_through_the_test_store_question_and_a_cancelled_one_gives_nothing()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--no-tutorials", "--prefs", scratch.Prefs, "--seed", "5", "--report"]);
        var mouse = Xdo.FindWindow();

        Press(mouse, game.WaitForPage("LevelList").Button("Store"));
        var store = game.WaitForPage("Store");
        Assert.DoesNotContain("Buy_coins-small", store.Buttons.Keys);
        // the in-app offers stand below the window's edge: the wheel brings them up
        mouse.Wheel((360, 800), -12);
        var scrolled = game.WaitForPage("Store");

        Press(mouse, scrolled.Button("Buy_coins-small"));
        var asked = game.WaitForPage("Store");
        Assert.DoesNotContain("Buy_coins-small", asked.Buttons.Keys);
        Press(mouse, asked.Button("Answer_1"));
        Press(mouse, game.WaitForPage("Store").Button("Buy_coins-small"));
        Press(mouse, game.WaitForPage("Store").Button("Answer_2"));
        game.WaitForPage("Store");
        var items = Exit(game, mouse);

        Assert.Equal(700, Report.Number(items, "coin"));
        Assert.Equal(700, Saved(scratch.Prefs, ItemID.coin));
    }
}
