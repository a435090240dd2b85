namespace Qorvan.GameCore;

/// <summary>
/// Writes a design as a level document, only when the content check would take it: what the editor saves, the
/// game and <c>check</c> read. The file is written beside its place and renamed over it, so a crash leaves the
/// old document or the new one, never half of one.
/// </summary>
public static class LevelSaving
{
    public const string rootName = "level";

    /// <summary>What keeps the design from being saved as <paramref name="file"/>: the problems the check finds in its document.</summary>
    /// <param name="contentRoot">The content folder the level is made for.</param>
    public static List<ContentProblem> Problems(LevelDesign design, string file, string contentRoot)
    {
        var text = LevelDocument.Write(design, rootName);
        var problems = ContentCheck.CheckLevel(SafeXml.Parse(text), file, contentRoot);
        if (problems.Count > 0)
            return problems;
        try
        {
            LevelDocument.Parse(text, file);
        }
        catch (LevelFormatException e)
        {
            problems.Add(new ContentProblem(file, e.Line, e.Reason));
        }
        return problems;
    }

    /// <summary>Saves the design to <paramref name="path"/> unless it has problems, which are given back instead.</summary>
    public static List<ContentProblem> Save(LevelDesign design, string path, string contentRoot)
    {
        var problems = Problems(design, Path.GetFileName(path), contentRoot);
        if (problems.Count > 0)
            return problems;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(LevelDocument.Write(design, rootName));
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
        return problems;
    }
}
