using Chipfall.Engine;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>Boosters played with the real pointer: taken along from the booster menu, pressed on the bar under the board.</summary>
public sealed partial class BoosterTests
{
    /// <summary>The level list, level 1's pop-up, its Play button: the booster menu of level 1.</summary>
    static ReportedPage OpenMenu(RunningProgram game, Xdo mouse)
    {
        mouse.Click(game.WaitForPage("LevelList").Button("Level_1"));
        mouse.Click(game.WaitForPage("LevelSelectedPopup").Button("Play"));
        return game.WaitForPage("BoostersMenu");
    }

    // The pointer rests after letting go: a release seen in the frame of the next move would be seen off the button.
    static void Choose(Xdo mouse, ReportedPage menu, string booster)
    {
        mouse.Click(menu.Button(booster));
        Thread.Sleep(300);
    }

    static string Exit(RunningProgram game, Xdo mouse)
    {
        mouse.Key("ctrl+q");
        Assert.True(game.WaitForExit() == 0, game.Summary);
        return game.Lines.Last(l => l.StartsWith("exit ", StringComparison.Ordinal));
    }

    static string Items(RunningProgram game) => game.Lines.Last(l => l.StartsWith("items ", StringComparison.Ordinal));

    // What a new player holds, from the game's own profile settings.
    static int Starting(ItemID item)
    {
        var path = Path.Combine(ContentPaths.FindContentRoot(), ProfileSettings.fileName);
        return ProfileSettings.Parse(File.ReadAllText(path), path).firstStartInventory.Find(i => i.type == item)?.initialCount ?? 0;
    }

    static IReadOnlyList<string> RowsAfter(RunningProgram game, string line) => Report.RowsAfter(game.Lines, game.Lines.ToList().LastIndexOf(line));

    // On a swap level a surprise can only turn into extra moves, so every booster taken along adds five.
    public static TheoryData<string[]> TakenAlong => new() { new[] { "ExtraMovesBooster" }, new[] { "ExtraMovesBooster", "SurpriseBooster" } };

    [Theory]
    [MemberData(nameof(TakenAlong))]
    public void Boosters_taken_along_from_the_menu_are_paid_for_and_act_one_after_another_as_the_level_starts(string[] boosters)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--no-tutorials", "--prefs", scratch.Prefs, "--seed", "5", "--report"]);
        var mouse = Xdo.FindWindow();

