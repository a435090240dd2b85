/*
 * Runs the whole content check on one instance, whose problem list and counts the steps fill in
 * turn. RunIn loads the prototypes, makes them the global registry while the levels are judged,
 * and puts the former registry back before it turns to the episodes, looks, pages, settings and
 * catalogues. A level passes through CheckLevel, which calls ResolveNames and RoundTrip here and
 * the dialogue check. Most findings are added to the list instead of ending the run, so one pass
 * can report many; a missing prototypes folder does end it.
 */
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// Loads every prototype and level of a content folder, judges every level as the game's reader does
/// (<see cref="LevelValidation"/>), resolves every prototype name the levels use and round-trips every level, then reads the pages and checks that every page and panel the
/// game's logic shows is there, and that the look table gives every board prototype a look and no other,
/// collecting each problem with its file and line.
/// </summary>
public sealed partial class ContentCheck
{
    /// <summary>
    /// Shared by all the checks, which only append to it; an empty list after a run means nothing
    /// was found.
    /// </summary>
    public readonly List<ContentProblem> problems = new();
    public int prototypeCount { get; private set; }
    /// <summary>
    /// Counts the levels the reader accepted, including those with unresolved names, dialogue
    /// problems or a number already taken.
    /// </summary>
    public int levelCount { get; private set; }
    public int pageCount { get; private set; }
    public int lookCount { get; private set; }

    public static ContentCheck Run(string contentRoot, Func<string, string>? displayPath = null)
    {
        var check = new ContentCheck();
        check.RunIn(contentRoot, displayPath ?? (p => p));
        return check;
    }

    void RunIn(string root, Func<string, string> display)
    {
        var prototypes = Path.Combine(root, "prototypes");
        var levels = Path.Combine(root, "levels");
        if (!Directory.Exists(prototypes))
        {
            // Without prototypes nearly every name in the levels would be reported as missing, so
            // the run stops with this single problem.
            problems.Add(new ContentProblem(display(prototypes), 0, "no prototypes folder"));
            return;
        }
        var catalogue = PrototypeCatalogue.LoadFolder(prototypes, display);
        problems.AddRange(catalogue.problems);
        prototypeCount = catalogue.items.Count;
        // Content.main is global and the levels are resolved through it, so the registry in use is
        // remembered before BuildRegistry and restored in the finally block, even when a level
        // check throws.
        var previous = Content.main;
        catalogue.BuildRegistry();
        // Must come before CheckLevels, because the tutorial lines of the levels are looked up in
        // this phrase file.
        UsePhrasesOf(root, display);
        try
        {
            if (Directory.Exists(levels))
                CheckLevels(levels, display);
            else
                problems.Add(new ContentProblem(display(levels), 0, "no levels folder"));
        }
        finally
        {
            Content.Restore(previous);
        }
        CheckEpisodes(root, display);
        // The former registry is back by now, so the look and store checks are handed the loaded
        // catalogue itself.
        CheckLooks(Path.Combine(root, LookTable.fileName), display, catalogue);
        CheckPages(Path.Combine(root, PageCatalogue.fileName), display);
        // Relies on levelCount, so it has to stay after the levels have been checked.
        CheckMap(Path.Combine(root, LevelMapDocument.fileName), display);
        CheckProject(Path.Combine(root, ProjectSettings.fileName), display);
        CheckProfile(Path.Combine(root, ProfileSettings.fileName), display);
        CheckPhrases(Path.Combine(root, PhraseBook.folder, PhraseBook.defaultLanguage + ".xml"), display);
        problems.AddRange(LanguageSettings.Load(Path.Combine(root, LanguageSettings.fileName), display(Path.Combine(root, LanguageSettings.fileName))).problems);
        CheckAdvertising(Path.Combine(root, AdvertisingSettings.fileName), display);
        CheckWheel(Path.Combine(root, WheelTable.fileName), display);
        problems.AddRange(PlayersCatalogue.Load(Path.Combine(root, PlayersCatalogue.fileName), display(Path.Combine(root, PlayersCatalogue.fileName))).problems);
        problems.AddRange(AudioCatalogue.Check(root, display));
        problems.AddRange(StoreCatalogue.Check(Path.Combine(root, StoreCatalogue.fileName), display(Path.Combine(root, StoreCatalogue.fileName)), catalogue));
        problems.AddRange(PromotionCatalogue.Load(Path.Combine(root, PromotionCatalogue.fileName), display(Path.Combine(root, PromotionCatalogue.fileName))).problems);
    }

    // Optional, as for the game: without the file the defaults hold.
    void CheckAdvertising(string path, Func<string, string> display)
    {
        if (File.Exists(path))
            problems.AddRange(AdvertisingSettings.Parse(File.ReadAllText(path), display(path)).problems);
    }

    /// <summary>
    /// Reports a missing file once by name; the lookup for tutorial lines only treats it as an
    /// empty book.
    /// </summary>
    void CheckPhrases(string path, Func<string, string> display)
    {
        if (File.Exists(path))
            problems.AddRange(PhraseBook.Parse(File.ReadAllText(path), display(path)).problems);
        else
            problems.Add(new ContentProblem(display(path), 0, $"no phrase file for {PhraseBook.defaultLanguage}"));
    }

    // Every level needs its button on the map, and the level after the last the sign of levels to come.
    void CheckMap(string path, Func<string, string> display)
    {
        var map = LevelMapDocument.Load(path, display(path));
        map.CheckRoomFor(levelCount);
        problems.AddRange(map.problems);
    }

