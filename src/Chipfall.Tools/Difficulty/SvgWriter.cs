/*
 * Builds an SVG document as a LINQ to XML tree and turns it into text through ToString. An
 * instance owns the root element, and Group adds layers to it. The static shape methods only
 * create detached elements, so a caller has to add each one to a group for it to appear. Numbers
 * pass through N, which keeps the output independent of the machine's culture.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Chipfall.Tools.Difficulty;

/// <summary>A small SVG picture built shape by shape; every shape goes on top of those before it.</summary>
public sealed class SvgWriter
{
    /// <summary>
    /// Each element name needs this namespace; a child without it would be written with an empty
    /// xmlns and not be drawn as SVG.
    /// </summary>
    static readonly XNamespace svg = "http://www.w3.org/2000/svg";

    readonly XElement root;

    public SvgWriter(double width, double height, string fontFamily)
    {
        // The viewBox matches the width and height, so one unit of a shape's coordinates is one
        // unit of the picture's size.
        root = new XElement(svg + "svg",
            new XAttribute("width", N(width)), new XAttribute("height", N(height)),
            new XAttribute("viewBox", $"0 0 {N(width)} {N(height)}"),
            new XAttribute("font-family", fontFamily));
    }

    /// <summary>A group of shapes, drawn where it is added; <paramref name="name"/> is its class.</summary>
    public XElement Group(string name)
    {
        // The group is attached while still empty, so its place in the drawing order is fixed
        // here, however late its shapes are added.
        var group = new XElement(svg + "g", new XAttribute("class", name));
        root.Add(group);
        return group;
    }

    /// <summary>
    /// Opacity and Dash may return null, which LINQ to XML skips as content, so the attribute is
    /// simply left out.
    /// </summary>
    public static XElement Rect(double x, double y, double width, double height, string fill, double opacity = 1) =>
        new(svg + "rect", new XAttribute("x", N(x)), new XAttribute("y", N(y)), new XAttribute("width", N(width)), new XAttribute("height", N(height)),
            new XAttribute("fill", fill), Opacity(opacity));

    public static XElement Line(double x1, double y1, double x2, double y2, string stroke, double width, string? dash = null) =>
        new(svg + "line", new XAttribute("x1", N(x1)), new XAttribute("y1", N(y1)), new XAttribute("x2", N(x2)), new XAttribute("y2", N(y2)),
            new XAttribute("stroke", stroke), new XAttribute("stroke-width", N(width)), Dash(dash));

    /// <summary>
    /// The fill has to be none: SVG otherwise fills the area enclosed by the line with black.
    /// </summary>
    public static XElement Polyline(IEnumerable<(double x, double y)> points, string stroke, double width, string? dash = null) =>
        new(svg + "polyline", new XAttribute("points", string.Join(" ", points.Select(p => $"{N(p.x)},{N(p.y)}"))),
            new XAttribute("fill", "none"), new XAttribute("stroke", stroke), new XAttribute("stroke-width", N(width)),
            new XAttribute("stroke-linejoin", "round"), Dash(dash));

    public static XElement Circle(double x, double y, double radius, string fill, string stroke, double width) =>
        new(svg + "circle", new XAttribute("cx", N(x)), new XAttribute("cy", N(y)), new XAttribute("r", N(radius)),
            new XAttribute("fill", fill), new XAttribute("stroke", stroke), new XAttribute("stroke-width", N(width)));

    /// <summary>A text whose anchor is start, middle or end; turned by <paramref name="rotate"/> degrees about its point.</summary>
    public static XElement Text(double x, double y, string text, double size, string fill, string anchor = "start", bool bold = false, double rotate = 0) =>
        new(svg + "text", new XAttribute("x", N(x)), new XAttribute("y", N(y)), new XAttribute("font-size", N(size)),
            new XAttribute("fill", fill), new XAttribute("text-anchor", anchor),
            bold ? new XAttribute("font-weight", "bold") : null,
            rotate != 0 ? new XAttribute("transform", $"rotate({N(rotate)} {N(x)} {N(y)})") : null,
            text);

    /// <summary>A tooltip for the shape: viewers show it when the pointer rests on it.</summary>
    public static XElement Titled(XElement shape, string title)
    {
        ArgumentNullException.ThrowIfNull(shape);
        // Changes the given shape and returns that same element, so the call can be wrapped around
        // the creation of a shape.
        shape.Add(new XElement(svg + "title", title));
        return shape;
    }

    /// <summary>
    /// The declaration is put in front by hand because ToString on LINQ to XML nodes leaves it out.
    /// </summary>
    public override string ToString() => new XDocument(new XDeclaration("1.0", "utf-8", null), root).Declaration + "\n" + root + "\n";

    /// <summary>
    /// A shape is fully opaque by default in SVG, so a value of 1 or more needs no attribute.
    /// </summary>
    static XAttribute? Opacity(double opacity) => opacity < 1 ? new XAttribute("opacity", N(opacity)) : null;

    static XAttribute? Dash(string? dash) => dash is null ? null : new XAttribute("stroke-dasharray", dash);

    /// <summary>
    /// At most two decimals and no trailing zeros: 3.14159 gives "3.14" and 5.0 gives "5". The
    /// invariant culture ensures a decimal point; a decimal comma would break the points list,
    /// where a comma separates x from y.
    /// </summary>
    static string N(double value) => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
