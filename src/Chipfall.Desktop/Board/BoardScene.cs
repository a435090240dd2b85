using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// What the board shows in this frame, read from the live scene: every visible slot, and every piece in the
/// layer its look gives it (under the chips, among them, over them), each with that look; a rocket in flight is
/// above them all, turned and grown as its node is. Chips are exactly
/// where their scene node is (falling, swapping along its bow, gathering into a match), with the motion their
/// playing clip gives them. Filled again every frame into the same lists.
/// </summary>
public sealed partial class BoardScene(LookTable looks)
{
    /// <param name="Highlight">A glow over the slot, 0 to 1.</param>
    public readonly record struct SlotSprite(int2 Cell, Vector2 Centre, float Highlight);

    /// <param name="Position">Board point of the piece's centre.</param>
    /// <param name="Colour">The piece's own chip colour; Uncolored when it has none.</param>
    /// <param name="Size">Size against a cell.</param>
    /// <param name="Motion">What the piece's playing clip does to it.</param>
    /// <param name="ClipTop">Board height above which the piece is not drawn: a chip coming in over the top of its column shows only once inside it.</param>
    /// <param name="State">Layers left, cells covered, surface joins and the clip playing, for the painters that show them.</param>
    /// <param name="Rotation">Degrees counter-clockwise in board space.</param>
    public readonly record struct PieceSprite(Vector2 Position, ContentLook Look, ItemColor Colour, float Size, ChipMotion.Look Motion, float ClipTop,
        PieceState State = default, float Rotation = 0f);

    public readonly List<SlotSprite> slots = new();
    public readonly List<PieceSprite> under = new();
    public readonly List<PieceSprite> chips = new();
    public readonly List<PieceSprite> over = new();

    /// <summary>Rockets flying over the board to their targets.</summary>
    public readonly List<PieceSprite> above = new();

    /// <summary>Collected pieces on their way to the goal counters.</summary>
    public readonly List<PieceSprite> flights = new();

    /// <summary>The chip the player has picked with a tap.</summary>
    public ChipSelection selection { get; } = new();

    /// <summary>The chip leaning after a drag that has not swapped yet.</summary>
    public ChipDrag drag { get; } = new();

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
        above.Clear();
        flights.Clear();
        hints.Clear();
        var offset = Project.main?.slot_offset ?? 0.7f;
        foreach (var slot in Slot.all.Values)
        {
            if (!slot.isActiveSlot || slot.killed || !Shown(slot.node))
                continue;
            var centre = slot.node.worldPosition;
            var light = selection.cell == slot.position ? selection.SlotLight : 0f;
            slots.Add(new SlotSprite(slot.position, centre, MathF.Max(light, Highlight(clips.StateOf(slot.node)))));
            foreach (var modifier in slot.modifiers)
                AddCover(modifier, slot, centre, clips);
            if (slot.block is { } block)
                AddCover(block, slot, centre, clips);
        }
        PieceSprite? picked = null;
        foreach (var item in ILiveContent.all)
        {
            if (item is RocketChip { overBoard: true, hasNode: true } rocket && Shown(rocket.node) && Drawable(rocket.name, ColourOf(rocket)) is { } flying)
                above.Add(new PieceSprite(rocket.node.worldPosition, flying, ColourOf(rocket), ChipSize * rocket.node.scale.X,
                    ChipMotion.Of(clips.StateOf(rocket.node)), float.PositiveInfinity,
                    PieceState.Of(rocket, clips, PieceState.OneCell), rocket.node.rotation));
            else if (item is IChip chip && chip.hasNode && chip.slot is not { isActiveSlot: false } && Shown(chip.node))
            {
                var motion = Sinking(chip, ChipMotion.Of(clips.StateOf(chip.node)));
                var position = chip.node.worldPosition + (chip.slot is { } home ? drag.OffsetOf(home.position) : Vector2.Zero);
                if (chip.slot is { } at && at.position == selection.cell && !chip.move && Drawable(chip.name, ColourOf(chip)) is { layer: LookLayer.Chip } look)
                {
                    // drawn after its neighbours, so it stands over them
                    picked = new PieceSprite(selection.Lift(position, offset), look, ColourOf(chip), ChipSize, selection.Look(motion),
                        ClipTopOf(chip.slot, offset), PieceState.Of(chip, clips, PieceState.OneCell));
                    AddHint(chip, picked.Value.Position, picked.Value.Motion);
                    continue;
                }
                Add(chip.name, ColourOf(chip), position, ChipSize, motion, ClipTopOf(chip.slot, offset), PieceState.Of(chip, clips, PieceState.OneCell));
                AddHint(chip, position, motion);
            }
            else if (item is GummyBear { destroying: true } freed && freed.hasNode && Shown(freed.node))
                AddFreed(freed, clips);
            else if (item is CollectionEffect flight && Shown(flight.node) && Drawable(flight.item, flight.color) is { } look)
                flights.Add(new PieceSprite(flight.node.worldPosition, look, flight.color, FlightSize, ChipMotion.Rest, float.PositiveInfinity, FlightState(flight)));
        }
        if (picked is { } standing)
            chips.Add(standing);
    }

    void Add(string prototype, ItemColor colour, Vector2 position, float size, ChipMotion.Look motion, float clipTop,
        PieceState state = default, bool underOthers = false, float rotation = 0f)
    {
        if (Drawable(prototype, colour) is not { } look)
            return;
        var layer = look.layer switch
        {
            LookLayer.Under => under,
            LookLayer.Chip => chips,
            _ => over,
        };
        var sprite = new PieceSprite(position, look, colour, size, motion, clipTop, state, rotation);
        if (underOthers)
            layer.Insert(0, sprite);
        else
            layer.Add(sprite);
    }

    // A piece in its own colour needs a colour that has art; a piece in a fixed tint is always drawn.
    ContentLook? Drawable(string prototype, ItemColor colour) =>
        looks.Of(prototype) is { } look && (!look.colour.own || ChipColors.IsDrawable(colour)) ? look : null;

    // A pearl shows the colour of the chain it is part of.
    static ItemColor ColourOf(ISlotContent content) => content is Pearl pearl ? pearl.tint : content.colored?.color ?? ItemColor.Uncolored;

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

    /// <summary>The node and every parent of it are visible and alive.</summary>
    public static bool Shown(SceneNode node)
    {
        for (SceneNode? at = node; at is not null; at = at.parent)
        {
            if (!at.visible || at.destroyed)
                return false;
        }
        return true;
    }
}
