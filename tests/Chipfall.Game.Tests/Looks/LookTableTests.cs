/*
 * Checks the table that tells how board prototypes are drawn, from parsing to game start. Parsing
 * collects faults in a problems list instead of throwing, with the source name and line. The
 * content check then compares looks and prototypes in both directions, and GameRoot turns a
 * missing look into an exception. Faulty content folders are built in a TempFolder, while one test
 * reads the game's own content.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Looks;

public sealed class LookTableTests
{
    const string BoardPrototypes = """
        <prototypes>
          <Slot name="Slot" />
          <SimpleChip name="SimpleChip" />
          <SlotGenerator name="SlotGenerator" />
        </prototypes>
        """;

    [Fact]
    public void A_look_reads_every_value_it_names()
    {
        var table = LookTable.Parse("""
            <looks>
              <look prototype="A" painter="chip" colour="own" layer="chip" burst="sparks" />
              <look prototype="B" painter="ice" colour="#FF000080" layer="over" overlay="frame" />
              <look prototype="C" painter="spawner" colour="#102030" layer="under" />
            </looks>
            """, "looks.xml");

        Assert.Empty(table.problems);
        Assert.Equal(new ContentLook("A", "chip", LookColour.Own, LookLayer.Chip, null, "sparks", "looks.xml", 2), table.Of("A"));
        // The fourth pair of digits is the opacity, 80 in hex being 128; C has only six digits and
        // gets 255.
        Assert.Equal(new ContentLook("B", "ice", new LookColour(false, 255, 0, 0, 128), LookLayer.Over, "frame", null, "looks.xml", 3), table.Of("B"));
        Assert.Equal(new LookColour(false, 16, 32, 48, 255), table.Of("C")!.colour);
        Assert.Null(table.Of("D"));
    }

    [Theory]
    [InlineData("<look prototype=\"A\" painter=\"chip\" colour=\"own\" layer=\"sideways\" />", "looks.xml(2): \"sideways\" is not a layer (under, chip or over)")]
    [InlineData("<look prototype=\"A\" painter=\"chip\" colour=\"red\" layer=\"chip\" />", "looks.xml(2): \"red\" is not a colour (\"own\", \"#RRGGBB\" or \"#RRGGBBAA\")")]
    [InlineData("<look prototype=\"A\" colour=\"own\" layer=\"chip\" />", "looks.xml(2): a look has no \"painter\"")]
    [InlineData("<look prototype=\"A\" painter=\"chip\" colour=\"own\" layer=\"chip\" size=\"2\" />", "looks.xml(2): a look has no attribute \"size\"")]
    [InlineData("<shine prototype=\"A\" />", "looks.xml(2): unknown element <shine>")]
    [InlineData("<look prototype=\"A\" painter=\"chip\" colour=\"own\" layer=\"chip\" />\n<look prototype=\"A\" painter=\"ice\" colour=\"own\" layer=\"over\" />",
        "looks.xml(3): duplicate look for \"A\" (first at looks.xml(2))")]
    public void A_bad_look_is_named_with_its_line(string look, string problem)
    {
        var table = LookTable.Parse($"<looks>\n{look}\n</looks>", "looks.xml");

        Assert.Equal([problem], table.problems.Select(p => p.ToString()));
    }

    [Fact]
    public void Looks_naming_what_the_window_lacks_are_named_with_their_lines()
    {
        var table = LookTable.Parse("<looks>\n<look prototype=\"A\" painter=\"chip\" colour=\"own\" layer=\"chip\" />\n<look prototype=\"B\" painter=\"blob\" colour=\"own\" layer=\"chip\" />\n</looks>", "looks.xml");

        var problems = table.Unknown("painter", l => l.painter, name => name == "chip");

        Assert.Equal(["looks.xml(3): no painter \"blob\" for the look of \"B\""], problems.Select(p => p.ToString()));
    }

    [Fact]
    public void The_content_check_names_a_board_prototype_without_a_look_and_a_look_of_no_board_prototype()
    {
        using var folder = new TempFolder();
        folder.Write("prototypes/a.xml", BoardPrototypes);
        // Makes the levels folder exist without holding any level.
        folder.Write("levels/.keep", "");
        folder.Write("looks.xml", """
            <looks>
              <look prototype="SimpleChip" painter="chip" colour="own" layer="chip" />
              <look prototype="Ghost" painter="chip" colour="own" layer="chip" />
              <look prototype="Slot" painter="frame" colour="#FFFFFF" layer="over" />
            </looks>
            """);

        // Path.GetFileName cuts the temporary folder from the reported paths, so the messages can
        // be compared as fixed text.
        var problems = ContentCheck.Run(folder.path, Path.GetFileName).problems.Select(p => p.ToString()).ToList();

        // A missing look is reported at the prototype's line, a look too many at its own line in
        // the table.
        Assert.Contains("a.xml(4): the board prototype \"SlotGenerator\" has no look in looks.xml", problems);
        Assert.Contains("looks.xml(3): no prototype named \"Ghost\" for the look", problems);
        Assert.Contains("looks.xml(4): prototype \"Slot\" does not lie on the board, so it takes no look", problems);
        Assert.DoesNotContain(problems, p => p.Contains("\"SimpleChip\""));
        Assert.Equal(1, ToolRun.Run("check", folder.path).code);
    }

    [Fact]
    public void Without_a_look_table_every_board_prototype_lacks_its_look()
    {
        using var folder = new TempFolder();
        folder.Write("prototypes/a.xml", BoardPrototypes);
        folder.Write("levels/.keep", "");

        var problems = ContentCheck.Run(folder.path, Path.GetFileName).problems.Select(p => p.ToString()).ToList();

        Assert.Contains("a.xml(3): the board prototype \"SimpleChip\" has no look in looks.xml", problems);
        Assert.Contains("a.xml(4): the board prototype \"SlotGenerator\" has no look in looks.xml", problems);
        Assert.DoesNotContain(problems, p => p.Contains("\"Slot\""));
    }

    [Fact]
    public void The_game_content_gives_every_board_prototype_a_look()
    {
        var root = ContentPaths.FindContentRoot();
        var catalogue = PrototypeCatalogue.LoadFolder(Path.Combine(root, "prototypes"));
        var looks = LookTable.Load(Path.Combine(root, LookTable.fileName));

        Assert.Empty(looks.problems);
        Assert.Empty(looks.Match(catalogue));
        // The number of looks counted must equal the number of board prototypes, so a check that
        // skipped some would not pass unnoticed.
        Assert.Equal(catalogue.items.Count(i => LookTable.IsBoardContent(i.item!)), ContentCheck.Run(root).lookCount);
    }

    [Fact]
    public void A_board_prototype_without_a_look_stops_the_start()
    {
        using var folder = new TempFolder();
        folder.Write("prototypes/a.xml", BoardPrototypes);
        folder.Write("project.xml", "<project />");
        folder.Write("looks.xml", "<looks>\n<look prototype=\"SimpleChip\" painter=\"chip\" colour=\"own\" layer=\"chip\" />\n</looks>");
        var host = new HeadlessHost(new FolderContentStore(folder.path));

        var failure = Assert.Throws<InvalidOperationException>(() => new GameRoot(host.context, folder.path));

        Assert.Contains("the board prototype \"SlotGenerator\" has no look in looks.xml", failure.Message);
        // The failed constructor leaves no instance to dispose, so static state it may have set is
        // cleared here before other tests run.
        GameRoot.ResetStatics();
    }
}
