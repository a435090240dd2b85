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

    public static XDocument Parse(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), settings);
        return XDocument.Load(reader, LoadOptions.SetLineInfo);
    }

    public static XDocument Load(string path) => Parse(File.ReadAllText(path));

    public static int LineOf(XObject node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
