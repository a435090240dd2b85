using Chipfall.Engine;

namespace Chipfall.Game.Tests.Support;

/// <summary>A content store with nothing in it, for hosts whose prototypes come from elsewhere.</summary>
public sealed class NoContent : IContentStore
{
    public IReadOnlyList<TextAsset> LoadAll(string folder) => [];

    public string? Load(string path) => null;
}
