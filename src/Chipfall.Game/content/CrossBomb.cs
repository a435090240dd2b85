using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The coloured line bomb: when destroyed, beams run from its cell in the directions its prototype enables,
/// one cell further every 0.06 seconds, widened by <see cref="offset"/> parallel lines on each side.
/// </summary>
public sealed class CrossBomb : IChip, IColored, IBomb, IDestroyable, INeedToBeSetup
{
    /// <summary>The effect the window shows while the beams run.</summary>
    public const string beamsEffect = "LineBeams";

    public int offset;
    public bool top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft;

    /// <summary>Raised by the presentation while the fuse plays; the beams wait for it.</summary>
    public bool animating;

    ItemColor _color = ItemColor.Unknown;

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public int destroyReward => 3;

    public List<Side> Sides() => Beams.Sides(top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft);

    public void Explode() => slot?.HitAndScore();

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);

    public void OnSetup(Slot slot) => SpecialColor.Keep(this);

    public IEnumerator Destroying() => Fire(this, Sides(), offset, _color, () => animating);

    /// <summary>
    /// Hits the cell <paramref name="offset"/> steps from <paramref name="coord"/> towards <paramref name="offsetSide"/>
    /// (the cell itself for offset 0), unless it is already in <paramref name="hitted"/>.
    /// </summary>
    public static void Hit(int2 coord, int offset, Side offsetSide, List<int2> hitted, HitContext context)
    {
        var cell = offset > 0 ? coord + Utils.ToInt2(offsetSide) * offset : coord;
        if (hitted.Contains(cell))
            return;
        hitted.Add(cell);
        if (Slot.allActive.TryGetValue(cell, out var slot))
            slot.HitAndScore(context);
    }

    /// <summary>The destroying routine of both line bombs.</summary>
    internal static IEnumerator Fire(IChip bomb, List<Side> sides, int offset, ItemColor color, Func<bool> animating)
    {
        if (bomb.slot is not { } own)
            yield break;
        var from = own.position;
        bomb.Play("Destroying");
        while (animating())
            yield return null;
        var group = new List<Slot> { own };
        Beams.Collect(group, from, sides, offset);
        var context = new HitContext(group.ToArray(), HitReason.BombExplosion);
        // The beams run along the grid, so they start from the cell, wherever a jolt has pushed the bomb.
        Effects.Create(new EffectRequest(beamsEffect, Slot.CellCenter(from), color)
        {
            sides = sides,
            offset = offset,
            secondsPerCell = Beams.secondsPerCell,
        });
        yield return Beams.Run(from, sides, offset, context, firstStep: 1, joltRadius: 3f, joltForce: 13f);
        while (Engine.running is { } engine && engine.clips.IsPlaying(bomb.node, "Destroying"))
            yield return null;
    }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue("color", LevelXml.Text((int)_color));

    public override void Deserialize(XElement element, SlotContent info) =>
        info["color"].ItemColor = (ItemColor)LevelXml.Int(element, "color");
}
