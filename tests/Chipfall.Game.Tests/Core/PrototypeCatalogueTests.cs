/*
 * Checks how prototypes are read from XML and how mistakes in the text are reported. Load adds the
 * text first and resolves references second, because a reference is a name that can be matched to
 * an object only once the prototypes are known. Mistakes don't throw: they collect in the problems
 * list with file name and line. The elements and attributes are matched to classes and fields of
 * this test assembly, such as TestBox and TestBall.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Core;

public sealed class PrototypeCatalogueTests
{
    static PrototypeCatalogue Load(string text)
    {
        var catalogue = new PrototypeCatalogue(new[] { typeof(PrototypeCatalogueTests).Assembly });
        catalogue.AddText(text, "test.xml");
        catalogue.ResolveReferences();
        return catalogue;
    }

    [Fact]
    public void Fields_lists_nested_objects_and_references_are_read()
    {
        var catalogue = Load("""
            <prototypes>
              <TestBox name="Box" size="4"><marks><i>5</i><i>6</i></marks></TestBox>
              <TestBall name="Ball" partner="Box" spread="(3,7)">
                <friends><f>Box</f></friends>
                <nested cell="(2, 1)" weight="0.5" />
              </TestBall>
            </prototypes>
            """);

        Assert.Empty(catalogue.problems);
        // Items keep the order of the text, so the box comes first.
        var box = (TestBox)catalogue.items[0].item!;
        var ball = (TestBall)catalogue.items[1].item!;
        Assert.Equal(4, box.size);
        Assert.Equal(new[] { 5, 6 }, box.marks);
        // A reference leads to the prototype object itself and not to a copy.
        Assert.Same(box, ball.partner);
        Assert.Same(box, Assert.Single(ball.friends));
        Assert.Equal(7, ball.spread.max);
        Assert.Equal(new int2(2, 1), ball.nested!.cell);
        Assert.Equal(0.5f, ball.nested.weight);
    }

    [Theory]
    [InlineData("<Crate name=\"C\" />", "test.xml(2): unknown class \"Crate\"")]
    [InlineData("<TestBox name=\"B\" colour=\"1\" />", "test.xml(2): TestBox has no field \"colour\"")]
    [InlineData("<TestBox name=\"B\" size=\"big\" />", "test.xml(2): TestBox.size: \"big\" is not a valid integer")]
    [InlineData("<TestBall name=\"B\" partner=\"Nobody\" />", "test.xml(2): no prototype named \"Nobody\"")]
    [InlineData("<TestBall name=\"B\" />\n<TestBall name=\"B\" />", "test.xml(3): duplicate prototype name \"B\" (first at test.xml(2))")]
    [InlineData("<TestBox size=\"2\" />", "test.xml(2): a TestBox prototype has no name")]
    public void Problems_name_the_file_and_line(string body, string expected)
    {
        var catalogue = Load("<prototypes>\n" + body + "\n</prototypes>");

        Assert.Equal(expected, Assert.Single(catalogue.problems).ToString());
    }

    [Fact]
    public void A_reference_of_the_wrong_kind_is_a_problem()
    {
        var catalogue = Load("<prototypes>\n<TestBall name=\"A\" />\n<TestBall name=\"B\" partner=\"A\" />\n</prototypes>");

        // The expected class in the message comes from the type of the partner field.
        Assert.Equal("test.xml(3): prototype \"A\" is not a TestBox", Assert.Single(catalogue.problems).ToString());
    }

    [Fact]
    public void Malformed_xml_and_dtds_are_problems_not_crashes()
    {
        Assert.Single(Load("<prototypes><TestBox name=\"a\"></prototypes>").problems);
        // A document type definition is refused as a whole, so the entity is never expanded from a
        // file.
        Assert.Single(Load("<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><prototypes>&e;</prototypes>").problems);
    }
}
