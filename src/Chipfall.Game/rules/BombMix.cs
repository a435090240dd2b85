namespace Qorvan.GameCore;

/// <summary>One row of a rule's mix table: two special chip kinds that, swapped together, make one mix.</summary>
public sealed class BombMix : IReferenceCheck
{
    public IChip? firstBomb;
    public IChip? secondBomb;
    public IChipMix? mix;

    /// <summary>The two chip kinds' prototype names.</summary>
    public (string first, string second) pair => (firstBomb?.name ?? "", secondBomb?.name ?? "");

    /// <summary>Whether the row is made of these two chip kinds, in either order.</summary>
    public bool IsPair(string first, string second)
    {
        if (firstBomb is null || secondBomb is null || mix is null)
            return false;
        return (firstBomb.name == first && secondBomb.name == second) ||
               (firstBomb.name == second && secondBomb.name == first);
    }

    public string? ReferenceProblem()
    {
        if (firstBomb is null || secondBomb is null || mix is null)
            return "a mix row needs a firstBomb, a secondBomb and a mix";
        if (mix.needsMixableChip && firstBomb is not IMixable && secondBomb is not IMixable)
            return $"the mix \"{mix.name}\" runs a mixable chip's routine, but neither \"{firstBomb.name}\" nor \"{secondBomb.name}\" is IMixable";
        return null;
    }
}
