/*
 * Lets a consumer pull nodes from an inner XmlReader while Read checks the depth of each one. The
 * node state and the position live in the inner reader, and the properties and moves here just ask
 * it, so both readers are at the same node. The line info members keep the source position
 * available through the wrapper. Disposing the wrapper disposes the inner reader too.
 */
using System.Xml;

namespace Qorvan.GameCore;

/// <summary>
/// A reader that passes another one on and refuses, as soon as it reads it, a node nested deeper than a limit:
/// a tree built from it stops there, before a deep document costs its quadratic time, in the same one pass.
/// </summary>
sealed class DepthLimitedReader(XmlReader inner, int maxDepth) : XmlReader, IXmlLineInfo
{
    public override bool Read()
    {
        if (!inner.Read())
            return false;
        // Depth counts from 0 at the root element. With maxDepth 2, root, child and grandchild
        // pass, while text inside the grandchild is at depth 3 and throws.
        if (inner.Depth > maxDepth)
            throw new XmlException($"The elements nest deeper than {maxDepth} levels.", null, LineNumber, LinePosition);
        return true;
    }

    /// <summary>
    /// Without line info on the inner reader this is 0, which XmlException takes as an unknown
    /// position.
    /// </summary>
    public int LineNumber => inner is IXmlLineInfo info ? info.LineNumber : 0;

    public int LinePosition => inner is IXmlLineInfo info ? info.LinePosition : 0;

    /// <summary>
    /// A reader can implement IXmlLineInfo and still have no positions, so the inner one is asked
    /// as well.
    /// </summary>
    public bool HasLineInfo() => inner is IXmlLineInfo info && info.HasLineInfo();

    public override int AttributeCount => inner.AttributeCount;
    public override string BaseURI => inner.BaseURI;
    public override int Depth => inner.Depth;
    public override bool EOF => inner.EOF;
    public override bool HasValue => inner.HasValue;
    public override bool IsDefault => inner.IsDefault;
    public override bool IsEmptyElement => inner.IsEmptyElement;
    public override string LocalName => inner.LocalName;
    public override string Name => inner.Name;
    public override string NamespaceURI => inner.NamespaceURI;
    public override XmlNameTable NameTable => inner.NameTable;
    public override XmlNodeType NodeType => inner.NodeType;
    public override string Prefix => inner.Prefix;
    public override char QuoteChar => inner.QuoteChar;
    public override ReadState ReadState => inner.ReadState;
    public override XmlReaderSettings? Settings => inner.Settings;
    public override string Value => inner.Value;
    public override string XmlLang => inner.XmlLang;
    public override XmlSpace XmlSpace => inner.XmlSpace;

    public override string GetAttribute(int i) => inner.GetAttribute(i);
    public override string? GetAttribute(string name) => inner.GetAttribute(name);
    public override string? GetAttribute(string name, string? namespaceURI) => inner.GetAttribute(name, namespaceURI);
    public override string? LookupNamespace(string prefix) => inner.LookupNamespace(prefix);
    /// <summary>
    /// Attribute moves do not pass through Read, so attributes on an element at the limit are not
    /// refused.
    /// </summary>
    public override void MoveToAttribute(int i) => inner.MoveToAttribute(i);
    public override bool MoveToAttribute(string name) => inner.MoveToAttribute(name);
    public override bool MoveToAttribute(string name, string? ns) => inner.MoveToAttribute(name, ns);
    public override bool MoveToElement() => inner.MoveToElement();
    public override bool MoveToFirstAttribute() => inner.MoveToFirstAttribute();
    public override bool MoveToNextAttribute() => inner.MoveToNextAttribute();
    public override bool ReadAttributeValue() => inner.ReadAttributeValue();
    public override void ResolveEntity() => inner.ResolveEntity();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
