namespace Chipfall.Tools.Play;

/// <summary>The play stayed out of Wait too long: a fault of the game, reported with level and seed.</summary>
public sealed class PipelineStuckException(string level, int seed, string mode)
    : Exception($"level {level}, seed {seed}: the pipeline stayed in {mode} for 60 s of game time without waiting for a move");
