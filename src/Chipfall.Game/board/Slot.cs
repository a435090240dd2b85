/*
 * Holds the board as a static map from cell coordinate to slot, and keeps each slot's contents,
 * links and falling directions. InitializeAll turns a filled map into a playable board: it links
 * neighbours, works out falling, picks the active slots, then wakes the chips. From then on the
 * block and chip setters are the path for changes, and both end in WakeAround so that resting
 * chips notice them. Hits, presses, colour and repainting look at the block first and reach the
 * chip only when there is none.
 */
using System.Numerics;
using System.Xml;

namespace Qorvan.GameCore;

/// <summary>One cell of the board: at most one block, at most one chip, any number of modifiers.</summary>
public partial class Slot : ILiveContent, IAnimated
{
    public static new readonly Dictionary<int2, Slot> all = new();
    public static readonly Dictionary<int2, Slot> allActive = new();
    public static List<int2>? interactive;

    /// <summary>Counts the changes of slot links and of the active slots: a copy of the board's layout taken at one count holds while it stays.</summary>
    internal static int layoutChanges;

    public int2 position;
    // each slot its own: a live copy leaves read-only fields to the new instance
    public readonly NearSlots nearSlot = new();
    IBlock? _block;
    IChip? _chip;
    public List<ISlotModifier> modifiers = new();
    public bool isPressed;
    /// <summary>
    /// Maps a falling direction to the slot a chip here would drop into; null means nowhere to fall
    /// that way.
    /// </summary>
    public Dictionary<Side, Slot?> falling = new() { [Side.Bottom] = null };
    bool _gravity = true;
    public bool isActiveSlot;

    /// <summary>Side of the square touch area, in board units.</summary>
    public float touchSize;

    public Slot slot => this;
    public int x => position.x;
    public int y => position.y;
    public Slot? this[Side side] => nearSlot[side];

    /// <summary>Board-space centre of a cell.</summary>
    public static Vector2 CellCenter(int2 cell)
    {
        // With an offset of 0.7, cell (2, 0) has its centre at (1.75, 0.35).
        var offset = Project.main?.slot_offset ?? 0.7f;
        return new Vector2((cell.x + 0.5f) * offset, (cell.y + 0.5f) * offset);
    }

    public override void Initialize()
    {
        touchSize = Project.main?.slot_offset ?? 0.7f;
    }

    public string[] GetAnimationNames() => ["Highlight", "Unlight"];

    public IBlock? block
    {
        get => _block;
        set
        {
            if (ReferenceEquals(_block, value))
                return;
            _block = value;
            WakeAround();
        }
    }

    /// <summary>Whether a chip resting here may fall on.</summary>
    public bool gravity
    {
        get => _gravity;
        set
        {
            if (_gravity == value)
                return;
            _gravity = value;
            _chip?.WakePhysics();
        }
    }

    public IChip? chip
    {
        get => _chip;
        set
        {
            if (value is null)
            {
                // A chip that already points at another slot keeps that link; only a link back to
                // this slot is cleared.
                if (_chip is not null && ReferenceEquals(_chip.slot, this))
                    _chip.slot = null;
                SetChip(null);
                return;
            }
            if (_chip is not null && !ReferenceEquals(_chip, value))
                _chip.slot = null;
            // The former slot lets go first, so two slots never hold the chip at once. Calling
            // SetChip rather than the chip setter leaves value.slot alone and still wakes the
            // chips that may fall into the emptied slot.
            if (value.slot is { } former && !ReferenceEquals(former, this) && ReferenceEquals(former._chip, value))
                former.SetChip(null);
            SetChip(value);
            // The chip keeps its screen position and travels to this slot from there.
            value.node.SetParent(node, keepWorldPosition: true);
            value.slot = this;
        }
    }

    public static void InitializeAll()
    {
        foreach (var s in all.Values)
        {
            s.nearSlot.Clear();
            foreach (var side in Utils.allSides)
                s.nearSlot[side] = all.GetValueOrDefault(s.position + side);
            s.nearSlot[Side.Null] = null;
        }
        // Needs a second pass, because falling is worked out only after every slot has its links.
        // Wall.Setup repeats this pass after cutting some of them.
        foreach (var s in all.Values)
            s.CulculateFallingSlot();
        CalculateActiveSlots();
        SessionInfo.current?.chipPhysic?.Initialize();
        interactive = null;
        // Comes last, since choosing which chips to wake reads the falling maps and the session's
        // chip physics.
        WakeAllChips();
    }

    public static void CalculateActiveSlots()
    {
        var window = SessionInfo.current?.activeArea;
        layoutChanges++;
        allActive.Clear();
        foreach (var (cell, s) in all)
        {
            // With no session or no active area, every slot counts as active.
            s.isActiveSlot = window is null || window.IsItInclude(cell);
            if (s.isActiveSlot)
                allActive[cell] = s;
        }
    }

