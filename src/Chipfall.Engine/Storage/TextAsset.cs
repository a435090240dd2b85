namespace Chipfall.Engine;

/// <summary>One text file of the content: its name without extension, its path inside the content folder ("/" separated) and its text.</summary>
public sealed record TextAsset(string name, string path, string text);
