/*
 * Checks how episode files are parsed and compared with the number of levels and the phrases of
 * the languages. Faults don't throw: they collect in the campaign's problems, whose text has the
 * form "file(line): message". Most tests go through Read, which takes the files as short strings,
 * and the last two use the game's real content. CheckLevels and CheckPhrases add to the same list,
 * so they run after parsing and before the problems are read.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Episodes;

/// <summary>The episode files are read with a problem per fault, each naming its file and line.</summary>
public sealed class CampaignCheckTests
{
    const string One = "episode01.xml|<episode number=\"1\" name=\"episode.1\">\n<level number=\"1\" band=\"easy\" />\n<level number=\"2\" band=\"hard\" />\n</episode>";
    const string Two = "episode02.xml|<episode number=\"2\" name=\"episode.2\">\n<level number=\"3\" band=\"easy\" />\n<level number=\"4\" band=\"very hard\" />\n</episode>";

    static Campaign Read(int levelCount, string[] files)
    {
        // Only the first two parts are used, so the text itself must hold no bar. The file name is
        // passed twice, as the first and the third value.
        var campaign = Campaign.Parse("episodes", files.Select(f => f.Split('|')).Select(f => (f[0], f[1], f[0])));
        campaign.CheckLevels(levelCount);
        return campaign;
    }

    /// <summary>
    /// Each case is built to hold one fault only. Where an episode skips from level 2 to 4, for
    /// instance, the second episode holds level 3, so that no "in no episode" message joins in. A
    /// gap is reported at a neighbouring level: with 7 levels and episodes up to 4, levels 5 to 7
    /// are named at the line of level 4. Without files there is no line, so the folder name stands
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("episode01.xml(2): unknown band \"tough\" (one of easy, medium, hard, very hard)", 1,
        "episode01.xml|<episode number=\"1\" name=\"episode.1\">\n<level number=\"1\" band=\"tough\" />\n</episode>")]
    [InlineData("episode01.xml(2): unknown band \"\" (one of easy, medium, hard, very hard)", 1,
        "episode01.xml|<episode number=\"1\" name=\"episode.1\">\n<level number=\"1\" />\n</episode>")]
    [InlineData("episode02.xml(3): levels 5 to 7 are in no episode", 7, One, Two)]
    [InlineData("episode01.xml(2): level 1 is in no episode", 4,
        "episode01.xml|<episode number=\"1\" name=\"episode.1\">\n<level number=\"2\" band=\"easy\" />\n</episode>", Two)]
    [InlineData("episode02.xml(2): level 2 is also in episode 1 (episode01.xml)", 3, One,
        "episode02.xml|<episode number=\"2\" name=\"episode.2\">\n<level number=\"2\" band=\"easy\" />\n<level number=\"3\" band=\"hard\" />\n</episode>")]
    [InlineData("episode03.xml(1): there is no episode 2: the episodes are numbered 1, 2, 3 … without gaps", 3, One,
        "episode03.xml|<episode number=\"3\" name=\"episode.3\">\n<level number=\"3\" band=\"easy\" />\n</episode>")]
    [InlineData("episode04.xml(1): there are no episodes 2 to 3: the episodes are numbered 1, 2, 3 … without gaps", 3, One,
        "episode04.xml|<episode number=\"4\" name=\"episode.4\">\n<level number=\"3\" band=\"easy\" />\n</episode>")]
    [InlineData("episode01.xml(4): level 4 follows level 2: an episode holds consecutive levels", 4,
        "episode01.xml|<episode number=\"1\" name=\"episode.1\">\n<level number=\"1\" band=\"easy\" />\n<level number=\"2\" band=\"easy\" />\n<level number=\"4\" band=\"hard\" />\n</episode>",
        "episode02.xml|<episode number=\"2\" name=\"episode.2\">\n<level number=\"3\" band=\"easy\" />\n</episode>")]
    [InlineData("episode02.xml(2): episode 2 starts at level 1, before episode 1: the episodes hold the levels in order", 4,
        "episode01.xml|<episode number=\"1\" name=\"episode.1\">\n<level number=\"3\" band=\"easy\" />\n<level number=\"4\" band=\"hard\" />\n</episode>",
        "episode02.xml|<episode number=\"2\" name=\"episode.2\">\n<level number=\"1\" band=\"easy\" />\n<level number=\"2\" band=\"hard\" />\n</episode>")]
    [InlineData("episode02.xml(3): there is no level 4: the game has 3 levels", 3, One, Two)]
    [InlineData("episode02.xml(1): episode 1 belongs in episode01.xml, not in episode02.xml", 2,
        "episode02.xml|<episode number=\"1\" name=\"episode.1\">\n<level number=\"1\" band=\"easy\" />\n<level number=\"2\" band=\"easy\" />\n</episode>")]
    [InlineData("episode01.xml(1): an episode needs a name: the phrase key of its title", 2,
        "episode01.xml|<episode number=\"1\">\n<level number=\"1\" band=\"easy\" />\n<level number=\"2\" band=\"easy\" />\n</episode>")]
    [InlineData("episode01.xml(1): the root is <level>, not <episode>", 0, "episode01.xml|<level number=\"1\" />")]
    [InlineData("episode01.xml(1): the number is \"one\", not a whole number from 1 on", 0, "episode01.xml|<episode number=\"one\" name=\"episode.1\" />")]
    [InlineData("episode01.xml(1): episode 1 holds no level", 0, "episode01.xml|<episode number=\"1\" name=\"episode.1\" />")]
    [InlineData("episode01.xml(3): <stage> is no level (<level number=\"N\" band=\"BAND\" />)", 2,
        "episode01.xml|<episode number=\"1\" name=\"episode.1\">\n<level number=\"1\" band=\"easy\" />\n<stage number=\"2\" />\n<level number=\"2\" band=\"easy\" />\n</episode>")]
    [InlineData("episodes: no episode holds the 5 levels", 5)]
    public void A_fault_of_the_episodes_is_named_with_its_file_and_line(string problem, int levelCount, params string[] files)
    {
        // Compares the whole list, so a follow-on message caused by the same fault would fail the
        // test too.
        Assert.Equal([problem], Read(levelCount, files).problems.Select(p => p.ToString()));
    }

    [Fact]
    public void An_episode_file_that_is_not_well_formed_is_named_with_the_line_of_the_fault()
    {
        var problems = Read(0, ["episode01.xml|<episode number=\"1\" name=\"episode.1\">\n<level number=\"1\" band=\"easy\">\n</episode>"]).problems;

        Assert.StartsWith("episode01.xml(3): ", Assert.Single(problems).ToString());
    }

    [Fact]
    public void Well_formed_episodes_give_every_level_its_episode_and_band()
    {
        // The files are given in reverse, so the order 1, 2 below must come from the episode
        // numbers.
        var campaign = Read(4, [Two, One]);

        Assert.Empty(campaign.problems);
        Assert.Equal([1, 2], campaign.episodes.Select(e => e.number));
        Assert.Equal((2, DifficultyBand.veryHard), (campaign.EpisodeOf(4)!.number, campaign.BandOf(4)));
        Assert.Equal(("episode.1", 1, 2), (campaign.episodes[0].name, campaign.episodes[0].firstLevel, campaign.episodes[0].lastLevel));
        // A level past the last episode gives null and no exception.
        Assert.Null(campaign.EpisodeOf(5));
    }

    [Fact]
    public void An_episode_name_without_its_phrase_in_a_language_is_named_with_the_episode_line()
    {
        var campaign = Read(4, [One, Two]);
        var english = PhraseBook.Parse("<phrases><phrase key=\"episode.1\" text=\"First\" /><phrase key=\"episode.2\" text=\"Second\" /></phrases>", "English.xml");
        // Lacks the second title, so one problem is expected. It points to the line of the episode
        // that uses the key and names the language at the end.
        var german = PhraseBook.Parse("<phrases><phrase key=\"episode.1\" text=\"Erste\" /></phrases>", "German.xml");

        campaign.CheckPhrases([("English.xml", english), ("German.xml", german)]);

        Assert.Equal(["episode02.xml(1): no phrase \"episode.2\" for the name of episode 2 in German.xml"], campaign.problems.Select(p => p.ToString()));
    }

    [Fact]
    public void The_content_check_reads_the_episodes_against_the_levels_and_every_language()
    {
        using var folder = new TempFolder();
        var content = ContentPaths.FindContentRoot();
        // Works on a copy of the real content, as the steps below damage it in two places: a
        // phrase taken out of one language and a deleted episode file.
        foreach (var file in Directory.GetFiles(content, "*", SearchOption.AllDirectories))
            folder.Write(Path.GetRelativePath(content, file), File.ReadAllText(file));
        var german = Path.Combine(folder.path, "languages", "German.xml");
        // ReadAllLines has read the whole file before writing begins, so the same file can be
        // source and target.
        File.WriteAllLines(german, File.ReadAllLines(german).Where(l => !l.Contains("\"episode.1\"", StringComparison.Ordinal)));
        // Ordinal order puts the highest number last as long as the file names pad their numbers,
        // as in episode01.xml.
        var episodes = Directory.GetFiles(Path.Combine(folder.path, Campaign.folderName)).Order(StringComparer.Ordinal).ToList();
        File.Delete(episodes[^1]);

        var check = ContentCheck.Run(folder.path, Path.GetFileName);

        // The expected text is taken from the undamaged content, so it follows when levels or
        // episodes are added. The deleted episode gives the range of levels now left over, and the
        // one before it gives the place of the report: its last level, now the highest one held.
        // This needs at least two episodes.
        var last = Campaign.Load(Path.Combine(content, Campaign.folderName)).episodes[^1];
        var before = Campaign.Load(Path.Combine(content, Campaign.folderName)).episodes[^2];
        // The list is compared in full and in order, the level fault before the phrase fault, so
        // any other problem in the real content fails this test as well.
        Assert.Equal([
            $"{Path.GetFileName(before.file)}({before.levels[^1].line}): levels {last.firstLevel} to {last.lastLevel} are in no episode",
            "episode01.xml(2): no phrase \"episode.1\" for the name of episode 1 in German.xml"],
            check.problems.Select(p => p.ToString()));
        Assert.Contains(("episode.1", "episode01.xml"), check.scriptPhrases);
    }

    [Fact]
    public void The_game_content_puts_every_level_in_one_episode_with_a_band()
    {
        var content = ContentPaths.FindContentRoot();
        var campaign = Campaign.Load(Path.Combine(content, Campaign.folderName));
        // The number of levels is the number of .xml files, so adding a level without giving it a
        // place in an episode fails here.
        var levels = Directory.GetFiles(Path.Combine(content, "levels"), "*.xml").Length;
        campaign.CheckLevels(levels);

        Assert.Empty(campaign.problems);
        Assert.All(Enumerable.Range(1, levels), n => Assert.NotNull(campaign.BandOf(n)));
    }
}
