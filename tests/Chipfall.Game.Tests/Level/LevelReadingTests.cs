/*
 * Specifies how level XML becomes a LevelDesign. Most tests take the minimal document from
 * LevelTexts, alter its text or its root element, read it and inspect the design or the
 * LevelFormatException. Together they fix which attributes and containers are required, which
 * child elements each container accepts and which it passes over, and how prototype names are
 * resolved. Tests that need names to resolve create a TestRegistry before reading.
 */
using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public class LevelReadingTests
{
    [Fact]
    public void TheMinimalDocumentReadsTheRootAttributes()
    {
        // A negative level number and extra spaces inside a coordinate are both accepted.
        var design = LevelTexts.Read(LevelTexts.Minimal.Replace("number=\"3\"", "number=\"-4\"").Replace("size=\"(5, 5)\"", "size=\"(9,   6)\""));

        Assert.Equal(-4, design.number);
        Assert.Equal(new int2(9, 6), design.fieldSize);
        Assert.Equal("", design.chipPhysic);
        Assert.Empty(design.bigObjects);
        Assert.Empty(design.slots);
    }

    [Fact]
    public void ThePhysicAttributeNamesTheFallingModel()
    {
        // SetAttributeValue adds the attribute if it is absent and replaces it otherwise.
        var design = LevelTexts.Read(root => root.SetAttributeValue("physic", "Straight"));

        Assert.Equal("Straight", design.chipPhysic);
    }

    /// <summary>
    /// The comparison is exact, so "true" and a 1 with a leading space both mean a level that is
    /// not deep. Unlike a malformed integer, other text raises no error here.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("True", false)]
    [InlineData("yes", false)]
    [InlineData(" 1", false)]
    public void OnlyTheTextOneMakesALevelDeep(string text, bool deep)
    {
        Assert.Equal(deep, LevelTexts.Read(root => root.SetAttributeValue("deep", text)).deep);
    }

    /// <summary>
    /// The physic attribute is not among these required names.
    /// </summary>
    [Theory]
    [InlineData("type")]
    [InlineData("bonus")]
    [InlineData("number")]
    [InlineData("deep")]
    [InlineData("deepHeight")]
    [InlineData("color")]
    [InlineData("size")]
    [InlineData("star1")]
    [InlineData("star2")]
    [InlineData("star3")]
    [InlineData("moves")]
    [InlineData("path")]
    public void AMissingRootAttributeFailsNamingIt(string attribute)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelTexts.Read(root => root.Attribute(attribute)!.Remove()));

        // The message opens with the line alone, with no file name in front of it.
        Assert.Equal($"line 1: <level> has no \"{attribute}\" attribute", error.Message);
        Assert.Equal(1, error.Line);
    }

    /// <summary>
    /// A container must be present even when it is empty. The tests for bigObjects add that
    /// container themselves, and it is not in this list.
    /// </summary>
    [Theory]
    [InlineData("parameters")]
    [InlineData("goals")]
    [InlineData("extensions")]
    [InlineData("slots")]
    public void AMissingContainerFailsNamingIt(string container)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelTexts.Read(root => root.Element(container)!.Remove()));

        Assert.Equal($"line 1: <level> has no <{container}> element", error.Message);
    }

    /// <summary>
    /// Covers a decimal form, an empty text, a word and a number beyond the int maximum of
    /// 2147483647; overflow gets the same message as text that is no number.
    /// </summary>
    [Theory]
    [InlineData("number", "3.0", "is not an integer")]
    [InlineData("moves", "", "is not an integer")]
    [InlineData("star2", "99999999999", "is not an integer")]
    [InlineData("color", "four", "is not an integer")]
    public void AMalformedIntegerFailsNamingTheAttributeAndText(string attribute, string text, string problem)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelTexts.Read(root => root.SetAttributeValue(attribute, text)));

        // Reason is the message without its line prefix, so these cases do not depend on the line.
        Assert.Equal($"\"{attribute}\" of <level> {problem}: \"{text}\"", error.Reason);
    }

    [Fact]
    public void AMalformedParameterNumberFails()
    {
        // A decimal comma must fail. Accepting it could turn "1,5" into 1.5 or 15, depending on
        // how the comma is taken.
        var error = Assert.Throws<LevelFormatException>(() => LevelTexts.Read(root => root.Element("parameters")!.Add(
            XElement.Parse("""<param name="n" value="1,5" coord="(0, 0)" color="100" />"""))));

        Assert.Equal("\"value\" of <param> is not a number: \"1,5\"", error.Reason);
    }

    [Fact]
    public void TheRootElementNameIsNotLookedAt()
    {
        // Both tags are renamed so that the XML stays well formed; the trailing space in the first
        // search text limits it to the root's opening tag.
        var design = LevelTexts.Read(LevelTexts.Minimal.Replace("<level ", "<anything ").Replace("</level>", "</anything>"));

        Assert.Equal(3, design.number);
    }

    [Fact]
    public void PrototypeNamesAreResolvedAndUnknownOnesLeaveNone()
    {
        // Names are looked up while the document is read, so the registry has to exist before the
        // first Read.
        using var registry = new TestRegistry();
        var known = LevelTexts.Read(root =>
        {
            root.SetAttributeValue("type", "MatchThreeSwapRule");
            root.SetAttributeValue("bonus", "MovesToBombs");
            root.Element("goals")!.Add(new XElement("goal", new XAttribute("type", "ColorCollectionGoal")));
        });
        // Two ways to end with null: a name nobody registered, and a registered name of the wrong
        // kind, here a swap rule given as a goal. Neither raises an error.
        var unknown = LevelTexts.Read(root =>
        {
            root.SetAttributeValue("type", "NoSuchRule");
            root.Element("goals")!.Add(new XElement("goal", new XAttribute("type", "MatchThreeSwapRule")));
        });

        Assert.Same(registry.rule, known.type);
        Assert.Same(registry.bonus, known.bonus);
        Assert.Same(registry.goal, known.goals.Single().prototype);
        Assert.Null(unknown.type);
        Assert.Null(unknown.goals.Single().prototype);
    }

    /// <summary>
    /// A bonus is treated more strictly than a type or goal: an unknown name and a prototype of
    /// another kind both throw, each with its own reason.
    /// </summary>
    [Theory]
    [InlineData("NoSuchBonus", "no prototype named \"NoSuchBonus\" for the completion bonus")]
    [InlineData("ColorCollectionGoal", "prototype \"ColorCollectionGoal\" is not a completion bonus")]
    public void ABonusTheGameDoesNotHaveIsRefusedWithItsLine(string bonus, string reason)
    {
        using var registry = new TestRegistry();

        var error = Assert.Throws<LevelFormatException>(() => LevelTexts.Read(root => root.SetAttributeValue("bonus", bonus)));

        Assert.Equal((1, reason), (error.Line, error.Reason));
    }

    [Fact]
    public void TheParametersContainerReadsEveryChildElement()
    {
        // The second child is read although its element name is unfamiliar, since this container
        // does not filter by name.
        var design = LevelTexts.Read(root => root.Element("parameters")!.Add(
            XElement.Parse("""<param name="a" value="2.5" coord="(1, 2)" color="3" />"""),
            XElement.Parse("""<whatever name="b" value="1" coord="(0, 0)" color="100">text</whatever>""")));

        Assert.Equal(["a", "b"], design.parameters.Select(p => p.name));
        // 2.5 reads as Int 2 because halves go to the even number, and as false because Bool needs
        // exactly 1.
        Assert.Equal((2, false, new int2(1, 2), ItemColor.Yellow), (design["a"].Int, design["a"].Bool, design["a"].Coordinate, design["a"].ItemColor));
        Assert.Equal((1, true, "text"), (design["b"].Int, design["b"].Bool, design["b"].Text));
    }

    [Fact]
    public void ASlotReadsOnlyItsContentChildrenAndAContentOnlyItsParameters()
    {
        // The note is passed over although it has a name and a type, because a slot takes c
        // children. Inside a content the same holds for p, so the param is dropped and one
        // parameter remains.
        var design = LevelTexts.Read(root => root.Element("slots")!.Add(XElement.Parse("""
            <slot position="(2, 4)">
              <c name="SimpleChip" type="0"><p name="color" value="0" coord="(0, 0)" color="2" /><param name="x" /></c>
              <note name="Stone" type="1" />
              <c name="SlotGenerator" type="2" />
            </slot>
            """)));

        var slot = design.slots.Single();
        Assert.Equal(new int2(2, 4), slot.position);
        Assert.Equal(["SimpleChip", "SlotGenerator"], slot.content.Select(c => c.name));
        // The type attribute holds a number: 0 reads as Chip and 2 as Modifier.
        Assert.Equal([SlotContent.Type.Chip, SlotContent.Type.Modifier], slot.content.Select(c => c.type));
        Assert.Equal(ItemColor.Blue, Assert.Single(slot.chip!.parameters).ItemColor);
    }

    [Fact]
    public void AContentWithoutAColourReadsTheUnknownColour()
    {
        var design = LevelTexts.Read(root => root.Element("slots")!.Add(XElement.Parse(
            """<slot position="(0, 0)"><c name="SimpleChip" type="0" /></slot>""")));

        var chip = design.slots[0].chip!;
        // The order of these checks matters: reading "color" through the indexer adds the missing
        // parameter, so HasParameter is false before the read and true after it.
        Assert.False(chip.HasParameter("color"));
        Assert.Equal(ItemColor.Unknown, chip["color"].ItemColor);
        Assert.True(chip.HasParameter("color"));
    }

    [Fact]
    public void AGoalReadsOnlyParamChildren()
    {
        // Goals take param children and contents take p, so a p that would count in a content is
        // ignored here.
        var design = LevelTexts.Read(root => root.Element("goals")!.Add(XElement.Parse("""
            <goal type="">
              <param name="count" value="1" coord="(0, 0)" color="100" />
              <p name="ignored" />
            </goal>
            """)));

        Assert.Equal(["count"], design.goals.Single().parameters.Select(p => p.name));
    }

    [Fact]
    public void AnExtensionWithoutTypeIsSkippedAndAnotherReadsOnlySlotAndLevelChildren()
    {
        using var registry = new TestRegistry();
        // The first extension has no type attribute and is dropped along with its slot, without an
        // error.
        var design = LevelTexts.Read(root => root.Element("extensions")!.Add(
            XElement.Parse("""<exten><slot coord="(0, 0)" /></exten>"""),
            XElement.Parse("""
                <exten type="Wall">
                  <level name="mode" value="2" coord="(0, 0)" color="100" />
                  <slot coord="(1, 1)"><param name="v" value="1" coord="(0, 0)" color="100" /><level name="x" /></slot>
                  <other coord="(2, 2)" />
                </exten>
                """)));

        var extension = design.extensions.Single();
        Assert.Same(registry.extension, extension.prototype);
        Assert.Equal(new int2(1, 1), extension.slotParameters.Single().coord);
        Assert.True(extension[new int2(1, 1), false]!["v"].Bool);
        // The level element nested in the slot is not taken as a parameter, so "v" stands alone.
        Assert.Single(extension.slotParameters[0].parameters);
        Assert.Equal(2, extension.levelParameters.Single().Int);
    }

    [Fact]
    public void BigObjectsAreReadWithTheirContent()
    {
        // The object's size travels in the coordinate of its "size" parameter, and the type number
        // 3 reads as Unknown.
        var design = LevelTexts.Read(root => root.Add(new XElement("bigObjects", XElement.Parse(
            """<bigObject position="(3, 1)"><c name="GummyBear" type="3"><p name="size" value="0" coord="(2, 2)" color="100" /></c></bigObject>"""))));

        var big = design.bigObjects.Single();
        Assert.Equal(new int2(3, 1), big.position);
        Assert.Equal(("GummyBear", SlotContent.Type.Unknown, new int2(2, 2)), (big.content.name, big.content.type, big.content["size"].Coordinate));
    }

    [Fact]
    public void ABigObjectWithoutContentFails()
    {
        // A position alone is not enough: a big object must have a content, whereas a slot may be
        // empty.
        var error = Assert.Throws<LevelFormatException>(() => LevelTexts.Read(root =>
            root.Add(new XElement("bigObjects", new XElement("bigObject", new XAttribute("position", "(0, 0)"))))));

        Assert.Equal("<bigObject> has no <c> element", error.Reason);
    }

    [Fact]
    public void ListsKeepDocumentOrder()
    {
        // The positions are deliberately unsorted, so sorting by column or by row would change the
        // sequence and fail the test.
        var design = LevelTexts.Read(root => root.Element("slots")!.Add(
            new XElement("slot", new XAttribute("position", "(4, 0)")),
            new XElement("slot", new XAttribute("position", "(0, 0)")),
            new XElement("slot", new XAttribute("position", "(2, 3)"))));

        Assert.Equal([new int2(4, 0), new int2(0, 0), new int2(2, 3)], design.slots.Select(s => s.position));
    }
}
