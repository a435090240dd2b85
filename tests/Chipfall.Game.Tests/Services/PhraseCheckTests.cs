/*
 * Checks phrase keys against the phrase files of the listed languages. The first test runs
 * PhraseCheck over files it writes itself, so the exact messages are known. The second runs the
 * tools' check over the real content and so fails when a declared key or a phrase there falls out
 * of step. The third feeds LanguageSettings.Parse faulty lists and looks for the matching problem.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Services;

public sealed class PhraseCheckTests
{
    [Fact]
    public void A_declared_key_a_file_lacks_is_a_problem_and_an_undeclared_phrase_a_warning_with_its_line()
    {
        using var folder = new TempFolder();
        folder.Write("languages/English.xml", """
            <phrases>
              <phrase key="pages/pause/title" text="Paused" />
              <phrase key="pages/pause/quit" text="Quit level" />
            </phrases>
            """);
        // German drops the declared quit key and adds one nobody declares, so it yields one
        // problem and one warning; French is listed below but gets no file.
        folder.Write("languages/German.xml", """
            <phrases>
              <phrase key="pages/pause/title" text="Pause" />
              <phrase key="pages/old" text="Alt" />
            </phrases>
            """);
        var languages = LanguageSettings.Parse("<languages><language name=\"English\" /><language name=\"German\" /><language name=\"French\" /></languages>", "languages.xml");

        var check = PhraseCheck.Run(Path.Combine(folder.path, "languages"), languages,
            [("pages/pause/title", "PausePage"), ("pages/pause/quit", "PausePage")], Path.GetFileName);

        Assert.Equal(["French.xml: no phrase file for French", "German.xml(1): no phrase \"pages/pause/quit\" (PausePage shows it)"],
            check.problems.Select(p => p.ToString()));
        Assert.Equal(["German.xml(3): phrase \"pages/old\" is not used"], check.warnings.Select(p => p.ToString()));
    }

    [Fact]
    public void Every_key_the_game_and_its_tutorials_declare_is_in_every_phrase_file_and_every_phrase_is_used()
    {
        var content = ContentPaths.FindContentRoot();
        // The keys found in the scripts must be handed on, or phrases shown only by tutorials
        // would count as unused.
        var scripts = ContentCheck.Run(content).scriptPhrases;
        var check = Chipfall.Tools.Commands.PhraseKeysCheck.Run(content, Path.GetFileName, scripts);

        // Guards against an empty script scan, which would leave the tutorial keys unchecked.
        Assert.Contains(scripts, s => s.key.StartsWith("dialogue/level1/", StringComparison.Ordinal));
        Assert.Empty(check.problems);
        Assert.Empty(check.warnings);
    }

    [Theory]
    [InlineData("<languages default_language=\"Klingon\"><language name=\"English\" /></languages>", "languages.xml(1): \"Klingon\" is no language")]
    [InlineData("<languages><language name=\"German\" /><language name=\"German\" /></languages>", "languages.xml(1): German is listed twice")]
    [InlineData("<languages use_system_language_by_default=\"sometimes\"><language name=\"German\" /></languages>", "is \"sometimes\", not true or false")]
    [InlineData("<languages />", "no <language> is listed")]
    public void The_language_list_reports_what_it_cannot_use(string text, string problem)
    {
        Assert.Contains(LanguageSettings.Parse(text, "languages.xml").problems, p => p.ToString().Contains(problem, StringComparison.Ordinal));
    }
}
