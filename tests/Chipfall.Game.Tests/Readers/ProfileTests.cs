/*
 * Starts the game headless with a chosen stored profile text and checks what becomes of that text:
 * read and carried on, or set aside under the backup key while a new profile begins. Start puts
 * the text into the preferences, builds the game root over them and steps the host until the
 * levels are loaded; Win then plays a level to its end. The later tests need no running game for
 * the profile they read: they turn one into XML or the JSON exchange form and back, or feed broken
 * JSON to the reader.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Readers;

/// <summary>The profile outlives a start: read back, never written over unread, set aside when it does not read.</summary>
public sealed class ProfileTests
{
    /// <summary>One start of the game with a stored profile text carried over from an earlier start.</summary>
    sealed class Start : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly GameRoot root;

        public Start(string? storedProfile)
        {
            var content = ContentPaths.FindContentRoot();
            host = new HeadlessHost(new FolderContentStore(content), random: new Random(3));
            // The text must be in the preferences before the game root is built, as it stands for
            // what an earlier start left there. With null the key stays unset, as on a first
            // start.
            if (storedProfile is not null)
                prefs.SetString(CurrentUser.userSaveKey, storedProfile);
            root = new GameRoot(host.context, content);
            // Loading goes on over frames, so the host is stepped, 600 at most, until the levels
            // are there; a test body can then use them at once.
            Assert.True(host.RunUntil(() => root.levels.loaded, 600));
        }

        public IPreferences prefs => host.context.prefs;

        public string storedProfile => prefs.GetString(CurrentUser.userSaveKey);

        public void Win(int level)
        {
            root.StartLevel(level, seed: 3);
            Assert.True(host.RunUntil(() => root.mode == PlayingMode.Wait, 3000), "the board never waited");
            // Taken while the play is on, so that the wait below follows this play's routine
            // whatever the static holds afterwards.
            var session = SessionInfo.current!;
            Assert.True(DebugPanel.Run("Complete the level"));
            // A missing rule, a missing routine and a finished one all count as ended; only a
            // routine still running keeps the host stepping.
            Assert.True(host.RunUntil(() => session.rule?.sessionRoutine is not { IsRunning: true }, 3000), "the play never ended");
        }

        public void Dispose() => root.Dispose();
    }

    [Fact]
    public void A_won_level_survives_the_next_start_and_the_next_win()
    {
        string profile;
        using (var first = new Start(null))
        {
            first.Win(1);
            // Read before the first start is disposed; the string is all that passes from one
            // start to the next.
            profile = first.storedProfile;
        }

        using var second = new Start(profile);
        Assert.Equal(1, CurrentUser.main!.GetLevelStatistic(1).successedCount);
        second.Win(2);

        var stored = CurrentUser.Deserialize(SafeXml.Parse(second.storedProfile).Root!);
        Assert.Equal([1, 1], new[] { stored.GetLevelStatistic(1).successedCount, stored.GetLevelStatistic(2).successedCount });
        // One play of level 1 from the first start plus one of level 2 from the second: the count
        // adds up over starts.
        Assert.Equal(2, stored.sessionCount);
    }

    static string Real => RealFiles.profile;

    /// <summary>
    /// The cases go from the outside in: no XML, a document type with an entity, a wrong root, a
    /// missing sessions element, then bad entries. Those are an unknown item, a negative count, the
    /// same item twice, level 0, a negative score, missing counters, and times or zones that are
    /// negative, no number or out of range. For example, 99999999999999999999 is more than a 64-bit
    /// integer holds.
    /// </summary>
    [Theory]
    [InlineData("not a profile")]
    [InlineData("<!DOCTYPE user [<!ENTITY a \"aa\">]><user />")]
    [InlineData("<player />")]
    [InlineData("<user><life /><dailyspin /><rewardedspin /><inventory /></user>")]
    [InlineData("<user><life /><dailyspin /><rewardedspin /><inventory><item item=\"999\" count=\"1\" /></inventory><sessions /></user>")]
    [InlineData("<user><life /><dailyspin /><rewardedspin /><inventory><item item=\"0\" count=\"-5\" /></inventory><sessions /></user>")]
    [InlineData("<user><life /><dailyspin /><rewardedspin /><inventory><item item=\"0\" count=\"1\" /><item item=\"0\" count=\"2\" /></inventory><sessions /></user>")]
    [InlineData("<user><life /><dailyspin /><rewardedspin /><inventory /><sessions><session level=\"0\" score=\"1\" total=\"1\" successed=\"1\" failed=\"0\" escaped=\"0\" /></sessions></user>")]
    [InlineData("<user><life /><dailyspin /><rewardedspin /><inventory /><sessions><session level=\"1\" score=\"-1\" total=\"1\" successed=\"1\" failed=\"0\" escaped=\"0\" /></sessions></user>")]
    [InlineData("<user><life /><dailyspin /><rewardedspin /><inventory /><sessions><session level=\"1\" score=\"1\" /></sessions></user>")]
    [InlineData("<user lastSave=\"-3\"><life /><dailyspin /><rewardedspin /><inventory /><sessions /></user>")]
    [InlineData("<user><life time=\"soon\" /><dailyspin /><rewardedspin /><inventory /><sessions /></user>")]
    [InlineData("<user><life time=\"3155378975999999999\" /><dailyspin /><rewardedspin /><inventory /><sessions /></user>")]
    [InlineData("<user><life /><dailyspin time=\"0\" zone=\"99999999999999\" /><rewardedspin /><inventory /><sessions /></user>")]
    [InlineData("<user><life /><dailyspin /><rewardedspin time=\"99999999999999999999\" /><inventory /><sessions /></user>")]
    public void A_stored_profile_that_does_not_read_is_kept_aside_with_one_error_and_a_new_one_begins(string text)
    {
        using var log = new LogCapture();
        using var start = new Start(text);
        // Saving writes the new profile over the stored key, so the checks below show that the old
        // text survives only under the backup key.
        CurrentUser.main!.Save();

        Assert.Empty(CurrentUser.main.sessions);
        Assert.Equal(text, start.prefs.GetString(UserUtils.userBackupKey));
        Assert.NotEqual(text, start.storedProfile);
        Assert.Single(log.entries, e => e.level >= LogLevel.Error);
    }

    [Fact]
    public void A_profile_cut_short_by_a_killed_process_is_kept_aside_and_a_new_one_begins()
    {
        // Half the text, rounded down, ends before the closing root tag, so the XML cannot be
        // complete.
        var cut = Real[..(Real.Length / 2)];
        using var log = new LogCapture();
        using var start = new Start(cut);

        Assert.Empty(CurrentUser.main!.sessions);
        Assert.Equal(cut, start.prefs.GetString(UserUtils.userBackupKey));
        Assert.Single(log.entries, e => e.level >= LogLevel.Error);
    }

    [Fact]
    public void The_document_reads_back_every_item_statistic_and_the_save_time()
    {
        var user = new CurrentUser { userID = "u1", hardwareID = "dev", name = "Ann", lastSave = new DateTime(638_000_000_000_000_000, DateTimeKind.Utc) };
        user[ItemID.glove] = 3;
        // The counts agree with each other: 6 plays are 1 won, 2 lost and 3 escaped.
        user.UpdateLevelStatistic(4, s => (s.bestScore, s.totalCount, s.successedCount, s.failedCount, s.escapedCount) = (50, 6, 1, 2, 3));
        user.UpdateLevelStatistic(7, s => s.totalCount = 2);

        var read = CurrentUser.Deserialize(user.Serialize());

        // Compared as text, which covers whatever the document holds without naming the fields
        // here.
        Assert.Equal(user.Serialize().ToString(), read.Serialize().ToString());
        // The sum of the total counts, 6 for level 4 and 2 for level 7, not the number of levels
        // played.
        Assert.Equal(8, read.sessionCount);
        Assert.Contains("<item item=\"100\" count=\"3\" />", read.Serialize().ToString());
    }

    [Fact]
    public void The_exchange_form_reads_back_name_inventory_and_best_scores()
    {
        var user = CurrentUser.Deserialize(SafeXml.Parse(Real).Root!);
        // A quote, a tab and a letter outside ASCII, which a JSON writer has to escape or encode
        // correctly for the name to come back equal.
        user.name = "Ann \"\t\u00e9";

        var read = CurrentUser.DeserializeJSON(user.SerializeJSON());

        Assert.Equal(user.name, read.name);
        Assert.Equal(user.inventory, read.inventory);
        // The best score that RealFiles sets on level 1 before it saves the profile.
        Assert.Equal(40, read.GetScore(1));
        // The exchange form carries best scores but no play counts, so a profile read from it
        // counts no sessions.
        Assert.Equal(0, read.sessionCount);
    }

    /// <summary>
    /// Wrong shapes, unknown or non-numeric keys, negative, fractional and oversized numbers and a
    /// text cut short must all end in the same exception type, so a caller has one to catch.
    /// 99999999999, for one, is beyond a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"name\": 5}")]
    [InlineData("{\"inventory\": [1]}")]
    [InlineData("{\"inventory\": {\"x\": 1}}")]
    [InlineData("{\"inventory\": {\"999\": 1}}")]
    [InlineData("{\"inventory\": {\"0\": -4}}")]
    [InlineData("{\"inventory\": {\"0\": 1.5}}")]
    [InlineData("{\"score\": {\"1\": 99999999999}}")]
    [InlineData("{\"score\": {\"-3\": 10}}")]
    [InlineData("{\"score\": {\"1\": ")]
    [InlineData("{\"life\": {\"time\": \"soon\"}}")]
    [InlineData("{\"life\": {\"time\": -1}}")]
    [InlineData("{\"dailyspin\": {\"zone\": 1.0e30}}")]
    [InlineData("{\"rewardedspin\": 7}")]
    public void An_exchange_text_that_is_no_profile_is_refused_with_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => CurrentUser.DeserializeJSON(text));
    }

    [Fact]
    public void An_exchange_text_nested_past_the_limit_is_refused_with_a_format_error()
    {
        // The brackets are balanced, so depth is the point of the refusal. A reader recursing
        // 100,000 levels could exhaust the stack, which .NET cannot catch and which would end the
        // whole test run.
        var deep = "{\"inventory\": " + new string('[', 100_000) + new string(']', 100_000) + "}";

        Assert.Throws<FormatException>(() => CurrentUser.DeserializeJSON(deep));
    }
}
