using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The shared unseeded random source; nothing that must repeat within a play may draw from it. It is
/// the running host's generator, so a tool that seeds its host replays a whole game exactly.
/// </summary>
public static class PlatformRandom
{
    static Random source => Engine.running?.random ?? Random.Shared;

    // 2^24 steps keep every float of [0, 1] reachable at even spacing, both ends included.
    private const int ValueSteps = 1 << 24;

    public static int Range(int min, int maxExclusive) => source.Next(min, maxExclusive);

    public static float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value();

    public static float Value() => source.Next(ValueSteps + 1) / (float)ValueSteps;
}
