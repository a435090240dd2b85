using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>The game's own prototype files, all of them: a rule's tables may name any kind of any file.</summary>
public static class GamePrototypes
{
    public static void AddAll(PrototypeCatalogue catalogue)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "prototypes");
        foreach (var path in Directory.GetFiles(folder, "*.xml").Order(StringComparer.Ordinal))
            catalogue.AddText(File.ReadAllText(path), Path.GetFileName(path));
    }

    /// <summary>Registers them with the test kinds in <paramref name="kinds"/>; a problem in either fails the fixture.</summary>
    public static void Register(string kinds, string fileName)
    {
        var catalogue = new PrototypeCatalogue([typeof(GamePrototypes).Assembly]);
        AddAll(catalogue);
        catalogue.AddText(kinds, fileName);
        catalogue.ResolveReferences();
        if (catalogue.problems.Count > 0)
            throw new InvalidOperationException(string.Join("\n", catalogue.problems));
        catalogue.BuildRegistry();
    }
}
