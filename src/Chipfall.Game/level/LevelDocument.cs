using System.Xml;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// Level documents as text and files, read with DTDs and external entities off. Every reading
/// failure is a <see cref="LevelFormatException"/> whose message starts with the file name and line.
/// </summary>
public static class LevelDocument
{
    public static LevelDesign Read(string path) => Parse(File.ReadAllText(path), path);

    public static LevelDesign Parse(string text, string fileName)
    {
        XDocument document;
        try
        {
            document = SafeXml.Parse(text);
        }
        catch (XmlException e)
        {
            // A refused DTD carries no line: the message then reads "FILE: reason".
            throw new LevelFormatException(e.Message, e.LineNumber, fileName, e);
        }
        return FromDocument(document, fileName);
    }

    /// <summary>The design of a document already read (by a caller that looks at its elements too).</summary>
    public static LevelDesign FromDocument(System.Xml.Linq.XDocument document, string fileName)
    {
        try
        {
            return LevelDesign.Deserialize(document.Root!);
        }
        catch (LevelFormatException e)
        {
            throw e.InFile(fileName);
        }
    }

    public static string Write(LevelDesign design, string rootName) => design.Serialize(rootName).ToString();
}
