using BenchmarkDotNet.Attributes;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>
/// Opening the store: reading the game's catalogue, and building the page's model from it (the controller, the
/// test store's products and prices, a view per group and offer, each drawn once) as the window does when it starts.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    HeadlessGame game = null!;
    string text = "";
    StoreCatalogue catalogue = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(1);
        text = File.ReadAllText(Path.Combine(ContentPaths.FindContentRoot(), StoreCatalogue.fileName));
        catalogue = StoreCatalogue.Parse(text, StoreCatalogue.fileName);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int ReadCatalogue() => StoreCatalogue.Parse(text, StoreCatalogue.fileName).items.Count;

    [Benchmark]
    public int BuildPage()
    {
        var store = new MirelStore(catalogue);
        store.Start();
        store.Connect(new TestStorePort(catalogue.testProducts));
        var views = store.views.Count();
        store.OnDestroy();
        return views;
    }
}
