using System.Diagnostics;
using System.Text.Json;
using Chipfall.Desktop.Tests.Support;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The spin wheel with the real pointer: opened from the map, a press spends the spin and saves the prize before the wheel stops.</summary>
public sealed class SpinWheelTests
{
    [Fact]
    public void A_spin_from_the_map_spends_a_spin_and_saves_its_prize_before_the_wheel_stops()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--prefs", scratch.Prefs, "--seed", "5", "--report", "--frames", "100000"]);
        var mouse = Xdo.FindWindow();
        mouse.Click(game.WaitForPage("LevelList").Button("SpinWheel"));
        var page = game.WaitForPage("SpinWheel");
        var start = Counts(Saved(scratch.Prefs)!);
        Assert.Equal(1, start[ItemID.spin]);

        mouse.Click(page.Button("Spin"));
        var saved = WaitForChange(scratch.Prefs, start);
        // the page is reported again once the wheel has come to rest: it has not yet
        Assert.Single(game.Lines, l => l == "page SpinWheel");

        var prize = Prize(start, saved);
        game.WaitForPage("SpinWheel");
        mouse.Key("ctrl+q");
        Assert.True(game.WaitForExit() == 0, game.Summary);
        var items = game.Lines.Last(l => l.StartsWith("items ", StringComparison.Ordinal));
        Assert.All(Enum.GetValues<ItemID>(), item => Assert.Equal(saved[item], Report.Number(items, item.ToString())));
        Assert.Contains(WheelTable.Load(Path.Combine(ContentPaths.FindContentRoot(), WheelTable.fileName)).sectors,
            s => (s.item, s.count) == prize);
    }

    // What the profile gained besides the spin it spent; exactly one item may differ.
    static (ItemID item, int count) Prize(Dictionary<ItemID, int> start, Dictionary<ItemID, int> saved)
    {
        var gained = Enum.GetValues<ItemID>()
            .Select(item => (item, count: saved[item] - start[item] + (item == ItemID.spin ? 1 : 0)))
            .Where(g => g.count != 0)
            .ToList();
        return Assert.Single(gained);
    }

    static Dictionary<ItemID, int> WaitForChange(string prefs, Dictionary<ItemID, int> start)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (Saved(prefs) is { } user && Counts(user) is var counts && Enum.GetValues<ItemID>().Any(i => counts[i] != start[i]))
                return counts;
            Thread.Sleep(20);
        }
        Assert.Fail("the spin changed nothing in the saved profile within 5 seconds");
        return start;
    }

    // Items the player never had a change of are not stored yet: they count what a new player starts with.
    static Dictionary<ItemID, int> Counts(CurrentUser user)
    {
        var settings = ProfileSettings.Parse(File.ReadAllText(Path.Combine(ContentPaths.FindContentRoot(), ProfileSettings.fileName)), ProfileSettings.fileName);
        return Enum.GetValues<ItemID>().ToDictionary(item => item, item => user.inventory.TryGetValue(item, out var count) ? count
            : settings.firstStartInventory.Find(i => i.type == item)?.initialCount ?? 0);
    }

    static CurrentUser? Saved(string prefs)
    {
        if (!File.Exists(prefs))
            return null;
        using var document = JsonDocument.Parse(File.ReadAllBytes(prefs));
        return document.RootElement.TryGetProperty("strings", out var strings)
            && strings.TryGetProperty(CurrentUser.userSaveKey, out var text) && text.GetString() is { Length: > 0 } xml
            ? CurrentUser.Deserialize(SafeXml.Parse(xml).Root!)
            : null;
    }
}
