namespace Qorvan.GameCore;

/// <summary>A chip kind generated with a probability set for each generator cell.</summary>
public sealed class GeneratedWithProbability : GeneratedChipController
{
    public const string keyFormat = "probability_{0}";

    public Dictionary<int2, float> mask = new();

    public void SetProbabilityMask(int2 position, float p) => mask[position] = Math.Clamp(p, 0f, 1f);

    public float GetMask(int2 position) => mask.GetValueOrDefault(position);

    public override bool CanItBeGenerated(int2 position)
    {
        var p = GetMask(position);
        // A kind the cell never drops takes no draw, so the games of a level do not change with the kinds the game has.
        // The draw can give exactly 1, which a certain kind must not lose to.
        return p > 0f && (p >= 1f || PlatformRandom.Value() < p);
    }
}
