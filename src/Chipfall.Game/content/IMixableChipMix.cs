using System.Collections;

namespace Qorvan.GameCore;

/// <summary>
/// The mix of a rocket or a colour bomb with another chip: the whole combination is the mixing routine of the
/// chip that leads, with the other chip as its partner.
/// </summary>
public sealed class IMixableChipMix : IChipMix
{
    public const string notMixableMessage = "IMixableChipMix: one of mixed chips must implement IMixable interface";

    /// <summary>The leader's mixing routine, chosen by <see cref="Prepare"/>.</summary>
    public IEnumerator? logic;

    /// <summary>The only mixable chip leads; of two, the first leads only with a strictly higher priority.</summary>
    public override void Prepare(IChip firstChip, IChip secondChip)
    {
        var first = firstChip as IMixable;
        var second = secondChip as IMixable;
        logic = (first, second) switch
        {
            (null, null) => throw new InvalidOperationException(notMixableMessage),
            ({ } only, null) => only.Mixing(secondChip),
            (null, { } only) => only.Mixing(firstChip),
            ({ } a, { } b) => a.GetMixingLogicPriority() > b.GetMixingLogicPriority() ? a.Mixing(secondChip) : b.Mixing(firstChip),
        };
    }

    public override IEnumerator Destroying()
    {
        if (logic is not null)
            yield return logic;
    }
}