    void CheckProject(string path, Func<string, string> display)
    {
        // The settings are applied to a throwaway Project, so only the problems come out and the
        // project in use keeps its values.
        if (File.Exists(path))
            problems.AddRange(ProjectSettings.Apply(new Project(), File.ReadAllText(path), display(path)));
        else
            problems.Add(new ContentProblem(display(path), 0, $"no {ProjectSettings.fileName}"));
    }

    void CheckProfile(string path, Func<string, string> display)
    {
        if (File.Exists(path))
            problems.AddRange(ProfileSettings.Parse(File.ReadAllText(path), display(path)).problems);
        else
            problems.Add(new ContentProblem(display(path), 0, $"no {ProfileSettings.fileName}"));
    }

    void CheckLooks(string path, Func<string, string> display, PrototypeCatalogue catalogue)
    {
        var looks = LookTable.Load(path, display(path));
        problems.AddRange(looks.problems);
        // Compares the table with the loaded prototypes, on top of the problems found while
        // reading it.
        problems.AddRange(looks.Match(catalogue));
        lookCount = looks.all.Count;
    }

    void CheckPages(string path, Func<string, string> display)
    {
        var file = display(path);
        if (!File.Exists(path))
        {
            problems.Add(new ContentProblem(file, 0, $"no {PageCatalogue.fileName}"));
            return;
        }
        var catalogue = PageCatalogue.Load(path, file);
        problems.AddRange(catalogue.problems);
        pageCount = catalogue.pages.Count;
        // A document that did not read has no pages; naming each missing one would only repeat that.
        if (pageCount == 0 && catalogue.problems.Count > 0)
            return;
        // The names come from lists the catalogue class keeps, not from the page document, so a
        // page removed from the document shows up here.
        foreach (var page in PageCatalogue.logicPages)
            if (!catalogue.pages.Exists(p => p.name == page))
                problems.Add(new ContentProblem(file, 0, $"no page \"{page}\", which the game shows"));
        foreach (var panel in PageCatalogue.logicPanels)
            if (catalogue.GetPanel(panel) is null)
                problems.Add(new ContentProblem(file, 0, $"no panel \"{panel}\", which the game shows"));
        if (catalogue.answerButtons == 0)
            problems.Add(new ContentProblem(file, 0, "no question (<question answerButtons=\"N\" />)"));
    }

    void CheckLevels(string folder, Func<string, string> display)
    {
        // Maps each level number to the first file that used it, for naming that file when the
        // number comes up again.
        var numbers = new Dictionary<int, string>();
        // Ordinal order makes the report the same on every machine, as the folder listing promises
        // no order. It is text order: "10.xml" comes before "2.xml".
        foreach (var path in Directory.GetFiles(folder, "*.xml").Order(StringComparer.Ordinal))
        {
            var file = display(path);
            LevelDesign? design;
            try
            {
                // A refused level is neither counted nor allowed to claim its number; its problems
                // are already in the list.
                if (!CheckLevel(SafeXml.Load(path), file, out design))
                    continue;
            }
            catch (System.Xml.XmlException e)
            {
                problems.Add(new ContentProblem(file, e.LineNumber, e.Message));
                continue;
            }
            levelCount++;
            // If two files both hold number 7, the later one in ordinal order is reported and the
            // earlier keeps the entry. The design is set whenever CheckLevel returns true, hence
            // the null-forgiving mark.
            if (numbers.TryGetValue(design!.number, out var other))
                problems.Add(new ContentProblem(file, 0, $"level number {design.number} is also used by {other}"));
            else
                numbers[design.number] = file;
        }
    }

    void ResolveNames(XElement root, string file)
    {
        Resolve<LevelRule>(root.Attribute("type"), file, "level rule");
        foreach (var goal in root.Element("goals")?.Elements() ?? [])
            Resolve<ILevelGoal>(goal.Attribute("type"), file, "goal");
        foreach (var extension in root.Element("extensions")?.Elements() ?? [])
            Resolve<ILevelExtension>(extension.Attribute("type"), file, "level extension");
        // Descendants reaches "c" elements at any depth, so contents nested in slots or other
        // elements are resolved too.
        foreach (var content in root.Descendants("c"))
        {
            Resolve<ISlotContent>(content.Attribute("name"), file, "slot content");
            ResolveGeneratorCases(content, file);
        }
    }

    void Resolve<T>(XAttribute? attribute, string file, string kind) where T : class
    {
        // An absent or empty name is passed over here; only a name that is given must resolve.
        if (attribute is null || attribute.Value.Length == 0)
            return;
        var prototype = Content.GetPrototype(attribute.Value);
        // An unknown name and a known prototype of the wrong kind get different messages, both at
        // the attribute's line.
        if (prototype is null)
            problems.Add(new ContentProblem(file, SafeXml.LineOf(attribute), $"no prototype named \"{attribute.Value}\" for the {kind}"));
        else if (prototype is not T)
            problems.Add(new ContentProblem(file, SafeXml.LineOf(attribute), $"prototype \"{attribute.Value}\" is not a {kind}"));
    }

    void RoundTrip(LevelDesign design, string file)
    {
        // Writes the design, parses that text and writes it again. The two written texts are
        // compared, not the source file, so its layout and attribute order do not matter. A value
        // that changes on the way back in makes them differ.
        var written = LevelDocument.Write(design, "level");
        var again = LevelDocument.Write(LevelDocument.Parse(written, file), "level");
        if (written != again)
            problems.Add(new ContentProblem(file, 0, "the level does not read back as it was written"));
    }
}
