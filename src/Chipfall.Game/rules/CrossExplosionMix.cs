using System.Collections;

namespace Qorvan.GameCore;

/// <summary>
/// A line or cross bomb mixed with another special: beams like a line bomb's, but starting at the centre cell
/// itself, so the centre row or column is hit in the first pass.
/// </summary>
public sealed class CrossExplosionMix : IChipMix
{
    public int offset;
    public bool top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft;

    public int2 position;
    public ItemColor color = ItemColor.Unknown;

    public List<Side> Sides() => Beams.Sides(top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft);

    public override void Prepare(IChip firstChip, IChip secondChip)
    {
        position = secondChip.slot?.position ?? position;
        if (RealColor(firstChip) is { } first)
            color = first;
        else if (RealColor(secondChip) is { } second)
            color = second;
    }

    public override EffectRequest OnCreateDestroyingEffect(EffectRequest effect) => effect with
    {
        sides = Sides(),
        offset = offset,
        secondsPerCell = Beams.secondsPerCell,
        color = color,
    };

    public override IEnumerator Destroying()
    {
        var sides = Sides();
        var group = new List<Slot>();
        Beams.Collect(group, position, sides, offset);
        var context = new HitContext(group.ToArray(), HitReason.BombExplosion);
        yield return Beams.Run(position, sides, offset, context, firstStep: 0, joltRadius: 4f, joltForce: 20f);
    }

    static ItemColor? RealColor(IChip chip) =>
        chip is IColored colored && ItemColorUtils.IsPhysicalColor(colored.color) ? colored.color : null;
}