        var menu = OpenMenu(game, mouse);
        foreach (var booster in boosters)
            Choose(mouse, menu, booster);
        mouse.Click(menu.Button("Play"));
        var first = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting");
        var design = Report.Number(first, "moves");
        var topped = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal) && Report.Number(l, "moves") == design + 5 * boosters.Length,
            "the board waiting with every booster's moves added");
        var exit = Exit(game, mouse);

        Assert.Equal(Report.Number(topped, "moves"), Report.Number(exit, "moves"));
        Assert.Equal(Starting(ItemID.extramoves) - 1, Report.Number(Items(game), "extramoves"));
        Assert.Equal(Starting(ItemID.surprise) - (boosters.Contains("SurpriseBooster") ? 1 : 0), Report.Number(Items(game), "surprise"));
    }

    public static TheoryData<string> Cancels => new() { "Cancel", "below the board" };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void A_booster_pressed_in_play_and_cancelled_costs_nothing_and_leaves_the_board(string how)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--no-tutorials", "--prefs", scratch.Prefs, "--seed", "5", "--report"]);
        var mouse = Xdo.FindWindow();

        mouse.Click(OpenMenu(game, mouse).Button("Play"));
        var field = game.WaitForPage("Field");
        var waiting = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting");
        var before = game.ReadBoard();
        var glove = field.Button("GloveBooster");
        mouse.Click(glove);
        var picking = game.WaitForPage(TestReport.BoosterTarget);
        // Under the board and above the bar there is nothing to pick: a tap there takes the booster back.
        mouse.Click(how == "Cancel" ? picking.Button("Cancel") : (glove.X, glove.Y - 100));
        game.WaitForPage("Field");
        var exit = Exit(game, mouse);

        Assert.Equal(Starting(ItemID.glove), Report.Number(Items(game), "glove"));
        Assert.Equal(before, RowsAfter(game, exit));
        Assert.Equal(Report.Number(waiting, "moves"), Report.Number(exit, "moves"));
        Assert.Equal(0, Report.Number(exit, "score"));
    }

    [Fact]
    public void A_booster_with_none_left_is_shown_unavailable_and_opens_the_store_when_pressed()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using (var first = new RunningProgram(["--no-tutorials", "--prefs", scratch.Prefs, "--report"]))
        {
            first.WaitForPage("LevelList");
            Exit(first, Xdo.FindWindow());
        }
        SetCount(scratch.Prefs, ItemID.extramoves, 0);
        SetCount(scratch.Prefs, ItemID.glove, 0);
        var shot = scratch.File("field.png");
        using var game = new RunningProgram(["--no-tutorials", "--prefs", scratch.Prefs, "--seed", "5", "--report", "--frames", "100000", "--screenshot", shot]);
        var mouse = Xdo.FindWindow();

        var menu = OpenMenu(game, mouse);
        Choose(mouse, menu, "ExtraMovesBooster");
        mouse.Click(game.WaitForPage("Store").Button("Close"));
        mouse.Click(game.WaitForPage("BoostersMenu").Button("Play"));
        var field = game.WaitForPage("Field");
        var waiting = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting");
        mouse.Click(field.Button("GloveBooster"));
        mouse.Click(game.WaitForPage("Store").Button("Close"));
        game.WaitForPage("Field");
        var exit = Exit(game, mouse);

        var pages = game.Lines.Where(l => l.StartsWith("page ", StringComparison.Ordinal)).SkipWhile(l => l != "page BoostersMenu").ToList();
        Assert.Equal(["page BoostersMenu", "page Store", "page BoostersMenu", "page Field", "page Store", "page Field"], pages);
        Assert.Equal(Report.Number(waiting, "moves"), Report.Number(exit, "moves"));
        Assert.Equal(0, Report.Number(Items(game), "extramoves"));
        Assert.Equal(0, Report.Number(Items(game), "glove"));
        // The badge of a booster the player has none of is grey; one the player holds is gold.
        var picture = PngPicture.Read(shot);
        var empty = Badge(picture, field.Button("GloveBooster"));
        var held = Badge(picture, field.Button("FireworkBooster"));
        Assert.True(held.R > 200 && held.B < 120, $"the held booster's badge is {held}");
        Assert.True(empty.R < 160 && Math.Abs(empty.R - empty.B) < 60, $"the empty booster's badge is {empty}");
    }

    // The left side of the count badge at the button's upper right corner, beside its digits.
    static (byte R, byte G, byte B) Badge(PngPicture picture, (int X, int Y) button)
    {
        var unit = Math.Min(picture.Width / 720f, picture.Height / 1280f);
        return picture.Average((int)(button.X + 28f * unit), (int)(button.Y - 42f * unit));
    }

    // The profile in the preferences file, with one item's count changed.
    static void SetCount(string prefs, ItemID item, int count)
    {
        var root = JsonNode.Parse(File.ReadAllText(prefs))!;
        var strings = root["strings"]!;
        var profile = strings[CurrentUser.userSaveKey]!.GetValue<string>();
        // An item the player never spent has no entry yet: one is added.
        var id = ((int)item).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fields = $"item=\"{id}\" count=\"{count}\"";
        var changed = ItemEntry().Matches(profile).Any(m => m.Groups[1].Value == id)
            ? ItemEntry().Replace(profile, m => m.Groups[1].Value == id ? fields : m.Value)
            : profile.Replace("<inventory />", "<inventory></inventory>", StringComparison.Ordinal)
                .Replace("<inventory>", $"<inventory><item {fields} />", StringComparison.Ordinal);
        Assert.NotEqual(profile, changed);
        strings[CurrentUser.userSaveKey] = changed;
        File.WriteAllText(prefs, root.ToJsonString());
    }

    [GeneratedRegex("item=\"(\\d+)\" count=\"\\d+\"")]
    private static partial Regex ItemEntry();
}
