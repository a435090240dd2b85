/*
 * Times the steps from content on disk to live objects. Setup reads the level text once and fills
 * the prototype registry, so parsing is timed without disk access, while the catalogue benchmark
 * reads its folder on every call.
 */
using BenchmarkDotNet.Attributes;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>Reading level documents, loading the prototype catalogue, making live objects and the copier of a kind (once per kind and process).</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    string root = "";
    string levelText = "";
    readonly SimpleChip chip = new();

    [GlobalSetup]
    public void Setup()
    {
        root = ContentPaths.FindContentRoot();
        // The path that sorts last as text, so 9.xml would come after 10.xml. Last throws if the
        // folder has no level.
        levelText = File.ReadAllText(Directory.GetFiles(Path.Combine(root, "levels"), "*.xml").Order().Last());
        PrototypeCatalogue.LoadFolder(Path.Combine(root, "prototypes")).BuildRegistry();
    }

    [Benchmark]
    public LevelDesign ReadLevelDocument() => LevelDocument.Parse(levelText, "level.xml");

    [Benchmark]
    public int LoadPrototypeCatalogue() => PrototypeCatalogue.LoadFolder(Path.Combine(root, "prototypes")).items.Count;

    /// <summary>
    /// Builds a new copier on every call and makes one copy with it.
    /// </summary>
    [Benchmark]
    public object BuildChipCopier() => LiveCopy.Build(typeof(SimpleChip))(chip);

    [Benchmark(OperationsPerInvoke = 1000)]
    public void Emit1000Slots()
    {
        for (var i = 0; i < 1000; i++)
            Content.Emit("Slot");
        // Emptied on every call, or the list would grow from one call to the next and keep the
        // slots alive.
        ILiveContent.all.Clear();
    }
}
