/*
 * Times both directions of a saved play. Setup adds the design to the catalogue before starting
 * it, since restoring looks the level up there, and keeps one saved text for every restore.
 */
using BenchmarkDotNet.Attributes;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>Writing and restoring the saved play of a full 12 x 12 board.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    HeadlessGame game = null!;
    string saved = "";

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(1);
        game.Start(BenchDesigns.AddToCatalogue(game.root, BenchDesigns.Rectangle(12, 12)), 1);
        saved = SessionInfo.current!.ToXml();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public string ToXml12x12() => SessionInfo.current!.ToXml();

    [Benchmark]
    public SessionInfo FromXml12x12()
    {
        var restored = SessionInfo.FromXml(saved) ?? throw new InvalidOperationException("the saved 12 x 12 play did not restore");
        // Restoring builds a board, so it is removed before the next call; this removal is part of
        // the measured time.
        FieldAssistant.main!.RemoveField();
        return restored;
    }
}
