using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The mouse on a swap board, beside the rule's own reading of it: a tap picks a chip and a second tap on a
/// neighbour swaps the two; a drag makes its swap once it passes a third of a cell (the rule waits for half, so
/// the drag it is fed reaches on by half again), and the chip leans after the pointer until then.
/// </summary>
public sealed class BoardTouch(GameRoot root, FieldCamera camera, ChipSelection selection, ChipDrag drag, Func<bool> onField)
{
    /// <summary>How far a drag goes before it swaps, against a cell.</summary>
    public const float CommitCells = 1f / 3f;

    /// <summary>The distance the rule itself waits for, against a cell.</summary>
    const float RuleCells = 0.5f;

    Vector2? pressedAt;
    int2? pressedCell;
    bool committed;
    bool wasDown;

    /// <summary>
    /// Takes this frame's mouse; the window point the rule is to see. A press outside the board, over the user
    /// interface or while the board does not take moves is left as it is.
    /// </summary>
    public Vector2 Reach(Vector2 position, bool down, bool overUI)
    {
        var pressed = down && !wasDown;
        var released = !down && wasDown;
        wasDown = down;
        if (pressed)
            Press(position, overUI);
        if (pressedAt is not { } start)
            return position;
        var slotOffset = SlotOffset();
        if (down)
        {
            var dragged = camera.current.ToBoard(position) - camera.current.ToBoard(start);
            if (!committed && dragged.Length() > CommitCells * slotOffset)
            {
                committed = true;
                drag.LetGo();
                selection.Clear();
            }
            else if (!committed && pressedCell is { } held)
                drag.Hold(held, dragged, slotOffset);
            return start + (position - start) * (RuleCells / CommitCells);
        }
        if (released && !committed)
            Tap();
        drag.LetGo();
        pressedAt = null;
        return position;
    }

    /// <summary>One frame: a picked chip is let go once the board does not take moves, or its chip has gone.</summary>
    public void Frame(float seconds)
    {
        if (selection.cell is { } picked && (!TakesMoves() || !Swappable(picked)))
            selection.Clear();
        selection.Advance(seconds);
        drag.Advance(seconds);
    }

    /// <summary>Swaps the chips of two neighbouring cells as the player would, when the board takes a move.</summary>
    public static bool Swap(int2 from, int2 to)
    {
        if (SessionInfo.current?.rule is not MatchThreeSwapRule rule || !Slot.all.TryGetValue(from, out var slot))
            return false;
        var side = Utils.straightSides.FirstOrDefault(s => from + s == to, Side.Null);
        if (side == Side.Null || rule.GetMode() != PlayingMode.Wait)
            return false;
        rule.SwapByPlayer(slot, side);
        return true;
    }

    /// <summary>The cell holds a chip the player may pick and swap.</summary>
    public static bool Swappable(int2 cell) =>
        Slot.all.TryGetValue(cell, out var slot) && slot.isActiveSlot && slot.GetCurrentContent() is IChip && Slot.IsInteractive(slot);

    /// <summary>The board is waiting for the player's swap.</summary>
    bool TakesMoves() =>
        onField() && root.session is { isPlaying: true, rule: MatchThreeSwapRule } && root.mode == PlayingMode.Wait
        && ControlAssistant.IsControl() && ControlAssistant.main is { currentMode: ControlAssistant.ControlMode.Regular }
        && BoosterAssistant.main?.picking is null;

    void Press(Vector2 position, bool overUI)
    {
        pressedAt = null;
        committed = false;
        if (overUI || !TakesMoves())
            return;
        pressedAt = position;
        var cell = BoardPointer.SlotUnder(camera.current, position)?.position;
        pressedCell = cell is { } c && Swappable(c) ? c : null;
    }

    void Tap()
    {
        if (!TakesMoves())
            return;
        if (pressedCell is not { } cell)
        {
            selection.Clear();
            return;
        }
        if (selection.Tap(cell, isChip: true) is { } swap)
            Swap(swap.from, swap.to);
    }

    static float SlotOffset() => Project.main?.slot_offset ?? 0.7f;
}
