using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

public partial class MatchChainRule
{
    /// <summary>Seconds between the hits of an ordinary chain, last cell first.</summary>
    const float hitSpacing = 0.05f;

    /// <summary>
    /// One frame of input. A touch that begins on the board starts a chain; while it is held, the cell under the
    /// pointer is offered to the chain (a pointer that ran ahead is pulled back to one cell from the chain's end);
    /// lifting it releases the chain.
    /// </summary>
    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (isBegan)
        {
            if (IsOverUI)
                return;
            hit = BoardPointer.SlotAt(point);
            if (hit is null)
                return;
            StartFillingStack();
        }
        if (!filling)
            return;
        if (!isPress)
        {
            ReleaseStack();
            return;
        }
        if (IsOverUI)
            return;
        var p = point;
        if (slot_stack.Count > 0)
        {
            var end = slot_stack[^1].node.worldPosition;
            var d = p - end;
            var spacing = Project.main?.slot_offset ?? 0.7f;
            if (d.Length() > spacing)
                p = end + Vector2.Normalize(d) * spacing;
        }
        hit = BoardPointer.SlotAt(p);
        if (hit is not null)
            AddSlotToStack(hit);
    }

    public override void Take(ReplayMove move)
    {
        if (move.isSwap)
            return;
        StartFillingStack();
        foreach (var cell in move.cells)
            if (Slot.all.TryGetValue(cell, out var slot))
                AddSlotToStack(slot);
        if (filling)
            ReleaseStack();
    }

    public void StartFillingStack()
    {
        if (!CanIWait())
            return;
        slot_stack.Clear();
        stackColor = ItemColor.Unknown;
        filling = true;
        line.Clear();
        Project.onStartFillingStack.Invoke();
    }

    /// <summary>
    /// Offers a cell to the chain being drawn: the first cell starts it; a straight neighbour of the chain's end in
    /// its colour (or universal) lengthens it; the cell before the end shortens it. Anything else is refused.
    /// </summary>
    public void AddSlotToStack(Slot slot)
    {
        var color = slot.color;
        if (!filling || !ItemColorUtils.IsMatchableColor(color) || !Slot.IsInteractive(slot))
            return;
        if (slot_stack.Count == 0)
        {
            slot_stack.Add(slot);
            stackColor = color;
            slot.OnPress();
            Project.onStackCountChanged.Invoke();
            UpdateStackLine();
            return;
        }
        var last = slot_stack[^1];
        if ((color == stackColor || ItemColorUtils.IsUniversalColor(color) || ItemColorUtils.IsUniversalColor(stackColor))
            && !slot_stack.Contains(slot) && IsStraightNeighbour(last, slot))
        {
            slot_stack.Add(slot);
            if ((stackColor == ItemColor.Unknown || ItemColorUtils.IsUniversalColor(stackColor)) && stackColor != color)
            {
                stackColor = color;
                foreach (var other in Slot.allActive.Values)
                    if (other.isPressed && !slot_stack.Contains(other))
                        other.OnUnpress();
            }
            slot.OnPress();
            Project.onStackCountChanged.Invoke();
        }
        else if (slot_stack.Count >= 2 && ReferenceEquals(slot_stack[^2], slot))
        {
            slot_stack.RemoveAt(slot_stack.Count - 1);
            stackColor = ItemColor.Universal;
            foreach (var cell in slot_stack)
            {
                if (!ItemColorUtils.IsUniversalColor(cell.color))
                {
                    stackColor = cell.color;
                    break;
                }
            }
            Project.onStackCountChanged.Invoke();
        }
        UpdateStackLine();
    }

    static bool IsStraightNeighbour(Slot a, Slot b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) == 1;

    /// <summary>
    /// Short of a super match, only the chain's cells stay pressed; from its length on, every cell the super match
    /// would take is pressed too, so the player sees them.
    /// </summary>
    public void OnStackSizeChanged()
    {
        if (slot_stack.Count < maxStackSize)
        {
            foreach (var slot in Slot.allActive.Values)
                if (slot.isPressed && !slot_stack.Contains(slot))
                    slot.OnUnpress();
            return;
        }
        foreach (var slot in Slot.allActive.Values)
        {
            if (slot_stack.Contains(slot))
                continue;
            var color = slot.color;
            if (ItemColorUtils.IsUniversalColor(stackColor) ? ItemColorUtils.IsColored(color) : color == stackColor)
                slot.OnPress();
        }
    }

    public void UpdateStackLine()
    {
        line.Clear();
        foreach (var slot in slot_stack)
            line.Add(slot.node.worldPosition);
    }

    public void ReleaseStack()
    {
        releasing = true;
        if (slot_stack.Count >= 2)
            PlayRecorder.Took(ReplayMove.Chain(slot_stack.Select(slot => slot.position)));
        Project.onReleaseStack.Invoke(new List<Slot>(slot_stack));
        StartCoroutine(ReleaseStackRoutine());
    }

    IEnumerator ReleaseStackRoutine()
    {
        try
        {
            filling = false;
            lastStackSize = slot_stack.Count;
            if (slot_stack.Count < 2)
            {
                foreach (var slot in Slot.allActive.Values)
                    slot.OnUnpress();
                slot_stack.Clear();
                UpdateStackLine();
                yield break;
            }
            if (session.OutOfLimit())
                yield break;
            session.BurnMove();
            SetMode(PlayingMode.Matching);
            releasing = false;

            var pressed = 0;
            foreach (var slot in Slot.allActive.Values)
                if (slot.isPressed)
                    pressed++;
            if (pressed < maxStackSize)
            {
                var context = new HitContext(slot_stack.ToArray(), HitReason.Matching);
                for (var i = slot_stack.Count - 1; i >= 0; i--)
                {
                    slot_stack[i].HitAndScore(context);
                    slot_stack.RemoveAt(i);
                    UpdateStackLine();
                    yield return Wait.Seconds(hitSpacing);
                }
                longLineTrick = 0;
            }
            else
            {
                Project.onSuperMatch.Invoke();
                var targets = new List<Slot>();
                foreach (var slot in Slot.allActive.Values)
                    if (slot.isPressed)
                        targets.Add(slot);
                var context = new HitContext(targets.ToArray(), HitReason.Matching);
                foreach (var slot in targets)
                    slot.HitAndScore(context);
                longLineTrick++;
            }
            matchDate++;
            slot_stack.Clear();
            UpdateStackLine();
            stackColor = ItemColor.Unknown;
        }
        finally
        {
            releasing = false;
        }
    }
}
