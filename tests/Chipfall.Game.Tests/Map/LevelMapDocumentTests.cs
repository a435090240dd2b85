/*
 * Feeds the map reader small faulty documents and the game's real map, and compares the reported
 * problems with exact text and line numbers. The reader gathers faults in a problems list rather
 * than throwing. Whether the map is long enough depends on the number of level files, so that is
 * checked separately, through ContentCheck or CheckRoomFor, and needs one place more than there
 * are levels.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Map;

/// <summary>The authored map is read with a problem per fault, each naming its line, and checked against the levels.</summary>
public sealed class LevelMapDocumentTests
{
    /// <summary>
    /// Has to be a constant, since attribute arguments are built from it.
    /// </summary>
    const string Colours = "top=\"#112233\" bottom=\"#223344\" accent=\"#334455\" path=\"#FFFFFF\"";

    [Theory]
    [InlineData($"<location name=\"A\" scenery=\"Meadow\" height=\"800\" {Colours}><Buttons><place x=\"100\" y=\"100\" /></Buttons></location><sequence>A, B</sequence>",
        "map.xml(3): the sequence names \"B\", which is no location")]
    [InlineData($"<location name=\"A\" scenery=\"Meadow\" height=\"800\" {Colours} /><sequence>A</sequence>",
        "map.xml(2): the location \"A\" has no <Buttons> with its button places")]
    [InlineData($"<location name=\"A\" scenery=\"Meadow\" height=\"800\" {Colours}><Buttons>\n<place x=\"700\" y=\"100\" /><place x=\"100\" y=\"100\" /></Buttons></location><sequence>A</sequence>",
        "map.xml(3): \"x\" is \"700\", not a number from 70 to 650")]
    [InlineData($"<location name=\"A\" scenery=\"Desert\" height=\"800\" {Colours}><Buttons><place x=\"100\" y=\"100\" /></Buttons></location><sequence>A</sequence>",
        "map.xml(2): \"Desert\" is no scenery (one of Meadow, Canyon, Glacier)")]
    [InlineData($"<location name=\"A\" scenery=\"Meadow\" height=\"800\" top=\"green\" bottom=\"#223344\" accent=\"#334455\" path=\"#FFFFFF\"><Buttons><place x=\"100\" y=\"100\" /></Buttons></location><sequence>A</sequence>",
        "map.xml(2): \"top\" is \"green\", not a colour written #RRGGBB")]
    [InlineData($"<location name=\"A\" scenery=\"Meadow\" height=\"800\" {Colours}><Buttons /></location><sequence>A</sequence>",
        "map.xml(2): the location \"A\" has no button place")]
    public void A_fault_in_a_location_is_named_with_its_line(string body, string problem)
    {
        var document = LevelMapDocument.Parse($"<map>\n{body.Replace("<sequence>", "\n<sequence>")}\n</map>", "map.xml");

        Assert.Equal([problem], document.problems.Select(p => p.ToString()));
    }

    [Fact]
    public void The_content_check_wants_a_place_for_every_level_and_the_sign_after_the_last()
    {
        using var folder = new TempFolder();
        // The real content is copied and only its map replaced, so the one problem expected can
        // come from nothing but the map.
        FolderCopy.Copy(ContentPaths.FindContentRoot(), folder.path);
        var levels = Directory.GetFiles(Path.Combine(folder.path, "levels"), "*.xml").Length;
        // One place per level is exactly one too few, as the sign after the last level needs its
        // own.
        var places = string.Concat(Enumerable.Range(0, levels).Select(i => $"<place x=\"360\" y=\"{100 + i * 10}\" />"));
        folder.Write(LevelMapDocument.fileName,
            $"<map>\n<location name=\"A\" scenery=\"Canyon\" height=\"{levels * 10 + 200}\" {Colours}><Buttons>{places}</Buttons></location>\n<sequence>A</sequence>\n</map>");

        var problems = ContentCheck.Run(folder.path, Path.GetFileName).problems.Select(p => p.ToString()).ToList();

        Assert.Equal([$"map.xml: the map has {levels} button places, but {levels} levels and the sign of levels to come need {levels + 1}"], problems);
    }

    [Fact]
    public void The_game_map_repeats_at_least_three_designs_and_has_room_for_every_level()
    {
        var root = ContentPaths.FindContentRoot();
        var map = LevelMapDocument.Load(Path.Combine(root, LevelMapDocument.fileName));
        // Adds its finding to map.problems, so it has to run before that list is checked.
        map.CheckRoomFor(Directory.GetFiles(Path.Combine(root, "levels"), "*.xml").Length);

        Assert.Empty(map.problems);
        Assert.True(map.designs.Count >= 3, "fewer than three location designs");
        // A sequence longer than the list of designs must name at least one of them twice.
        Assert.True(map.sequence.Count > map.designs.Count, "no location design comes back");
    }
}
