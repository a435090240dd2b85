namespace Qorvan.GameCore;

/// <summary>The shared unseeded random source; nothing that must repeat may draw from it.</summary>
public static class PlatformRandom
{
    // 2^24 steps keep every float of [0, 1] reachable at even spacing, both ends included.
    private const int ValueSteps = 1 << 24;

    public static int Range(int min, int maxExclusive) => Random.Shared.Next(min, maxExclusive);

    public static float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value();

    public static float Value() => Random.Shared.Next(ValueSteps + 1) / (float)ValueSteps;
}
