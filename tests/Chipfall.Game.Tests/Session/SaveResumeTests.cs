/*
 * Covers when a session is written, what the saved document looks like, and what start-up does
 * with a save it can or cannot use. Loading the catalogue triggers the restore, so tests of
 * start-up set the preferences first and then look at the page, the current session and the keys.
 * The tests of saving call Save or ToXml on a prepared session without playing it.
 */
using System.Xml.Linq;
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

public sealed class SaveResumeTests : IDisposable
{
    const string key = SessionInfo.sessionSaveKey;
    readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Without_a_saved_play_start_up_shows_the_level_map()
    {
        game.AddLevel(SessionFixture.Design(number: 1));

        game.LoadCatalogue();

        Assert.Equal("LevelList", game.ui.GetCurrentPage()!.name);
        Assert.Null(SessionInfo.current);
    }

    /// <summary>
    /// Well-formed parts shared by the broken saves below, so that a row fails for what it changes
    /// and not for these.
    /// </summary>
    const string Attributes = "score=\"0\" moves_count=\"3\" color_mask=\"0:1\" deepIndex=\"0\"";
    const string Children = "<rule/><slots/><bigObjects/><goals/><reactions/><extensions/>";

    /// <summary>
    /// In row order: text that is not XML, a level missing from the catalogue, missing attributes,
    /// a flag that is not a boolean, and a document with a chip in its slots but no bigObjects
    /// element.
    /// </summary>
    [Theory]
    [InlineData("this is not a saved play")]
    [InlineData("<session level_number=\"9\" " + Attributes + " boosterSelected=\"True\">" + Children + "</session>")]
    [InlineData("<session level_number=\"1\" score=\"0\">" + Children + "</session>")]
    [InlineData("<session level_number=\"1\" " + Attributes + " boosterSelected=\"perhaps\">" + Children + "</session>")]
    [InlineData("<session level_number=\"1\" " + Attributes + " boosterSelected=\"True\"><rule/><slots><slot position=\"(0, 0)\"><SimpleChip/></slot></slots>"
        + "<goals/><reactions/><extensions/></session>")]
    public void A_saved_play_that_does_not_restore_leads_to_the_level_map_and_is_kept_aside(string text)
    {
        game.prefs.SetString(key, text);
        game.AddLevel(SessionFixture.Design(number: 1));

        game.LoadCatalogue();
        game.host.Step(10);

        Assert.Equal("LevelList", game.ui.GetCurrentPage()!.name);
        Assert.Null(SessionInfo.current);
        // Content created before the restore failed must not stay live.
        Assert.Empty(ILiveContent.all);
        // The text moves from the session key to the backup key unchanged, so the next start-up
        // does not try it again.
        Assert.False(game.prefs.HasKey(key));
        Assert.Equal(text, game.prefs.GetString(SessionInfo.sessionBackupKey));
        Assert.Single(game.log.entries, e => e.level == LogLevel.Error && e.message.StartsWith("The saved session cannot be restored"));
    }

    /// <summary>
    /// Force overrides the play's own refusal, as in the third row, but not the master switch, as
    /// in the fourth.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, false)]
    public void Saving_follows_the_master_switch_and_the_play_s_permission(bool saveSessions, bool allowsToSave, bool force, bool saved)
    {
        game.sessions.save_sessions = saveSessions;
        var session = game.Prepare(SessionFixture.Design());
        session.settings.allowsToSave = allowsToSave;

        session.Save(force);

        Assert.Equal(saved, game.prefs.HasKey(key));
    }

    [Fact]
    public void Nothing_is_restored_while_saving_is_switched_off()
    {
        game.AddLevel(SessionFixture.Design(number: 1));
        game.LoadCatalogue();
        // Saved while saving is still on, so the null from Load below comes from the switch and
        // not from a missing save.
        game.Prepare(game.levels!.GetDesign(1)!).Save(true);

        game.sessions.save_sessions = false;

        Assert.Null(SessionInfo.Load());
        // The save is ignored and not deleted.
        Assert.True(game.prefs.HasKey(key));
    }

    [Fact]
    public void The_saved_document_keeps_its_order_and_the_mask_pairs()
    {
        var design = SessionFixture.Design(number: 1);
        design.colorCount = 3;
        game.AddLevel(design);
        game.LoadCatalogue();
        var session = game.Prepare(game.levels!.GetDesign(1)!);

        var text = session.ToXml();
        var root = XElement.Parse(text);

        Assert.Equal(["level_number", "score", "moves_count", "color_mask", "boosterSelected", "deepIndex"], root.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal(["rule", "slots", "bigObjects", "goals", "reactions", "extensions"], root.Elements().Select(e => e.Name.LocalName));
        // Three level colours give three pairs, written like "0:1" and joined by commas.
        Assert.Equal(3, root.Attribute("color_mask")!.Value.Split(',').Length);
        Assert.Equal(session.colorMask.ToList(), SessionInfo.FromXml(text)!.colorMask.ToList());
    }
}
