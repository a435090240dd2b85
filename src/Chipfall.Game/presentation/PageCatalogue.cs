/*
 * Builds clips, panels, modules and pages from one XML document in two passes. Read walks the
 * root's children in document order, creating objects at once and queueing in resolves the work
 * that needs names from other elements; the queue runs after the last element, so a page may name
 * a panel declared below it. The Read methods share the maps of names already seen, and the first
 * declaration of a name wins. Parse returns a catalogue even when the document has problems, so a
 * caller must check problems or call ThrowIfInvalid before relying on it.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Reads the authored pages and panels (content/pages.xml) into live panels and pages for one controller.
/// Every problem is collected with its file and line, so one read reports them all:
/// <code>
/// &lt;pages&gt;
///   &lt;clip name="PopupIn" length="0.2" /&gt;
///   &lt;panel name="Pause" show="PopupIn" hide="PopupOut" /&gt;
///   &lt;module name="Dialogs"&gt; &lt;panel name="Question" /&gt; &lt;/module&gt;
///   &lt;question answerButtons="3" /&gt;
///   &lt;page name="Pause" panels="Field, Pause" timeScale="0" tags="POPUP" /&gt;
/// &lt;/pages&gt;
/// </code>
/// Panels directly under the root belong to the controller; a module is a further root of panels.
/// </summary>
public sealed class PageCatalogue
{
    public const string fileName = "pages.xml";

    /// <summary>Pages the game's logic shows by name: the content must have them.</summary>
    public static readonly IReadOnlyList<string> logicPages =
    [
        "Field", "LevelList", "BoostersMenu", "TargetIsReached", "YouWin", "YouLose", "Store", "PigInAPoke",
        "MoreLevels", "NotEnoughLifes", "LevelSelectedPopup", "Pause",
    ];

    /// <summary>Panels the game's logic shows by name: the content must have them.</summary>
    public static readonly IReadOnlyList<string> logicPanels = ["Loading", Question.panelName];

    static readonly char[] listSeparators = [','];

    public readonly string file;
    public readonly List<ContentProblem> problems = new();

    /// <summary>The controller's own root; the panels directly under the document root hang here.</summary>
    public readonly SceneNode root = new("UI");

    /// <summary>
    /// One node per module, in document order; they are not attached to root here.
    /// </summary>
    public readonly List<SceneNode> modules = new();
    public readonly List<UIAssistant.Page> pages = new();

    /// <summary>Clip lengths in seconds, by clip name.</summary>
    public readonly Dictionary<string, float> clips = new(StringComparer.Ordinal);

    /// <summary>
    /// Panels under the root and inside modules share this map, so a panel name is unique across
    /// the whole document.
    /// </summary>
    readonly Dictionary<string, (CPanel panel, int line)> panels = new(StringComparer.Ordinal);
    /// <summary>
    /// The line of the first page of each name, for messages; CheckDefaultPage relies on an entry
    /// for each page in pages.
    /// </summary>
    readonly Dictionary<string, int> pageLines = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> moduleLines = new(StringComparer.Ordinal);
    /// <summary>
    /// Lookups and checks put off until clips and panels are all read.
    /// </summary>
    readonly List<Action> resolves = new();
    /// <summary>
    /// Stays 0 until a question element is met, which is how ReadQuestion recognises a second one.
    /// </summary>
    int questionLine;

    PageCatalogue(string file)
    {
        this.file = file;
    }

    /// <summary>How many answer buttons the question panel has; 0 when the content has no question.</summary>
    public int answerButtons { get; private set; }

    /// <summary>
    /// An unknown name yields the default tuple, whose panel is null.
    /// </summary>
    public CPanel? GetPanel(string name) => panels.GetValueOrDefault(name).panel;

    public static PageCatalogue Parse(string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        var catalogue = new PageCatalogue(file);
        catalogue.Read(text);
        return catalogue;
    }

    /// <summary>
    /// Only problems in the text are collected; a missing or unreadable file throws from
    /// ReadAllText.
    /// </summary>
    public static PageCatalogue Load(string path, string? displayName = null) =>
        Parse(File.ReadAllText(path), displayName ?? Path.GetFileName(path));

    /// <summary>Fails with every problem, one "FILE(LINE): message" a line, when the document has any.</summary>
    public void ThrowIfInvalid()
    {
        if (problems.Count > 0)
            throw new FormatException($"{problems.Count} problem(s) in the pages of {file}:"
                + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    void Read(string text)
    {
        XDocument document;
        try
        {
            document = SafeXml.Parse(text);
        }
        catch (XmlException e)
        {
            // Malformed XML leaves nothing to walk, so this is the only problem reported and the
            // collections stay empty.
            Problem(e.LineNumber, e.Message);
            return;
        }
        var top = document.Root!;
        if (top.Name.LocalName != "pages")
        {
            Problem(top, $"the root element is <{top.Name.LocalName}>, not <pages>");
            return;
        }
        KnownAttributes(top);
        foreach (var element in top.Elements())
        {
            switch (element.Name.LocalName)
            {
                case "clip":
                    ReadClip(element);
                    break;
                case "panel":
                    ReadPanel(element, root);
                    break;
                case "module":
                    ReadModule(element);
                    break;
                case "question":
                    ReadQuestion(element);
                    break;
                case "page":
                    ReadPage(element);
                    break;
                default:
                    Problem(element, $"unknown element <{element.Name.LocalName}>");
                    break;
            }
        }
        // Must follow the loop: by now the clip and panel maps are complete, whatever order the
        // document declares them in.
        foreach (var resolve in resolves)
            resolve();
        resolves.Clear();
        CheckDefaultPage(top);
        if (answerButtons > 0 && !panels.ContainsKey(Question.panelName))
            Problem(questionLine, $"the question has no panel named \"{Question.panelName}\"");
    }

    void ReadClip(XElement element)
    {
        KnownAttributes(element, "name", "length");
        if (Name(element) is not { } name)
            return;
        // The null fallback makes the length required, and the bound is exclusive: "0.2" gives
        // 0.2, while "0" is reported and the clip is left out.
        var length = Float(element, "length", null, above: 0f);
        if (length is null)
            return;
        // On a repeated name the first length stays.
        if (!clips.TryAdd(name, length.Value))
            Problem(element, $"duplicate clip name \"{name}\"");
    }

    void ReadPanel(XElement element, SceneNode parent)
    {
        KnownAttributes(element, "name", "show", "hide");
        if (Name(element) is not { } name)
            return;
        var line = SafeXml.LineOf(element);
        // Checked before a node exists, so a duplicate never enters the scene tree.
        if (panels.TryGetValue(name, out var first))
        {
            Problem(line, $"duplicate panel name \"{name}\" (first at line {first.line})");
            return;
        }
        // The panel gets the catalogue's own clip dictionary, not a snapshot, so clips read after
        // this panel are still found when it plays.
        var panel = new CPanel(name)
        {
            show = element.Attribute("show")?.Value ?? "",
            hide = element.Attribute("hide")?.Value ?? "",
            clipLengths = clips,
        };
        panel.node.SetParent(parent);
        panels.Add(name, (panel, line));
        // Whether a clip is unknown can be judged only once all clips are in; an empty name means
        // no clip and is skipped.
        resolves.Add(() =>
        {
            foreach (var clip in new[] { panel.show, panel.hide })
                if (clip.Length > 0 && !clips.ContainsKey(clip))
                    Problem(line, $"panel \"{name}\" plays unknown clip \"{clip}\"");
        });
    }

    void ReadModule(XElement element)
    {
        KnownAttributes(element, "name");
        if (Name(element) is not { } name)
            return;
        var line = SafeXml.LineOf(element);
        // A failed TryAdd leaves the first line in place for the message. The panels of a repeated
        // module are not read, so a page naming one of them can be reported as well.
        if (!moduleLines.TryAdd(name, line))
        {
            Problem(line, $"duplicate module name \"{name}\" (first at line {moduleLines[name]})");
            return;
        }
        var module = new SceneNode(name);
        modules.Add(module);
        foreach (var child in element.Elements())
        {
            if (child.Name.LocalName == "panel")
                ReadPanel(child, module);
            else
                Problem(child, $"unknown element <{child.Name.LocalName}> in module \"{name}\"; a module holds panels");
        }
    }

    void ReadQuestion(XElement element)
    {
        KnownAttributes(element, "answerButtons");
        if (questionLine > 0)
        {
            Problem(element, $"a second question (the first is at line {questionLine})");
            return;
        }
        // Set before the count is checked, so a question with a bad count still counts as the
        // first.
        questionLine = SafeXml.LineOf(element);
        // NumberStyles.None admits digits only: "3" gives 3, while "+3", " 3" and "0" are reported
        // and answerButtons stays 0.
        var attribute = element.Attribute("answerButtons");
        if (attribute is null)
            Problem(element, "the question has no answerButtons");
        else if (!int.TryParse(attribute.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
            Problem(attribute, $"answerButtons \"{attribute.Value}\" is not a whole number of at least 1");
        else
            answerButtons = count;
    }

    void ReadPage(XElement element)
    {
        KnownAttributes(element, "name", "panels", "ignoring_panels", "soundtrack", "tags", "default_page", "setTimeScale", "timeScale");
        if (Name(element) is not { } name)
            return;
        var line = SafeXml.LineOf(element);
        if (!pageLines.TryAdd(name, line))
        {
            Problem(line, $"duplicate page name \"{name}\" (first at line {pageLines[name]})");
            return;
        }
        // A bad value is reported and then replaced by its default, so reading goes on and later
        // problems are found too. Float returns null for a malformed number, hence the second 1f.
        var page = new UIAssistant.Page
        {
            name = name,
            soundtrack = element.Attribute("soundtrack")?.Value ?? UIAssistant.Page.keepMusic,
            tags = List(element.Attribute("tags")),
            default_page = Bool(element, "default_page", false),
            setTimeScale = Bool(element, "setTimeScale", true),
            timeScale = Float(element, "timeScale", 1f, above: null) ?? 1f,
        };
        // A blank soundtrack is reported rather than taken as keepMusic, which is what an absent
        // attribute gives.
        if (page.soundtrack.Trim().Length == 0)
            Problem(element.Attribute("soundtrack")!, $"page \"{name}\" has an empty soundtrack; \"{UIAssistant.Page.keepMusic}\" leaves the music alone");
        pages.Add(page);
        // The names are split now but looked up later: page.panels and page.ignoring_panels are
        // filled in only when the queued step runs.
        var shown = List(element.Attribute("panels"));
        var ignored = List(element.Attribute("ignoring_panels"));
        resolves.Add(() =>
        {
            page.panels = Panels(name, shown, line);
            page.ignoring_panels = Panels(name, ignored, line);
            // The two lists must not overlap, since a page cannot both show a panel and leave it
            // alone.
            foreach (var both in page.panels.Intersect(page.ignoring_panels))
                Problem(line, $"page \"{name}\" both shows and leaves alone panel \"{both.name}\"");
        });
    }

    /// <summary>
    /// Turns names into panels in the order written, reporting and dropping unknown and repeated
    /// ones: "Field, Pause, Field" gives Field and Pause and one problem.
    /// </summary>
    List<CPanel> Panels(string page, List<string> names, int line)
    {
        var found = new List<CPanel>();
        // List keeps the spaces around entries, so "Field, Pause" arrives as "Field" and " Pause"
        // and needs trimming before the lookup.
        foreach (var name in names.Select(n => n.Trim()))
        {
            if (!panels.TryGetValue(name, out var entry))
                Problem(line, $"page \"{page}\" names unknown panel \"{name}\"");
            else if (found.Contains(entry.panel))
                Problem(line, $"page \"{page}\" names panel \"{name}\" twice");
            else
                found.Add(entry.panel);
        }
        return found;
    }

    void CheckDefaultPage(XElement top)
    {
        // Exactly one page must be the default. Having none is reported at the root element; each
        // one after the first is reported at its own line.
        var defaults = pages.Where(p => p.default_page).ToList();
        if (defaults.Count == 0)
            Problem(top, "no page is the default page (default_page=\"true\")");
        foreach (var extra in defaults.Skip(1))
            Problem(pageLines[extra.name], $"page \"{extra.name}\" is a second default page (the first is \"{defaults[0].name}\")");
    }

    /// <summary>
    /// A null result tells the caller to skip the element, the problem being recorded already.
    /// Names are trimmed, so " Pause " and "Pause" collide as duplicates.
    /// </summary>
    string? Name(XElement element)
    {
        var name = element.Attribute("name")?.Value.Trim();
        if (string.IsNullOrEmpty(name))
        {
            Problem(element, $"a <{element.Name.LocalName}> has no name");
            return null;
        }
        return name;
    }

    /// <summary>
    /// Blank entries are dropped, so "A,, ,B" gives "A" and "B"; an absent attribute gives an empty
    /// list, not null.
    /// </summary>
    static List<string> List(XAttribute? attribute) =>
        attribute is null
            ? new List<string>()
            : attribute.Value.Split(listSeparators, StringSplitOptions.RemoveEmptyEntries).Where(s => s.Trim().Length > 0).ToList();

    bool Bool(XElement element, string name, bool fallback)
    {
        var attribute = element.Attribute(name);
        if (attribute is null)
            return fallback;
        // The parse ignores case, so "True" passes, while "1" is reported and yields the fallback.
        if (bool.TryParse(attribute.Value.Trim(), out var value))
            return value;
        Problem(attribute, $"{name} \"{attribute.Value}\" is neither true nor false");
        return fallback;
    }

    /// <summary>A finite number of at least 0 (above <paramref name="above"/> when given); a missing one is <paramref name="fallback"/>.</summary>
    float? Float(XElement element, string name, float? fallback, float? above)
    {
        // Missing and malformed differ: a missing attribute returns the fallback and is a problem
        // only when that is null, while a malformed one is reported and returns null whatever the
        // fallback.
        var attribute = element.Attribute(name);
        if (attribute is null)
        {
            if (fallback is null)
                Problem(element, $"a <{element.Name.LocalName}> has no {name}");
            return fallback;
        }
        // The parser itself accepts "NaN" and "Infinity", hence the IsFinite test. With no bound
        // "0" passes; with a bound of 0 it fails, because the comparison is strict.
        if (float.TryParse(attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && float.IsFinite(value) && value >= 0f && (above is null || value > above))
            return value;
        Problem(attribute, above is null
            ? $"{name} \"{attribute.Value}\" is not a number of at least 0"
            : $"{name} \"{attribute.Value}\" is not a number above {above.Value.ToString(CultureInfo.InvariantCulture)}");
        return null;
    }

    /// <summary>
    /// Reports without stopping the read: the element is still loaded from the attributes that are
    /// known. Names are compared without their namespace, and xmlns declarations are passed over.
    /// </summary>
    void KnownAttributes(XElement element, params string[] known)
    {
        foreach (var attribute in element.Attributes())
            if (!attribute.IsNamespaceDeclaration && !known.Contains(attribute.Name.LocalName))
                Problem(attribute, $"unknown attribute \"{attribute.Name.LocalName}\" on <{element.Name.LocalName}>");
    }

    void Problem(XObject node, string message) => Problem(SafeXml.LineOf(node), message);

    void Problem(int line, string message) => problems.Add(new ContentProblem(file, line, message));
}
