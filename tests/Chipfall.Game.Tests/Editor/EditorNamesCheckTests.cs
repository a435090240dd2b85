/*
 * Adds one prototype without an editor name to a copy of the content, runs the check tool on it
 * and expects a failure that names the missing phrase for both languages. Each case edits a
 * different prototype file, and the expected key is the prototype's name in lower case with
 * hyphens, as PearlGoal gives pearl-goal.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Editor;

/// <summary>Every rule, bonus, goal and piece the editor offers needs its name in every language, or the check refuses the content.</summary>
public sealed class EditorNamesCheckTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-editor-names-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Content.Reset();
    }

    [Theory]
    [InlineData("goals2.xml", "<CollectionGoal name=\"PearlGoal\" target=\"Pearl\" counter=\"TargetCounter\" collectionEffect=\"CollectionEffect\" />", "pearl-goal", null)]
    [InlineData("bonuses.xml", "<AutoPlayBonus name=\"RushBonus\" />", "rush-bonus", null)]
    [InlineData("tap.xml", "<MatchClickRule name=\"QuickTapRule\" soundTrack=\"Level\" slotRenderer=\"SlotRenderer\" />", "quick-tap-rule", null)]
    [InlineData("board.xml", "<Glass name=\"Frost\" shortName=\"Frost\" />", "frost", "<look prototype=\"Frost\" painter=\"glass\" colour=\"#FFFFFF\" layer=\"over\" />")]
    public void A_new_prototype_without_its_editor_name_is_a_problem_of_every_phrase_file(string prototypes, string added, string key, string? look)
    {
        // The edits go into a copy, so the real content stays untouched.
        FolderCopy.Copy(ContentPaths.FindContentRoot(), folder);
        Insert(Path.Combine(folder, "prototypes", prototypes), "</prototypes>", added);
        // Only the Frost case brings a look, which goes into looks.xml beside its prototype.
        if (look is not null)
            Insert(Path.Combine(folder, "looks.xml"), "</looks>", look);

        var (code, output, _) = ToolRun.Run("check", folder);

        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One reported language is not enough: each phrase file needs its own line.
        foreach (var language in new[] { "English", "German" })
            Assert.Contains(lines, l => l.EndsWith($"{language}.xml(1): no phrase \"pages/editor/name/{key}\" (EditorPage shows it)", StringComparison.Ordinal));
    }

    static void Insert(string file, string before, string text)
    {
        var content = File.ReadAllText(file);
        // Replace returns the text unchanged when the marker is absent, so without this assertion
        // nothing would be added and the later failure would mislead.
        Assert.Contains(before, content);
        File.WriteAllText(file, content.Replace(before, text + "\n" + before, StringComparison.Ordinal));
    }
}
