/*
 * Times the same profile save against two engine contexts. Setup fills the current user with data,
 * then makes a second context whose preferences live in a temporary folder. Each benchmark makes
 * its own context current before it saves, so neither depends on which ran before.
 */
using BenchmarkDotNet.Attributes;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>One save of a played profile (every level with its statistic, every item, the lives waiting): into memory, and through the preferences file.</summary>
[MemoryDiagnoser]
public class ProfileBenchmarks
{
    HeadlessGame game = null!;
    EngineContext fileContext = null!;
    string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(1);
        var user = CurrentUser.main!;
        // Raises every item's count by 7, so the save has amounts to write for all of them.
        foreach (var item in Enum.GetValues<ItemID>())
            user[item] += 7;
        foreach (var design in game.root.levels.designs)
            user.UpdateLevelStatistic(design.number, s => (s.bestScore, s.totalCount, s.successedCount, s.failedCount) = (150, 9, 4, 5));
        // A fixed time keeps the saved value the same from run to run.
        user.lifeSystem.nextLifeTime = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        folder = Path.Combine(Path.GetTempPath(), "chipfall-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Shares the game's content store; the preferences are what sends this save to a file.
        fileContext = new EngineContext(new FilePreferences(Path.Combine(folder, "preferences.json")),
            game.host.context.contentStore, new SilentClipPlayer(), new Random(1));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SaveInMemory()
    {
        game.host.context.MakeCurrent();
        CurrentUser.main!.Save();
    }

    [Benchmark]
    public void SaveToFile()
    {
        fileContext.MakeCurrent();
        CurrentUser.main!.Save();
    }
}
