using BenchmarkDotNet.Attributes;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>
/// The services a player never waits for: switching the language (the phrase book refilled in place from its file),
/// and sending one analytics event with the local file integration on (the line handed to the writer's thread).
/// </summary>
[MemoryDiagnoser]
public class ServiceBenchmarks
{
    HeadlessGame game = null!;
    LocalFileAnalytics file = null!;
    string folder = "";
    bool german;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("chipfall-bench").FullName;
        game = new HeadlessGame(1);
        file = new LocalFileAnalytics(Path.Combine(folder, "analytics.jsonl"));
        file.Initialize();
        game.root.analytics.integrations.Add(file);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        file.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int SwitchLanguage()
    {
        german = !german;
        game.root.localization.LearnLanguage(german ? SystemLanguage.German : SystemLanguage.English);
        return game.root.localization.phrases.count;
    }

    [Benchmark]
    public void AnalyticsEventToFile() => MirelAnalytics.Event("Booster Used", "Booster:PaintBooster", "Level Number:12");
}
