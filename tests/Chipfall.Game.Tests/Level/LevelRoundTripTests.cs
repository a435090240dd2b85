/*
 * Sends level designs through serialization and back and checks that nothing is lost or reordered.
 * RichDesign supplies a design filled from a TestRegistry, which must stay alive while the text is
 * parsed because prototypes are looked up by name. One test compares the designs, one compares two
 * rounds of text, and the others pin the element and attribute order and the treatment of absent
 * prototypes.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public class LevelRoundTripTests
{
    [Fact]
    public void AWrittenDesignReadsBackFieldByFieldInOrder()
    {
        using var registry = new TestRegistry();
        var design = RichDesign.Create(registry);

        var read = LevelDocument.Parse(LevelDocument.Write(design, "level"), "rich.xml");

        DesignDescription.AssertSame(design, read);
    }

    [Fact]
    public void WritingWhatWasReadGivesTheSameText()
    {
        using var registry = new TestRegistry();
        var text = LevelDocument.Write(RichDesign.Create(registry), "level");

        var again = LevelDocument.Write(LevelDocument.Parse(text, "rich.xml"), "level");

        // Text equality also catches what a field comparison would miss, such as attribute order
        // or a number written in another format.
        Assert.Equal(text, again);
    }

    [Fact]
    public void TheRootIsWrittenInTheDocumentedOrder()
    {
        using var registry = new TestRegistry();

        var root = RichDesign.Create(registry).Serialize("level17");

        Assert.Equal("level17", root.Name.LocalName);
        Assert.Equal(
            ["type", "bonus", "number", "deep", "deepHeight", "color", "size", "star1", "star2", "star3", "moves", "path", "physic"],
            root.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal(
            ["MatchThreeSwapRule", "MovesToBombs", "17", "1", "20", "6", "(7, 9)", "1500", "3000", "4500", "25"],
            root.Attributes().Take(11).Select(a => a.Value));
        Assert.Equal(["parameters", "goals", "extensions", "slots", "bigObjects"], root.Elements().Select(e => e.Name.LocalName));
        // The wall has two marked coordinates and one level parameter, hence two slot elements
        // followed by one level element.
        Assert.Equal(["slot", "slot", "level"], root.Element("extensions")!.Element("exten")!.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(["c", "c", "c"], root.Element("slots")!.Elements("slot").ElementAt(1).Elements().Select(e => e.Name.LocalName));
        Assert.Equal(["name", "type"], root.Element("bigObjects")!.Element("bigObject")!.Element("c")!.Attributes().Select(a => a.Name.LocalName));
    }

    [Fact]
    public void MissingPrototypesAreWrittenEmptyAndAnExtensionWithoutOneVanishes()
    {
        var design = new LevelDesign();
        design.goals.Add(new LevelGoalInfo(null));
        var orphan = new ILevelExtension.LevelExtensionInfo(null);
        // The parameter gives the orphan data to lose: its element is still written, but bare, and
        // reading drops it, while the goal without a prototype survives with a null one.
        orphan[new int2(1, 1), true]!["v"].Bool = true;
        design.extensions.Add(orphan);

        var root = design.Serialize("level");
        var read = LevelDesign.Deserialize(root);

        Assert.Equal("", root.Attribute("type")!.Value);
        Assert.Equal("", root.Attribute("bonus")!.Value);
        Assert.Equal("", root.Element("goals")!.Element("goal")!.Attribute("type")!.Value);
        Assert.Equal("<exten />", root.Element("extensions")!.Element("exten")!.ToString());
        Assert.Null(read.goals.Single().prototype);
        Assert.Empty(read.extensions);
    }
}
