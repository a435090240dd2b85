using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>A play made no progress for too long without waiting for a move: a fault of the game, named with level and seed.</summary>
public sealed class PipelineStuckException(string level, int seed, PlayingMode mode, double seconds)
    : Exception(string.Format(CultureInfo.InvariantCulture,
        "level {0}, seed {1}: the pipeline stayed in {2} for {3:0} s of game time without waiting for a move", level, seed, mode, seconds));
