/*
 * Turns level XML into designs for tests, either from given text or from a minimal document
 * altered by a callback before it is deserialized.
 */
using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

static class LevelTexts
{
    /// <summary>The smallest document the reader accepts.</summary>
    public const string Minimal = """
        <level type="" bonus="" number="3" deep="0" deepHeight="12" color="4" size="(5, 5)" star1="100" star2="200" star3="300" moves="30" path="">
          <parameters />
          <goals />
          <extensions />
          <slots />
        </level>
        """;

    public static XElement Root(string text) => SafeXml.Parse(text).Root!;

    public static LevelDesign Read(string text) => LevelDesign.Deserialize(Root(text));

    /// <summary>The minimal document with its root changed first.</summary>
    public static LevelDesign Read(Action<XElement> change)
    {
        // Parsing the constant anew gives each call its own tree, so one test's change cannot
        // reach another.
        var root = Root(Minimal);
        change(root);
        return LevelDesign.Deserialize(root);
    }
}
