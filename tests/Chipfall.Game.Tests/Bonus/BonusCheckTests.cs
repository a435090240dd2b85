/*
 * Checks that a level's completion bonus is refused when its name or its fit with the level rule
 * is wrong. One test runs the check command over a temporary copy of the content with two levels
 * altered; the other gives the level reader a generated text and a content set of two prototypes.
 * Dispose removes the folder and resets the shared content after either.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Level;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Bonus;

/// <summary>A level's bonus is judged by the content check and by the reader: a name the game has, of a bonus fit for the level's rule.</summary>
public sealed class BonusCheckTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-bonus-check-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Content.Reset();
    }

    [Fact]
    public void The_check_names_file_and_line_of_a_bonus_that_is_unknown_or_no_bonus()
    {
        FolderCopy.Copy(ContentPaths.FindContentRoot(), folder);
        var levels = Path.Combine(folder, "levels");
        Rename(Path.Combine(levels, "level2.xml"), "BombsBonus", "NoSuchBonus");
        // This name does exist in the game but belongs to a goal, so it leads to the second
        // message, not the unknown-name one.
        Rename(Path.Combine(levels, "level3.xml"), "LinesBonus", "ColorCollectionGoal");

        var (code, output, _) = ToolRun.Run("check", folder);

        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.EndsWith("level2.xml(1): no prototype named \"NoSuchBonus\" for the completion bonus"));
        Assert.Contains(lines, l => l.EndsWith("level3.xml(1): prototype \"ColorCollectionGoal\" is not a completion bonus"));
        // The total of two shows that the untouched levels draw no complaint about their bonus.
        Assert.Equal(2, lines.Count(l => l.Contains("completion bonus")));
    }

    [Fact]
    public void The_reader_refuses_the_auto_play_bonus_on_a_rule_it_cannot_play()
    {
        // The instance is discarded: the reader finds these two prototypes through the shared
        // content that the constructor sets up.
        _ = new Content(new ILiveContent[] { new TestRule { name = "TapItRule" }, new AutoPlayBonus { name = "AutoPlayBonus" } }
            .Select(p => new Content.Item(p, "")));

        var error = Assert.Throws<LevelFormatException>(() => LevelTexts.Read(root =>
        {
            root.SetAttributeValue("type", "TapItRule");
            root.SetAttributeValue("bonus", "AutoPlayBonus");
        }));

        Assert.Equal("the completion bonus \"AutoPlayBonus\" cannot play the level rule \"TapItRule\"", error.Reason);
    }

    static void Rename(string level, string from, string to)
    {
        var text = File.ReadAllText(level);
        // Replace returns the text unchanged when nothing matches, so a level that has lost the
        // expected bonus is caught here.
        Assert.Contains($"bonus=\"{from}\"", text);
        File.WriteAllText(level, text.Replace($"bonus=\"{from}\"", $"bonus=\"{to}\""));
    }
}
