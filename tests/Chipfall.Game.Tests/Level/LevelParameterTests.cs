/*
 * Checks LevelParameter's values and their XML form. Float is the stored number, with Int and Bool
 * as views that convert on reading and writing; colour, coordinate and text are held beside it.
 * Serialize takes either an element name or an existing element, and Deserialize reads the same
 * attributes back.
 */
using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public class LevelParameterTests
{
    /// <summary>
    /// Int rounds to the nearest whole number and sends halves to the even neighbour: 2.5 gives 2,
    /// 3.5 gives 4 and -2.5 gives -2. Bool needs exactly 1, so 0.9999 is false although its Int is
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, false)]
    [InlineData(3.5f, 4, false)]
    [InlineData(-2.5f, -2, false)]
    [InlineData(2.6f, 3, false)]
    [InlineData(1f, 1, true)]
    [InlineData(0.9999f, 1, false)]
    [InlineData(0f, 0, false)]
    public void IntAndBoolAreViewsOverTheNumber(float value, int expectedInt, bool expectedBool)
    {
        var parameter = new LevelParameter("p") { Float = value };

        Assert.Equal(expectedInt, parameter.Int);
        Assert.Equal(expectedBool, parameter.Bool);
    }

    [Fact]
    public void WritingAViewStoresTheNumber()
    {
        // The views share one number, so writing Bool overwrites the -7 stored through Int.
        var parameter = new LevelParameter("p") { Int = -7 };
        Assert.Equal(-7f, parameter.Float);

        parameter.Bool = true;
        Assert.Equal(1f, parameter.Float);
        parameter.Bool = false;
        Assert.Equal(0f, parameter.Float);
    }

    [Fact]
    public void ANewParameterHasTheDefaultValues()
    {
        var parameter = new LevelParameter("color");

        Assert.Equal((0f, ItemColor.Unknown, int2.zero, ""), (parameter.Float, parameter.ItemColor, parameter.Coordinate, parameter.Text));
    }

    /// <summary>
    /// The shortest form avoids digits such as 0.100000001, and very small values use an exponent.
    /// 16777216 is 2 to the power 24, up to which a float holds every integer, and is written
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0.5f, "0.5")]
    [InlineData(1E-05f, "1E-05")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(16777216f, "16777216")]
    public void TheNumberIsWrittenInItsShortestInvariantForm(float value, string text)
    {
        var element = new LevelParameter("p") { Float = value }.Serialize("param");

        Assert.Equal(text, element.Attribute("value")!.Value);
        Assert.Equal(value, LevelParameter.Deserialize(element).Float);
    }

    [Fact]
    public void AllFourAttributesAreWrittenInOrderThenTheText()
    {
        // Blue is written as its number, 2, and the text becomes the element's content, not a
        // fifth attribute.
        var element = new LevelParameter("goal") { Float = 3, Coordinate = new int2(2, -1), ItemColor = ItemColor.Blue, Text = "x" }
            .Serialize("param");

        Assert.Equal(["name", "value", "coord", "color"], element.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal("""<param name="goal" value="3" coord="(2, -1)" color="2">x</param>""", element.ToString());
    }

    [Fact]
    public void SerializingIntoAGivenElementKeepsWhatItHolds()
    {
        // The parameter is written into an element that already holds data. Setting the element's
        // Value would remove the child, so the text has to be added beside it.
        var element = new XElement("level", new XAttribute("extra", "kept"), new XElement("child"));

        new LevelParameter("n") { Text = "t" }.Serialize(element);

        Assert.Equal("kept", element.Attribute("extra")!.Value);
        Assert.NotNull(element.Element("child"));
        Assert.Equal("n", element.Attribute("name")!.Value);
    }

    [Fact]
    public void TheTextIsTheElementsWholeText()
    {
        // The text includes that of nested elements, joined in document order: "one ", "two" and "
        // three".
        var parameter = LevelParameter.Deserialize(XElement.Parse(
            """<p name="n" value="0" coord="(0, 0)" color="100">one <b>two</b> three</p>"""));

        Assert.Equal("one two three", parameter.Text);
    }
}
