/*
 * Serves authored text from one folder tree, going back to the disk on each call and caching
 * nothing. Both lookups split the path into checked segments, then walk down from the root one
 * folder at a time, taking the exact spelling first and a case-insensitive match otherwise. A
 * missing folder gives an empty list and a missing file gives null, while a path with forbidden
 * segments throws.
 */
namespace Chipfall.Engine;

/// <summary>
/// Content read from a folder on disk. Paths are "/" or "\" separated and matched without regard to case
/// ("Levels" finds levels/), so code can name folders the way authors write them.
/// </summary>
public sealed class FolderContentStore : IContentStore
{
    /// <summary>
    /// Limits folder listings and lookups without an extension; a file named in full may have any
    /// extension.
    /// </summary>
    static readonly string[] textExtensions = { ".xml", ".txt", ".json", ".csv" };

    public FolderContentStore(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        this.root = Path.GetFullPath(root);
        if (!Directory.Exists(this.root))
            throw new DirectoryNotFoundException($"The content folder \"{this.root}\" does not exist.");
    }

    /// <summary>The full path of the content folder.</summary>
    public string root { get; }

    /// <summary>
    /// An empty path or "/" has no segments and so lists the root itself; subfolders are not
    /// entered.
    /// </summary>
    public IReadOnlyList<TextAsset> LoadAll(string folder)
    {
        string? directory = Resolve(Segments(folder), asFile: false);
        if (directory is null)
            return Array.Empty<TextAsset>();

        var files = new List<string>();
        foreach (string file in Directory.EnumerateFiles(directory))
        {
            if (IsTextFile(file))
                files.Add(file);
        }
        // The disk promises no listing order, so this fixes one. It is ordinal, not numeric:
        // "level10.txt" comes before "level2.txt".
        files.Sort((a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));

        var assets = new List<TextAsset>(files.Count);
        foreach (string file in files)
            assets.Add(new TextAsset(Path.GetFileNameWithoutExtension(file), Relative(file), File.ReadAllText(file)));
        return assets;
    }

    public string? Load(string path)
    {
        string[] segments = Segments(path);
        // Resolve takes the last segment as the file name and would throw on an empty array.
        if (segments.Length == 0)
            return null;
        string? file = Resolve(segments, asFile: true);
        return file is null ? null : File.ReadAllText(file);
    }

    static string[] Segments(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string[] segments = path.Split(new[] { '/', '\\' }, StringSplitOptions.RemoveEmptyEntries);
        foreach (string segment in segments)
        {
            // ".." would climb out of the root, and a drive such as "C:" would make Path.Combine
            // drop it. A leading slash is harmless, since empty segments are removed.
            if (segment is "." or ".." || segment.Contains(':'))
                throw new ArgumentException($"The content path \"{path}\" must stay inside the content folder.", nameof(path));
        }
        return segments;
    }

    /// <summary>The real path the segments name, folders first and (with <paramref name="asFile"/>) a file last.</summary>
    string? Resolve(string[] segments, bool asFile)
    {
        string current = root;
        // For the file "Levels/Intro" this is 1: "Levels" is walked as a folder and "Intro" is
        // left to match as a file.
        int folders = asFile ? segments.Length - 1 : segments.Length;
        for (int i = 0; i < folders; i++)
        {
            string? next = Match(Directory.EnumerateDirectories(current), segments[i], Directory.Exists(Path.Combine(current, segments[i])), current);
            if (next is null)
                return null;
            current = next;
        }
        if (!asFile)
            return current;

        string name = segments[^1];
        string? file = Match(Directory.EnumerateFiles(current), name, File.Exists(Path.Combine(current, name)), current);
        // "intro" can fall back to intro.xml, but "intro.v2" counts as having an extension and
        // gets no second try.
        if (file is null && !Path.HasExtension(name))
            file = MatchWithoutExtension(current, name);
        return file;
    }

    static string? Match(IEnumerable<string> entries, string name, bool exactExists, string parent)
    {
        // The entries are enumerated lazily, so an exact hit skips the scan.
        if (exactExists)
            return Path.Combine(parent, name);
        string? found = null;
        foreach (string entry in entries)
        {
            string entryName = Path.GetFileName(entry);
            // Several spellings of one name: the first in ordinal order, so the choice never depends on the disk.
            if (string.Equals(entryName, name, StringComparison.OrdinalIgnoreCase)
                && (found is null || string.CompareOrdinal(entryName, Path.GetFileName(found)) < 0))
                found = entry;
        }
        return found;
    }

    /// <summary>
    /// With both intro.txt and intro.xml present, "intro" gives intro.txt, the first in ordinal
    /// order.
    /// </summary>
    static string? MatchWithoutExtension(string directory, string name)
    {
        string? found = null;
        foreach (string file in Directory.EnumerateFiles(directory))
        {
            if (IsTextFile(file)
                && string.Equals(Path.GetFileNameWithoutExtension(file), name, StringComparison.OrdinalIgnoreCase)
                && (found is null || string.CompareOrdinal(Path.GetFileName(file), Path.GetFileName(found)) < 0))
                found = file;
        }
        return found;
    }

    static bool IsTextFile(string file)
    {
        string fileName = Path.GetFileName(file);
        // A file named just ".json" would otherwise pass, as its whole name counts as the
        // extension.
        if (fileName.StartsWith('.'))
            return false;
        string extension = Path.GetExtension(fileName);
        foreach (string text in textExtensions)
        {
            if (string.Equals(extension, text, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Forward slashes keep asset paths the same on every platform.
    /// </summary>
    string Relative(string file) => Path.GetRelativePath(root, file).Replace('\\', '/');
}
