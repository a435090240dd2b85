/*
 * Starts the game with saved plays that cannot be resumed and checks that the player still reaches
 * the level list. The first class damages a real save in one way per case, so the failure lies in
 * its text or values. The second uses a sound save but takes away what builds the board, so the
 * failure comes later, under the loading cover. In both, the save must leave its own key and lie
 * unchanged under the backup key.
 */
using System.Text.RegularExpressions;
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Readers;

/// <summary>A saved play the game cannot resume never holds up a start: it goes aside and the level list opens.</summary>
public sealed class BadSavedPlayTests
{
    /// <summary>
    /// Changes the first match alone. A pattern that matches nothing would return the real save,
    /// which resumes, so the case would fail and not pass unnoticed.
    /// </summary>
    static string Mutate(string pattern, string replacement) =>
        new Regex(pattern).Replace(RealFiles.savedPlay, replacement, 1);

    /// <summary>
    /// Puts the extra slots at (100, 7), (101, 7) and so on, ahead of the real ones, so that each
    /// has a cell of its own and no case of a doubled cell is mixed in.
    /// </summary>
    static string ExtraSlots(int count) => RealFiles.savedPlay.Replace("<slots>",
        "<slots>" + string.Concat(Enumerable.Range(0, count).Select(i => $"<slot position=\"({100 + i}, 7)\"><SimpleChip color=\"0\" /></slot>")));

    /// <summary>
    /// Pairs of a case name and the whole saved text. Most cases stay well-formed and carry an
    /// impossible value or amount; the one cut in half is not even complete XML.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "moves 2147483647", Mutate("moves_count=\"\\d+\"", "moves_count=\"2147483647\"") },
        { "score -1000", Mutate("score=\"\\d+\"", "score=\"-1000\"") },
        { "chip colour 999", Mutate("<SimpleChip color=\"\\d\"", "<SimpleChip color=\"999\"") },
        { "chip colour -1", Mutate("<SimpleChip color=\"\\d\"", "<SimpleChip color=\"-1\"") },
        { "a slot at (100000, 100000)", Mutate("\\(0, 0\\)", "(100000, 100000)") },
        { "two slots in one cell", Mutate("\\(0, 1\\)", "(0, 0)") },
        { "colour mask 0:999,1:-5,7:3", Mutate("color_mask=\"[^\"]*\"", "color_mask=\"0:999,1:-5,7:3\"") },
        { "deepIndex 1000000", Mutate("deepIndex=\"\\d+\"", "deepIndex=\"1000000\"") },
        { "a negative goal count", Mutate("count=\"(\\d+),", "count=\"-2,") },
        { "a million colour amounts", Mutate("count=\"[^\"]*\"", "count=\"" + string.Join(",", Enumerable.Repeat("1", 1_000_000)) + "\"") },
        { "extra off-board slots", ExtraSlots(2_000) },
        { "elements nested 20000 deep", RealFiles.savedPlay.Replace("<rule />", string.Concat(Enumerable.Repeat("<rule>", 20_000)) + string.Concat(Enumerable.Repeat("</rule>", 20_000))) },
        { "cut in half", RealFiles.savedPlay[..(RealFiles.savedPlay.Length / 2)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_saved_play_opens_the_level_list_keeps_a_backup_and_logs_one_error(string name, string text)
    {
        // Opened before the game, because the error is logged while the game starts.
        using var log = new LogCapture();
        using var game = new HeadlessGame(1, text);
        var prefs = game.host.context.prefs;
        game.host.Step(30);

        // The name is passed as the message, so that a failure tells which case it was without
        // printing the text, which can be huge.
        Assert.True(game.root.ui.GetCurrentPage()!.name == "LevelList", name);
        Assert.Null(SessionInfo.current);
        Assert.False(prefs.HasKey(SessionInfo.sessionSaveKey));
        // The backup must equal the text given, so nothing is repaired or rewritten on the way.
        Assert.Equal(text, prefs.GetString(SessionInfo.sessionBackupKey));
        Assert.Single(log.entries, e => e.level >= LogLevel.Error);
    }

    /// <summary>
    /// The counterpart of the cases above: the undamaged save resumes and leaves no backup, so
    /// their refusal comes from the damage.
    /// </summary>
    [Fact]
    public void The_real_saved_play_resumes()
    {
        using var game = new HeadlessGame(1, RealFiles.savedPlay);

        Assert.True(game.resumed, "the saved play did not resume");
        Assert.False(game.host.context.prefs.HasKey(SessionInfo.sessionBackupKey));
    }
}

/// <summary>A saved play that reads but whose board then cannot be built leaves the start at the level list too.</summary>
public sealed class UnbuildableSavedPlayTests
{
    [Fact]
    public void A_resumed_play_that_fails_before_it_begins_is_set_aside_and_the_level_list_opens()
    {
        string saved;
        // The first fixture makes a genuine save by playing until the board waits. It is disposed
        // before the second is created, as both work on the same static state, such as
        // SessionInfo.current.
        using (var first = new SessionFixture())
        {
            first.AddLevel(SessionFixture.Design(number: 1));
            first.LoadCatalogue();
            first.Start(first.Prepare(first.levels!.GetDesign(1)!));
            first.RunUntilWait();
            saved = first.prefs.GetString(SessionInfo.sessionSaveKey);
        }
        using var game = new SessionFixture();
        game.prefs.SetString(SessionInfo.sessionSaveKey, saved);
        // The same level is added again, so that the save still refers to a known design and the
        // missing builder is what fails.
        game.AddLevel(SessionFixture.Design(number: 1));
        // Without the board's builder the play's own routine fails while the loading cover is up.
        FieldAssistant.Reset();

        // Loading the catalogue sets off the resume, so the save and the reset must be in place
        // before it.
        game.LoadCatalogue();
        game.RunUntil(() => game.ui.GetCurrentPage()!.name == "LevelList", 300);

        Assert.Null(SessionInfo.current);
        Assert.False(game.prefs.HasKey(SessionInfo.sessionSaveKey));
        Assert.Equal(saved, game.prefs.GetString(SessionInfo.sessionBackupKey));
        Assert.Contains(game.log.entries, e => e.message.Contains("its board could not be built"));
        // A panel that does not exist counts as closed; what matters is that no cover is left over
        // the list.
        Assert.False(game.ui.GetPanel("Loading")?.active ?? false);
    }
}
