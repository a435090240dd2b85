using System.Xml.Linq;

namespace Qorvan.GameCore;

public sealed partial class ContentCheck
{
    /// <summary>
    /// Every problem of one level document, judged as the levels of a content folder are, under the prototypes in
    /// use: what the reader refuses, names no prototype answers to, its dialogues, and a design that does not read
    /// back as it was written.
    /// </summary>
    /// <param name="contentRoot">The content folder whose phrases the level's tutorial lines must be among.</param>
    public static List<ContentProblem> CheckLevel(XDocument document, string file, string contentRoot)
    {
        var check = new ContentCheck();
        check.UsePhrasesOf(contentRoot, p => p);
        check.CheckLevel(document, file, out _);
        return check.problems;
    }

    /// <summary>One level document under the prototypes of a content folder: the check of a single level file.</summary>
    public static ContentCheck RunLevel(string contentRoot, string path, Func<string, string>? displayPath = null)
    {
        var display = displayPath ?? (p => p);
        var check = new ContentCheck();
        check.UsePhrasesOf(contentRoot, display);
        var prototypes = Path.Combine(contentRoot, "prototypes");
        if (!Directory.Exists(prototypes))
        {
            check.problems.Add(new ContentProblem(display(prototypes), 0, "no prototypes folder"));
            return check;
        }
        var catalogue = PrototypeCatalogue.LoadFolder(prototypes, display);
        check.problems.AddRange(catalogue.problems);
        check.prototypeCount = catalogue.items.Count;
        var previous = Content.main;
        catalogue.BuildRegistry();
        try
        {
            var file = display(path);
            try
            {
                if (check.CheckLevel(SafeXml.Load(path), file, out _))
                    check.levelCount++;
            }
            catch (System.Xml.XmlException e)
            {
                check.problems.Add(new ContentProblem(file, e.LineNumber, e.Message));
            }
        }
        finally
        {
            Content.Restore(previous);
        }
        return check;
    }

    void UsePhrasesOf(string contentRoot, Func<string, string> display)
    {
        phrasesPath = Path.Combine(contentRoot, PhraseBook.folder, PhraseBook.defaultLanguage + ".xml");
        phrasesShown = display(phrasesPath);
    }

    /// <summary>Judges one level document; true when the game's reader takes it (its names and dialogues may still have problems).</summary>
    bool CheckLevel(XDocument document, string file, out LevelDesign? design)
    {
        design = null;
        try
        {
            design = LevelDesign.Read(document.Root!);
            var meaning = LevelValidation.Check(document.Root!, design);
            if (meaning.Count > 0)
            {
                problems.AddRange(meaning.Select(p => new ContentProblem(file, p.line, p.reason)));
                return false;
            }
            ResolveNames(document.Root!, file);
            CheckDialogues(document.Root!, design, file);
            RoundTrip(design, file);
        }
        catch (LevelFormatException e)
        {
            problems.Add(new ContentProblem(file, e.Line, e.Reason));
            return false;
        }
        return true;
    }
}
