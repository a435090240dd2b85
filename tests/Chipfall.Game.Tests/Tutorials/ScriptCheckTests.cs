/*
 * Builds a small content folder with one level whose tutorial script holds four faults, runs
 * ContentCheck over it and compares the messages for that level, in script order, with the
 * expected ones. The expected line numbers are looked up in the level text, so the script can be
 * edited without recounting.
 */
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tutorials;

public sealed class ScriptCheckTests
{
    [Fact]
    public void The_check_names_the_line_of_an_unknown_action_a_cell_off_the_board_a_missing_phrase_and_an_unknown_character()
    {
        using var folder = new TempFolder();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "prototypes")))
            folder.Write("prototypes/" + Path.GetFileName(file), File.ReadAllText(file));
        folder.Write("languages/English.xml", """<phrases><phrase key="dialogue/intro/hello" text="Hello!" /></phrases>""");
        // Document escapes the script, so the escaped form is what has to be replaced. CDATA keeps
        // the angle brackets literal, and breaking at "><" spreads the markup over many lines, so
        // that a wrong line number shows.
        var document = TutorialLevel.Document("<script />").Replace("&lt;script /&gt;", """
            <![CDATA[<script>
              <ActionSettings sBooster="0" keyPath="intro" />
              <ActionSay corner="0" localized="1" key="hello" />
              <ActionWiggle />
              <ActionHighlightSlots slots="(2, 2);(5, 1)" />
              <ActionSay corner="0" localized="1" key="bye" />
              <ActionCharacter prefab="Nobody" pose="Hello" />
            </script>]]>
            """).Replace("><", ">\n<");
        var level = folder.Write("levels/level1.xml", document);
        int LineOf(string text) => Array.FindIndex(document.Split('\n'), l => l.Contains(text)) + 1;

        var problems = ContentCheck.Run(folder.path).problems.Select(p => p.ToString()).Where(p => p.StartsWith(level)).ToList();

        Assert.Equal([
            $"{level}({LineOf("ActionWiggle")}): unknown tutorial action \"ActionWiggle\"",
            $"{level}({LineOf("(5, 1)")}): the tutorial cell (5, 1) is outside the board of 5 x 5",
            $"{level}({LineOf("\"bye\"")}): no phrase \"dialogue/intro/bye\" in {Path.Combine(folder.path, "languages", "English.xml")}",
            $"{level}({LineOf("Nobody")}): no prototype named \"Nobody\" of the kind ActionCharacter takes",
        ], problems);
    }
}
