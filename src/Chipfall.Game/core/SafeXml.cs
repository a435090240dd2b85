using System.Xml;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>Loads XML with DTDs and external entities off, keeping line numbers for messages.</summary>
public static class SafeXml
{
    static readonly XmlReaderSettings settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>
    /// How deep elements may nest. Every document of the game is a few levels deep; building a tree grows with
    /// the square of its depth, so a few ten thousand nested tags would hold a start for seconds.
    /// </summary>
    public const int maxDepth = 64;

    public static XDocument Parse(string text)
    {
        using var reader = new DepthLimitedReader(XmlReader.Create(new StringReader(text), settings), maxDepth);
        return XDocument.Load(reader, LoadOptions.SetLineInfo);
    }

    public static XDocument Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Parses a content file; a text that is not well-formed XML adds one problem naming the file and line, and gives none.</summary>
    public static XDocument? ParseOrReport(string text, string file, List<ContentProblem> problems)
    {
        try
        {
            return Parse(text);
        }
        catch (XmlException e)
        {
            problems.Add(new ContentProblem(file, e.LineNumber, e.Message));
            return null;
        }
    }

    public static int LineOf(XObject node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
