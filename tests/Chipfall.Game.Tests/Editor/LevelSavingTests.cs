/*
 * Saves designs through LevelSaving and checks both outcomes: a refused design returns its
 * problems and leaves the file alone, an accepted one reads back equal. The last test mixes random
 * edits with saves and undoes back to an acceptable design after each refusal. Files go to a
 * temporary folder, while the real content folder is only what designs are checked against.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Editor;

/// <summary>Saving from the editor: only what the check takes is written, atomically, and what is written reads back as it was.</summary>
public sealed class LevelSavingTests : IDisposable
{
    readonly HeadlessGame game = new(1);
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-editor-").FullName;
    readonly string content = ContentPaths.FindContentRoot();

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("Glass", "needs a goal that collects it")]
    [InlineData("IngredientHolder", "needs a goal that collects it")]
    public void A_level_the_check_refuses_is_not_written_and_the_reason_is_given(string modifier, string reason)
    {
        var editor = new LevelEditor(LevelEditor.NewDesign(5, 5));
        editor.Paint(new int2(2, 2), new EditorTool(EditorTool.Kind.Modifier, modifier));
        var path = Path.Combine(folder, "refused.xml");
        // Known text at the target shows whether a refused save touched the file.
        File.WriteAllText(path, "what was there");

        var problems = LevelSaving.Save(editor.design, path, content);

        Assert.Contains(problems, p => p.message.Contains(reason));
        Assert.Equal("what was there", File.ReadAllText(path));
        // The target is the sole file in the folder, so the refused save left no temporary file
        // either.
        Assert.Equal(["refused.xml"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Star_scores_that_do_not_rise_are_refused_with_the_readers_own_reason()
    {
        var editor = new LevelEditor(LevelEditor.NewDesign());
        // Puts the first star above the third, which breaks the rising order whatever the default
        // scores are.
        editor.Change(d => d.firstStarScore = d.thirdStarScore + 1);

        var problems = LevelSaving.Problems(editor.design, "stars.xml", content);

        Assert.Contains(problems, p => p.file == "stars.xml" && p.message.Contains("star scores"));
    }

    [Fact]
    public void Random_edits_saved_read_back_as_they_were_and_the_reader_takes_every_file_written()
    {
        // A fixed seed repeats the same edits on every run, so a failure can be reproduced.
        var random = new Random(7);
        var palette = new EditorPalette(game.root.looks);
        var tools = palette.tools.ToList();
        var editor = new LevelEditor(LevelEditor.NewDesign(6, 6));
        var path = Path.Combine(folder, "random.xml");
        // This save has to succeed: it creates the file that later rounds read and proves that the
        // starting design is an acceptable end for the undo loop.
        Assert.Empty(LevelSaving.Save(editor.design, path, content));
        var refused = new HashSet<string>();
        for (var round = 0; round < 80; round++)
        {
            for (var step = 0; step < 4; step++)
                Edit(editor, tools, random);
            // a design the check refuses is walked back until it takes it: the first design does
            while (LevelSaving.Save(editor.design, path, content) is { Count: > 0 } problems)
            {
                refused.Add(problems[0].message);
                var before = File.ReadAllText(path);
                Assert.True(editor.Undo());
                // Undo works on the design in memory, and the file must not change until the next
                // save that is accepted.
                Assert.Equal(before, File.ReadAllText(path));
            }
            var read = LevelDocument.Read(path);
            Assert.Equal(LevelEditor.Snapshot(editor.design), LevelEditor.Snapshot(read));
            // The written file is also run through the content check by itself, not just compared
            // with the design.
            Assert.Empty(ContentCheck.RunLevel(content, path).problems);
        }
        // Guards the test itself: with fewer than two different refusal messages, the walk back
        // would hardly have been exercised.
        Assert.True(refused.Count >= 2, "the edits met too few refusals: " + string.Join("; ", refused));
    }

    static void Edit(LevelEditor editor, List<EditorTool> tools, Random random)
    {
        var area = editor.design.area;
        var cell = new int2(random.Next(area.size.x), random.Next(area.size.y));
        // The draw runs from -1 to 5: -1 becomes Unknown, and 0 to 5 are cast to the colour of
        // that number.
        editor.colour = (ItemColor)random.Next(-1, 6) is var c && (int)c < 0 ? ItemColor.Unknown : c;
        editor.layers = random.Next(1, 4);
        switch (random.Next(10))
        {
            case 0:
                editor.Erase(cell);
                break;
            case 1:
                editor.Resize(random.Next(4, 9), random.Next(4, 9));
                break;
            case 2:
                editor.AddGoal();
                break;
            case 3:
                // The upper bound is exclusive, so with two goals the index can be 0, 1 or 2. The
                // last is one past the end, which the editor has to bear; CycleGoal below is tried
                // the same way.
                editor.RemoveGoal(random.Next(editor.design.goals.Count + 1));
                break;
            case 4:
                editor.CycleGoal(random.Next(editor.design.goals.Count + 1), 1);
                break;
            case 5:
                editor.CycleBonus(1);
                editor.CyclePhysic(1);
                break;
            case 6:
                editor.Undo();
                break;
            // Draws 7, 8 and 9 land here, so painting comes up about three times in ten.
            default:
                editor.Paint(cell, tools[random.Next(tools.Count)], (Side)random.Next(0, 8));
                break;
        }
    }
}
