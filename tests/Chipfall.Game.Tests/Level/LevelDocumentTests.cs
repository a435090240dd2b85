/*
 * Checks how LevelDocument reports bad input: each failure must surface as a LevelFormatException
 * whose message starts with the file name and, where a line is known, the line in parentheses.
 * Parse takes the text and a name for the messages, while Read takes a path and uses it as that
 * name.
 */
using System.Xml;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public class LevelDocumentTests
{
    /// <summary>
    /// Expected twice: inside the level error's message and as the message of the inner
    /// FormatException.
    /// </summary>
    const string Int2Message = "Can't to parse \"(1,,2)\" to int2 format. It must have next format: (int,int)";

    [Fact]
    public void AMalformedCoordinateGivesTheCoordinateMessageWithFileAndLine()
    {
        var text = LevelTexts.Minimal.Replace("<slots />", """
            <slots>
                <slot position="(0, 0)" />
                <slot
                  position="(1,,2)" />
              </slots>
            """);

        var error = Assert.Throws<LevelFormatException>(() => LevelDocument.Parse(text, "levels/level7.xml"));

        Assert.Equal($"levels/level7.xml(8): \"position\" of <slot>: {Int2Message}", error.Message);
        Assert.Equal(8, error.Line);
        Assert.Equal("levels/level7.xml", error.FileName);
        Assert.Equal(Int2Message, Assert.IsType<FormatException>(error.InnerException).Message);
    }

    [Fact]
    public void AMissingSlotsContainerNamesFileAndLine()
    {
        // An absent element has no line of its own, so the error gives the line of its parent,
        // which the two line breaks move to 3.
        var text = "\n\n" + LevelTexts.Minimal.Replace("<slots />", "");

        var error = Assert.Throws<LevelFormatException>(() => LevelDocument.Parse(text, "level2.xml"));

        Assert.Equal("level2.xml(3): <level> has no <slots> element", error.Message);
    }

    [Fact]
    public void ADocumentWithADtdIsRefused()
    {
        // If the entity were expanded, moves would read as 99. The parse must stop at the DOCTYPE
        // instead, with the parser's XmlException kept as the inner error.
        var text = """
            <?xml version="1.0"?>
            <!DOCTYPE level [ <!ENTITY moves "99"> ]>
            """ + "\n" + LevelTexts.Minimal.Replace("moves=\"30\"", "moves=\"&moves;\"");

        var error = Assert.Throws<LevelFormatException>(() => LevelDocument.Parse(text, "evil.xml"));

        Assert.StartsWith("evil.xml: ", error.Message);
        Assert.Contains("DTD", error.Message);
        Assert.IsType<XmlException>(error.InnerException);
    }

    [Fact]
    public void BrokenXmlNamesFileAndLine()
    {
        // The mismatch comes to light at the closing level tag on the third line; the rest of the
        // message is not compared.
        var error = Assert.Throws<LevelFormatException>(() => LevelDocument.Parse("<level>\n<slots>\n</level>", "broken.xml"));

        Assert.StartsWith("broken.xml(3): ", error.Message);
    }

    [Fact]
    public void AFileIsReadUnderItsPath()
    {
        // The GUID keeps runs that share the temp folder from colliding, and the finally block
        // removes the file even when an assertion fails.
        var path = Path.Combine(Path.GetTempPath(), $"level-{Guid.NewGuid():N}.xml");
        File.WriteAllText(path, LevelTexts.Minimal.Replace("star3=\"300\"", "star3=\"x\""));
        try
        {
            var error = Assert.Throws<LevelFormatException>(() => LevelDocument.Read(path));
            Assert.Equal($"{path}(1): \"star3\" of <level> is not an integer: \"x\"", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
