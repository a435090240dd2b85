using System.Xml;

namespace Qorvan.GameCore;

/// <summary>
/// Level documents as text and files. Every reading failure is a <see cref="LevelFormatException"/>
/// whose message starts with the file name and line.
/// </summary>
public static class LevelDocument
{
    public static LevelDesign Read(string path) => Parse(File.ReadAllText(path), path);

    public static LevelDesign Parse(string text, string fileName)
    {
        System.Xml.Linq.XDocument document;
        try
        {
            document = SafeXml.Parse(text);
        }
        catch (XmlException e)
        {
            throw new LevelFormatException(e.Message, e.LineNumber, fileName, e);
        }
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
