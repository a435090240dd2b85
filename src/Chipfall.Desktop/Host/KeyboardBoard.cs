using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The board played with the keyboard. The arrows move the cursor; Space or Enter acts on its cell as the rule
/// wants: on a swap board it picks the chip (it rises as a tapped one does), and an arrow then swaps it with that
/// neighbour, as Space on a neighbour does; on a chain board it
/// starts a chain, the arrows draw it on (back onto the cell before takes the last one off) and Space or Enter lets
/// go; on a tap board it taps. The number keys choose the booster of the bar in that place, and Space or Enter then
/// aims it at the cursor's cell; while a tutorial's bubble waits, they tap it on. Every move is played with the scripted pointer through the camera, the path the
/// mouse takes, so it counts, records and animates as the mouse's would.
/// </summary>
public sealed class KeyboardBoard(BoardCursor cursor, KeyFocus focus, ChipSelection selection)
{
    const int StepsPerCell = 4;

    static readonly (KeyboardKey key, int2 step)[] arrows =
    [
        (KeyboardKey.Up, new int2(0, 1)), (KeyboardKey.Down, new int2(0, -1)),
        (KeyboardKey.Left, new int2(-1, 0)), (KeyboardKey.Right, new int2(1, 0)),
    ];

    static readonly KeyboardKey[] numbers = [KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four];

    bool drawing;

    public BoardCursor cursor { get; } = cursor;

    /// <summary>The keys hold the pointer down: a chain is being drawn.</summary>
    public bool holding => drawing;

    /// <summary>The back key (Escape) is the board's now, to put a pick, a chain or a booster's aim down, not the page's.</summary>
    public bool takesBack => selection.cell is not null || drawing || BoosterAssistant.main?.picking is not null;

    /// <summary>One frame of keys on the board of the play on screen; <paramref name="onField"/> says the board's page is up.</summary>
    public void Frame(KeyTaps keys, GameRoot root, bool onField, BoardCamera camera, ScriptedPointer pointer)
    {
        if (root.session is not { isPlaying: true } session || !onField || session.rule is not { } rule)
        {
            Drop(pointer, camera);
            return;
        }
        cursor.Follow(session);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            cursor.visible = false;
        foreach (var (key, step) in arrows)
            if (keys.TappedOrRepeated(key))
                Arrow(step, rule, camera, pointer);
        for (var i = 0; i < numbers.Length; i++)
            if (keys.Tapped(numbers[i]))
                Booster(i);
        if (keys.Tapped(KeyboardKey.Space) || keys.Tapped(KeyboardKey.Enter) || keys.Tapped(KeyboardKey.KpEnter))
            Act(rule, camera, pointer);
        if (!keys.Tapped(KeyboardKey.Escape))
            return;
        if (selection.cell is null && !drawing)
            BoosterAssistant.main?.Cancel();
        selection.Clear();
        Drop(pointer, camera);
    }

    public void Draw(BoardCamera camera, float time) => cursor.Draw(camera, time);

    // The board takes a move only while it waits and no scripted gesture is still under way.
    static bool Ready(ScriptedPointer pointer) =>
        pointer.pendingFrames == 0 && ControlAssistant.IsControl() && SessionInfo.current?.rule?.GetMode() == PlayingMode.Wait;

    void Arrow(int2 step, LevelRule rule, BoardCamera camera, ScriptedPointer pointer)
    {
        focus.Hide();
        if (!cursor.visible)
        {
            cursor.visible = true;
            return;
        }
        if (selection.cell is { } from && rule is MatchThreeSwapRule)
        {
            selection.Clear();
            var to = from + step;
            if (Slot.allActive.ContainsKey(to))
                Swap(pointer, camera, from, to);
            return;
        }
        if (cursor.Next(step) is not { } next || cursor.cell is not { } at)
            return;
        cursor.MoveTo(next);
        if (drawing)
            Glide(pointer, camera, at, next);
    }

    void Act(LevelRule rule, BoardCamera camera, ScriptedPointer pointer)
    {
        focus.Hide();
        cursor.visible = true;
        if (cursor.cell is not { } at)
            return;
        if (drawing)
        {
            drawing = false;
            pointer.Hold(1).Release();
            return;
        }
        if (pointer.pendingFrames > 0)
            return;
        // a tutorial's bubble goes on at a tap anywhere; over the interface, the board does not take it as a move
        if (ActionSay.bubble is { clickHandler: true })
        {
            pointer.OverUI(true).Press(Screen(camera, at)).Hold(2).Release().OverUI(false);
            return;
        }
        // a booster waiting for its target takes the tap while the board is held for it
        if (BoosterAssistant.main?.picking is not null)
        {
            pointer.Press(Screen(camera, at)).Hold(2).Release();
            return;
        }
        if (!Ready(pointer))
            return;
        if (rule is MatchClickRule)
        {
            pointer.Press(Screen(camera, at)).Hold(2).Release();
            return;
        }
        if (rule is MatchChainRule)
        {
            drawing = true;
            pointer.Press(Screen(camera, at)).Hold(2);
            return;
        }
        if (rule is MatchThreeSwapRule && selection.Tap(at, BoardTouch.Swappable(at)) is { } swap)
            Swap(pointer, camera, swap.from, swap.to);
    }

    // The swap is the drag a hand would make from one chip onto the other; the cursor goes with the chip.
    void Swap(ScriptedPointer pointer, BoardCamera camera, int2 from, int2 to)
    {
        if (!Ready(pointer))
            return;
        pointer.Press(Screen(camera, from)).Hold(2);
        Glide(pointer, camera, from, to);
        pointer.Hold(1).Release();
        cursor.MoveTo(to);
    }

    void Booster(int place)
    {
        focus.Hide();
        cursor.visible = true;
        selection.Clear();
        var offered = BoosterOffer.Of<IMultipleUseBooster>();
        if (place < offered.Count && !drawing)
            BoosterAssistant.main?.Press(offered[place]);
    }

    // A chain put down goes back over its cells to the first, which alone makes no move, and lets go there.
    void Drop(ScriptedPointer pointer, BoardCamera camera)
    {
        if (!drawing)
            return;
        drawing = false;
        if (SessionInfo.current?.rule is MatchChainRule { slot_stack.Count: > 0 } chain)
        {
            var cells = chain.slot_stack.Select(s => s.position).Reverse().ToList();
            for (var i = 1; i < cells.Count; i++)
                Glide(pointer, camera, cells[i - 1], cells[i]);
        }
        pointer.Hold(1).Release();
    }

    static void Glide(ScriptedPointer pointer, BoardCamera camera, int2 from, int2 to)
    {
        var (start, end) = (Screen(camera, from), Screen(camera, to));
        for (var i = 1; i <= StepsPerCell; i++)
            pointer.MoveTo(Vector2.Lerp(start, end, i / (float)StepsPerCell));
    }

    static Vector2 Screen(BoardCamera camera, int2 cell) => camera.ToScreen(PointerPath.PointOf(cell));
}
