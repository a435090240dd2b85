using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// What the board shows in this frame, read from the live scene: every visible slot, what lies under and over
/// the chips, and every chip exactly where its scene node is (falling, swapping along its bow, gathering into
/// a match), with the look its playing clip gives it. Filled again every frame into the same lists.
/// </summary>
public sealed class BoardScene
{
    /// <param name="Highlight">A glow over the slot, 0 to 1.</param>
    public readonly record struct SlotSprite(int2 Cell, Vector2 Centre, float Highlight);

    public readonly record struct CoverSprite(Vector2 Centre, CoverArt.Look Look);

    /// <param name="Position">Board point of the chip's centre.</param>
    /// <param name="Size">Size against a cell.</param>
    /// <param name="ClipTop">Board height above which the chip is not drawn: a chip coming in over the top of its column shows only once inside it.</param>
    public readonly record struct ChipSprite(Vector2 Position, ItemColor Colour, float Size, ChipMotion.Look Look, float ClipTop);

    public readonly List<SlotSprite> slots = new();
    public readonly List<CoverSprite> under = new();
    public readonly List<ChipSprite> chips = new();
    public readonly List<CoverSprite> over = new();

    /// <summary>Collected pieces on their way to the goal counters.</summary>
    public readonly List<ChipSprite> flights = new();

    /// <summary>Chip size against a cell, leaving the slot's rim visible.</summary>
    public const float ChipSize = 0.98f;

    /// <summary>A collected piece in flight is drawn smaller than on the board.</summary>
    public const float FlightSize = 0.7f;

    public void Capture(ClipPlayer clips)
    {
        slots.Clear();
        under.Clear();
        chips.Clear();
        over.Clear();
        flights.Clear();
        var offset = Project.main?.slot_offset ?? 0.7f;
        foreach (var slot in Slot.all.Values)
        {
            if (!slot.isActiveSlot || slot.killed || !Shown(slot.node))
                continue;
            var centre = slot.node.worldPosition;
            slots.Add(new SlotSprite(slot.position, centre, Highlight(clips.StateOf(slot.node))));
            foreach (var modifier in slot.modifiers)
            {
                var look = CoverArt.ModifierLook(modifier.name);
                (CoverArt.UnderChip(look) ? under : over).Add(new CoverSprite(centre, look));
            }
            if (slot.block is { } block)
                over.Add(new CoverSprite(centre, CoverArt.BlockLook(block.name)));
        }
        foreach (var item in ILiveContent.all)
        {
            switch (item)
            {
                case IChip chip when chip is IColored colored && ChipColors.IsDrawable(colored.color) && chip.hasNode
                                     && chip.slot is not { isActiveSlot: false } && Shown(chip.node):
                    chips.Add(new ChipSprite(chip.node.worldPosition, colored.color, ChipSize, ChipMotion.Of(clips.StateOf(chip.node)),
                        ClipTopOf(chip.slot, offset)));
                    break;
                case CollectionEffect flight when ChipColors.IsDrawable(flight.color) && Shown(flight.node):
                    flights.Add(new ChipSprite(flight.node.worldPosition, flight.color, FlightSize, ChipMotion.Rest, float.PositiveInfinity));
                    break;
            }
        }
    }

    // The top slot of a column has nothing above it: what shows over its upper edge has not arrived yet.
    static float ClipTopOf(Slot? slot, float offset) =>
        slot is not null && slot.nearSlot.GetValueOrDefault(Side.Top) is null
            ? slot.node.worldPosition.Y + offset / 2f
            : float.PositiveInfinity;

    static float Highlight(ClipPlayer.State? clip) => clip switch
    {
        { Name: "Highlight", Elapsed: var seconds } => 0.6f + 0.4f * MathF.Sin(seconds * 6f),
        { Name: "Unlight", Progress: var t } => 1f - t,
        _ => 0f,
    };

    static bool Shown(SceneNode node)
    {
        for (SceneNode? at = node; at is not null; at = at.parent)
        {
            if (!at.visible || at.destroyed)
                return false;
        }
        return true;
    }
}
