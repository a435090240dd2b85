/*
 * Adds a prototype and a look for StripedChip to a temporary copy of the game's content and checks
 * that the chip then appears in the scene and the board text. The constructor writes the files
 * before the test creates its GameRoot, which reads them from that folder. The test assembly is
 * passed to the root so that the class behind the prototype can be found.
 */
using System.Xml.Linq;
using Chipfall.Desktop.Tests.Support;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Scene;

/// <summary>A new kind of chip needs its class, its prototype and its look, and nothing else, to be shown.</summary>
public sealed class NewChipKindTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("chipfall-looks-").FullName;
    readonly ClipPlayer clips = new();
    /// <summary>
    /// Stays null if the test fails before the game is created, so Dispose has to allow for that.
    /// </summary>
    GameRoot? root;

    public NewChipKindTests()
    {
        FolderCopy.Copy(ContentPaths.FindContentRoot(), content);
        File.WriteAllText(Path.Combine(content, "prototypes", "striped.xml"), "<prototypes><StripedChip name=\"StripedChip\" shortName=\"Striped\" /></prototypes>");
        var looks = XDocument.Load(Path.Combine(content, LookTable.fileName));
        looks.Root!.Add(new XElement("look", new XAttribute("prototype", "StripedChip"), new XAttribute("painter", "chip"),
            new XAttribute("colour", "#FFE080"), new XAttribute("layer", "chip"), new XAttribute("overlay", "frame")));
        looks.Save(Path.Combine(content, LookTable.fileName));
    }

    [Fact]
    public void A_made_up_chip_kind_is_in_the_scene_with_its_look_and_in_the_board_text()
    {
        var host = new HeadlessHost(new FolderContentStore(content), random: new Random(5));
        root = new GameRoot(host.context, content, [typeof(StripedChip).Assembly]);
        Assert.True(host.RunUntil(() => root.levels.loaded, 600), "the levels were not read");
        var session = root.StartLevel(6, 5);
        Assert.True(host.RunUntil(() => root.mode == PlayingMode.Wait, 3000), "the board never waited for a move");
        var cell = new int2(4, 4);
        // Read before Add puts the new chip into the cell. Add is given ItemColor.Unknown, yet the
        // new chip is expected to show the colour of the chip that was there.
        var colour = ((IColored)Slot.all[cell].chip!).color;

        var striped = root.field.Add(Content.GetPrototype<ISlotContent>("StripedChip"), cell, ItemColor.Unknown);
        var scene = new BoardScene(root.looks);
        scene.Capture(clips);

        Assert.IsType<StripedChip>(striped);
        var sprite = Assert.Single(scene.chips, s => s.Look.prototype == "StripedChip");
        Assert.Equal((Slot.all[cell].node.worldPosition, colour), (sprite.Position, sprite.Colour));
        // The look's colour #FFE080 has no alpha part and must be read as fully opaque, 0xFF.
        Assert.Equal(("chip", "frame", new LookColour(false, 0xFF, 0xE0, 0x80, 0xFF)), (sprite.Look.painter, sprite.Look.overlay, sprite.Look.colour));
        // A chip of this kind is written as its name and colour number, in rows whose cells are
        // separated by spaces.
        Assert.Contains(BoardText.Rows(session.design), row => row.Split(' ').Contains($"StripedChip:{(int)colour}"));
    }

    public void Dispose()
    {
        root?.Dispose();
        Directory.Delete(content, recursive: true);
    }
}
