using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

public sealed partial class BoardScene
{
    // A block or modifier with the layers it has left; a big one once, over all its cells, beneath the small pieces of its layer.
    void AddCover(ISlotContent cover, Slot slot, Vector2 centre, ClipPlayer clips)
    {
        var motion = ChipMotion.Of(clips.StateOf(cover.node));
        if (cover is not IBigObject big)
        {
            var turn = cover is SlotGenerator or SlotGeneratorExtended ? GeneratorTurn(slot) : 0f;
            Add(cover.name, ColourOf(cover), centre, 1f, motion, float.PositiveInfinity, PieceState.Of(cover, clips, PieceState.OneCell), rotation: turn);
            return;
        }
        if (!ReferenceEquals(cover.slot, slot))
            return;
        var span = Span(big);
        var middle = centre + new Vector2(span.x - 1, span.y - 1) * ((Project.main?.slot_offset ?? 0.7f) / 2f);
        Add(cover.name, ColourOf(cover), middle, 1f, motion, float.PositiveInfinity, PieceState.Of(cover, clips, span), underOthers: true);
    }

    /// <summary>
    /// The turn, in degrees counter-clockwise, of a generator's arrow, drawn on the rim above its cell pointing down: it then
    /// points the way the slot's chips fall, from the rim they come in by. The falling directions change in play (a rising flood).
    /// </summary>
    public static float GeneratorTurn(Slot slot)
    {
        foreach (var side in slot.falling.Keys)
            return Utils.ToAngle(side) - Utils.ToAngle(Side.Bottom);
        return 0f;
    }

    // A freed bear has left its cells: it rises over the chips while it lets go, then its picture flies to the goal.
    void AddFreed(GummyBear bear, ClipPlayer clips)
    {
        if (looks.Of(bear.name) is not { } look)
            return;
        var t = clips.StateOf(bear.node) is { Name: "Destroying", Progress: var progress } ? progress : 1f;
        var pop = 1f + 0.18f * MathF.Sin(MathF.PI * MathF.Min(t * 1.4f, 1f));
        var motion = new ChipMotion.Look(new Vector2(pop), 1f, 0.5f * (1f - t), 1f - t);
        over.Add(new PieceSprite(bear.icon?.worldPosition ?? bear.node.worldPosition, look, ItemColor.Uncolored, 1f, motion,
            float.PositiveInfinity, new PieceState(0, bear.size)));
    }

    // Water shrinks a sinking chip through its node's scale; it fades as it goes down.
    static ChipMotion.Look Sinking(IChip chip, ChipMotion.Look motion)
    {
        var scale = chip.node.scale.X;
        return scale >= 1f ? motion : motion with { Scale = motion.Scale * scale, Alpha = motion.Alpha * scale };
    }

    // A piece flies whole, as the picture it was on the board, only smaller.
    static PieceState FlightState(CollectionEffect flight)
    {
        var prototype = Content.GetPrototype(flight.item) as ISlotContent;
        return prototype is IBigObject big ? PieceState.Whole(prototype) with { Span = Span(big) } : PieceState.Whole(prototype);
    }

    static int2 Span(IBigObject big)
    {
        var span = PieceState.OneCell;
        foreach (var offset in big.Shape())
            span = new int2(Math.Max(span.x, offset.x + 1), Math.Max(span.y, offset.y + 1));
        return span;
    }
}
