/*
 * Checks how the audio catalogue is read and how its names are tied to the rest of the content.
 * Bad entries must come back as problems with a line number rather than as exceptions, and note
 * names must give the right pitch. The last test writes a small content folder and expects each
 * reference to an unknown track to be reported in the file that makes it.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Services.Audio;

public sealed class AudioCatalogueTests
{
    [Theory]
    [InlineData("<sounds />", 1, "the root is <sounds>")]
    [InlineData("<audio>\n<sound name=\"A\" />\n</audio>", 2, "has no <note>")]
    [InlineData("<audio>\n<sound name=\"A\"><note from=\"H4\" to=\"C4\" /></sound>\n</audio>", 2, "neither hertz")]
    [InlineData("<audio>\n<sound name=\"A\"><note from=\"C4\" to=\"C4\" wave=\"Saw\" /></sound>\n</audio>", 2, "\"Saw\" is no wave")]
    [InlineData("<audio>\n<track name=\"T\" beats=\"4\">\n<part instrument=\"Nobody\" notes=\"C4:4\" /></track>\n</audio>", 3, "\"Nobody\" is no <instrument>")]
    [InlineData("<audio><instrument name=\"I\" />\n<track name=\"T\" beats=\"4\">\n<part instrument=\"I\" notes=\"C4:3\" /></track>\n</audio>", 3, "the part lasts 3 beats")]
    [InlineData("<audio><instrument name=\"I\" />\n<track name=\"T\" beats=\"4\">\n<part instrument=\"I\" notes=\"C4:2 X9:2\" /></track>\n</audio>", 3, "\"X9\" in \"X9:2\" is no pitch")]
    [InlineData("<audio><instrument name=\"I\" release=\"0\" />\n</audio>", 1, "\"release\" is \"0\"")]
    [InlineData("<audio><instrument name=\"I\" />\n<track name=\"T\" beats=\"1\"><part instrument=\"I\" notes=\"C4:1\" /></track>\n<track name=\"T\" beats=\"1\"><part instrument=\"I\" notes=\"C4:1\" /></track>\n</audio>", 3, "there is already a track T")]
    public void A_bad_entry_is_reported_with_its_line(string text, int line, string message)
    {
        var problem = Assert.Single(AudioCatalogue.Parse(text, "audio.xml").problems);

        Assert.Equal(line, problem.line);
        Assert.Contains(message, problem.message);
    }

    /// <summary>
    /// The pitches are equal-tempered around A4 at 440 hertz and compared to one decimal. C4 lies 9
    /// semitones below, so 440 * 2^(-9/12) = 261.63; Bb3 lies 11 below, which gives 233.08.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#4", 369.99f)]
    [InlineData("Bb3", 233.08f)]
    public void Note_names_give_their_pitch(string name, float hertz) => Assert.Equal(hertz, AudioCatalogue.NoteHertz(name)!.Value, 1);

    [Fact]
    public void A_page_or_rule_naming_a_track_the_catalogue_lacks_is_reported_where_it_is_named()
    {
        var root = Directory.CreateTempSubdirectory("chipfall-audio").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "audio.xml"), "<audio><instrument name=\"I\" /><track name=\"Map\" beats=\"1\"><part instrument=\"I\" notes=\"C4:1\" /></track></audio>");
            File.WriteAllText(Path.Combine(root, "pages.xml"), "<pages>\n<page name=\"A\" soundtrack=\"Map\" />\n<page name=\"B\" soundtrack=\"Mapp\" />\n<page name=\"C\" soundtrack=\"-\" />\n</pages>");
            Directory.CreateDirectory(Path.Combine(root, "prototypes"));
            File.WriteAllText(Path.Combine(root, "prototypes", "rules.xml"), "<prototypes>\n\n<MatchThreeSwapRule name=\"R\" soundTrack=\"Lvl\" />\n</prototypes>");

            // Path.GetFileName shortens the paths in the messages, so they do not depend on the
            // random name of the temporary folder.
            var problems = AudioCatalogue.Check(root, Path.GetFileName).Select(p => p.ToString()).ToList();

            Assert.Equal(["pages.xml(3): the page \"B\" plays the track \"Mapp\", which audio.xml does not have",
                "rules.xml(3): the rule \"R\" plays the track \"Lvl\", which audio.xml does not have"], problems);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
