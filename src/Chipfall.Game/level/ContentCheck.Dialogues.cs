/*
 * Checks the tutorial scripts embedded as text in a level's dialogue extensions. CheckDialogues
 * finds the script parameters, and CheckScript parses each as an XML document of its own and walks
 * its actions in order, handing cells and prototypes to the two smaller checks. Problems go to the
 * list shared with the rest of the class, while the phrase keys met are gathered in scriptPhrases.
 * The phrase path must be set and the prototype registry in place before a level is checked.
 */
using System.Xml;
using System.Xml.Linq;

namespace Qorvan.GameCore;

public sealed partial class ContentCheck
{
    /// <summary>
    /// Filled by Phrases on first need and kept, so the phrase file is parsed once per check,
    /// however many lines ask for it.
    /// </summary>
    PhraseBook? englishPhrases;
    string? phrasesPath;
    string phrasesShown = "";

    /// <summary>The phrase keys the content files name (the tutorial scripts' lines, the episodes' names), each with the file that names it.</summary>
    public readonly List<(string key, string owner)> scriptPhrases = new();

    /// <summary>
    /// Reads the tutorial scripts of a level as its dialogue does, naming the script line of each problem: an
    /// element no action kind has, one that does not read, a cell off the board, a prototype that is missing or of
    /// another kind, and a line without its phrase.
    /// </summary>
    void CheckDialogues(XElement root, LevelDesign design, string file)
    {
        foreach (var extension in root.Element("extensions")?.Elements() ?? [])
        {
            if (extension.Attribute("type")?.Value != nameof(Dialogue))
                continue;
            foreach (var parameter in extension.Elements("level"))
                if (parameter.Attribute("name")?.Value == Dialogue.actionsParameter)
                    CheckScript(parameter, design, file);
        }
    }

    void CheckScript(XElement parameter, LevelDesign design, string file)
    {
        // Script lines are counted from where the text node begins; a parameter without text falls
        // back to its own line.
        var text = parameter.Nodes().OfType<XText>().FirstOrDefault();
        var firstLine = text is null ? SafeXml.LineOf(parameter) : SafeXml.LineOf(text);
        int LineOf(XObject node) => firstLine + Math.Max(1, SafeXml.LineOf(node)) - 1;
        XDocument script;
        try
        {
            script = SafeXml.Parse(parameter.Value);
        }
        catch (XmlException e)
        {
            // Without a parsed document there are no actions to walk, so this one problem stands
            // for the whole script.
            problems.Add(new ContentProblem(file, firstLine + Math.Max(1, e.LineNumber) - 1, "the tutorial script is not well-formed: " + e.Message));
            return;
        }
        // Carried from one action to the next: a settings action changes the key path for the
        // lines after it, so the elements must be visited in script order.
        string? keyPath = null;
        foreach (var element in script.Root!.Elements())
        {
            var line = LineOf(element);
            var kind = element.Name.LocalName;
            if (!ActionInfo.types.ContainsKey(kind))
            {
                problems.Add(new ContentProblem(file, line, $"unknown tutorial action \"{kind}\""));
                continue;
            }
            if (ActionInfo.Parse(element) is not { } action)
            {
                problems.Add(new ContentProblem(file, line, $"the tutorial action {kind} cannot be read"));
                continue;
            }
            CheckCells(element, design, file, line);
            CheckPrefab(element, action, file, line);
            switch (action)
            {
                case ActionSettings settings:
                    keyPath = settings.keyPath;
                    break;
                case ActionSay { localized: true } said:
                    // Recorded before the lookup, so a key is listed even when its phrase is
                    // missing.
                    scriptPhrases.Add((ActionSay.KeyOf(keyPath, said.key), Path.GetFileName(file)));
                    if (!Phrases().Contains(ActionSay.KeyOf(keyPath, said.key)))
                        problems.Add(new ContentProblem(file, line, $"no phrase \"{ActionSay.KeyOf(keyPath, said.key)}\" in {phrasesShown}"));
                    break;
                case ActionSay { localized: false }:
                    problems.Add(new ContentProblem(file, line, "a tutorial line is shown to the player: give it a phrase key (localized=\"1\")"));
                    break;
            }
        }
    }

    void CheckCells(XElement element, LevelDesign design, string file, int line)
    {
        if (element.Attribute("slots") is not { } slots)
            return;
        foreach (var text in slots.Value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var cell = int2.Parse(text);
            // Cells count from zero: on a board 9 wide, x runs from 0 to 8 and 9 is already
            // outside.
            if (cell.x < 0 || cell.y < 0 || cell.x >= design.area.width || cell.y >= design.area.height)
                problems.Add(new ContentProblem(file, line, $"the tutorial cell {cell} is outside the board of {design.width} x {design.area.height}"));
        }
    }

    void CheckPrefab(XElement element, ActionInfo action, string file, int line)
    {
        if (element.Attribute("prefab") is not { } prefab)
            return;
        // Only these two kinds are judged by their resolved prototype; another action with a
        // prefab attribute passes here.
        var found = action switch
        {
            ActionAddBomb bomb => bomb.prototype is not null,
            ActionCharacter character => character.prototype is not null,
            _ => true,
        };
        if (!found)
            problems.Add(new ContentProblem(file, line, $"no prototype named \"{prefab.Value}\" of the kind {element.Name.LocalName} takes"));
    }

    PhraseBook Phrases()
    {
        if (englishPhrases is not null)
            return englishPhrases;
        // A missing file gives an empty book, so each localized line is then reported as lacking
        // its phrase.
        englishPhrases = phrasesPath is not null && File.Exists(phrasesPath)
            ? PhraseBook.Parse(File.ReadAllText(phrasesPath), phrasesShown)
            : new PhraseBook();
        return englishPhrases;
    }
}