    /// <summary>
    /// A null list puts no limit on the slots, while an empty one shuts them all out.
    /// </summary>
    public static bool IsInteractive(Slot s) => interactive is null || interactive.Contains(s.position);

    /// <summary>
    /// Evaluated lazily over the live modifier list: adding or removing a modifier inside the loop
    /// makes the enumeration throw, so copy the result first if the body may do that.
    /// </summary>
    public IEnumerable<ISlotContent> Content()
    {
        if (block is not null)
            yield return block;
        if (_chip is not null)
            yield return _chip;
        foreach (var m in modifiers)
            yield return m;
    }

    public ISlotContent? GetCurrentContent() => (ISlotContent?)block ?? _chip;

    public Type? GetCurrentType() => GetCurrentContent()?.GetType();

    /// <summary>
    /// A block hides the chip's colour: a block that is not IColored gives Unknown even over a
    /// coloured chip.
    /// </summary>
    public ItemColor color => block is not null
        ? (block as IColored)?.color ?? ItemColor.Unknown
        : (_chip as IColored)?.color ?? ItemColor.Unknown;

    public int Hit(HitContext context)
    {
        if (!isActiveSlot)
            return 0;
        OnUnpress();
        // A block takes the whole hit; modifiers and chip are reached only in a slot without one.
        if (block is not null)
            return block.Hit(context);
        var points = 0;
        // Loops over a copy, because a modifier that detaches itself while being hit would
        // otherwise break the enumeration.
        foreach (var m in modifiers.ToArray())
            points += m.Hit(context);
        if (_chip is not null)
            points += _chip.Hit(context);
        return points;
    }

    public int HitAndScore() => HitAndScore(new HitContext(HitReason.Unknown));

    public int HitAndScore(HitContext context)
    {
        var points = Hit(context);
        ScoreEffect.ShowScore(CellCenter(position), points, color);
        return points;
    }

    public void Repaint(ItemColor newColor)
    {
        if (ItemColorUtils.IsColored(newColor) && GetCurrentContent() is { } content)
            ISlotContent.Repaint(content, newColor);
    }

    public void OnPress()
    {
        if (isPressed)
            return;
        isPressed = true;
        GetCurrentContent()?.OnPress();
    }

    public void OnUnpress()
    {
        if (!isPressed)
            return;
        // Cleared before the content is told, so a nested call returns at once and each press gets
        // a single release.
        isPressed = false;
        GetCurrentContent()?.OnUnpress();
    }

    public void Highlight() => Chipfall.Engine.Engine.running?.clips.Play(node, "Highlight");

    public void Unlight() => Chipfall.Engine.Engine.running?.clips.Play(node, "Unlight");

    public static Slot? HasSlot(int2 cell) => all.GetValueOrDefault(cell);

    public static Slot? HasSlot(int x, int y) => HasSlot(new int2(x, y));

    /// <summary>
    /// Stores the item only: unlike the chip setter, it neither sets the chip's slot, moves its
    /// node nor empties its former slot. A modifier already in the list matches no case and is
    /// ignored.
    /// </summary>
    public void AttachContent(ISlotContent item)
    {
        switch (item)
        {
            case IChip c:
                SetChip(c);
                break;
            case IBlock b:
                block = b;
                break;
            case ISlotModifier m when !modifiers.Contains(m):
                modifiers.Add(m);
                break;
        }
    }

    public void DetachContent(ISlotContent item)
    {
        // Compares by reference, so detaching a chip or block that this slot no longer holds
        // leaves its successor in place.
        if (ReferenceEquals(_chip, item))
            SetChip(null);
        else if (ReferenceEquals(block, item))
            block = null;
        else if (item is ISlotModifier m)
            modifiers.Remove(m);
    }

    public bool CheckModifier(Func<ISlotModifier, bool> condition) => modifiers.Any(condition);

    public bool GetModifier(Func<ISlotModifier, bool> condition) => modifiers.Any(condition);

    /// <summary>Writes the slot and its contents (big objects aside) into a saved play.</summary>
    string? positionText;
    /// <summary>
    /// The position that positionText was made from; a mismatch makes Write format it again.
    /// </summary>
    int2 positionTextOf;

    public void Write(XmlWriter writer)
    {
        writer.WriteStartElement("slot");
        // every save writes every slot: its position is formatted once
        if (positionText is null || positionTextOf != position)
            (positionText, positionTextOf) = (position.ToString(), position);
        writer.WriteAttributeString("position", positionText);
        foreach (var content in Content())
            if (content is not IBigObject)
                content.Write(writer);
        writer.WriteEndElement();
    }
}
