namespace Chipfall.Engine;

/// <summary>The game's authored text resources, addressed by folder or path inside the content.</summary>
public interface IContentStore
{
    /// <summary>Every text file directly in <paramref name="folder"/>, sorted by file name; empty when there is no such folder.</summary>
    IReadOnlyList<TextAsset> LoadAll(string folder);

    /// <summary>The text of one file, with or without its extension; null when there is none.</summary>
    string? Load(string path);
}
