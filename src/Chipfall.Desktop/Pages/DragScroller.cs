using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Scrolls a page's view by drag and wheel, and lets it coast on. A press moves the view only once the pointer has
/// travelled a little, so a tap still reaches what it lands on. The arrow keys scroll it while held, and a button the
/// keyboard's focus moves to is brought into view with room around it, so the buttons beyond come into reach.
/// </summary>
/// <param name="direction">1 when pulling down and turning the wheel up raise the scroll, -1 for the other way round.</param>
public sealed class DragScroller(float direction)
{
    const float DragThreshold = 12f;
    /// <summary>Design pixels a second an arrow key scrolls by.</summary>
    const float KeySpeed = 900f;
    /// <summary>Design pixels kept in view around a focused button, enough for the button after it.</summary>
    const float FocusRoom = 260f;
    /// <summary>The share of the way left to a focused button the view goes in a second.</summary>
    const float FocusGlide = 12f;

    public LevelMapDisplayer? view;
    float? pressY;
    float lastY;
    bool dragging;
    bool moving;
    float shownScroll;
    float? revealing;

    /// <summary>Forgets a press under way.</summary>
    public void Drop()
    {
        pressY = null;
        dragging = false;
    }

    /// <summary>Takes the view's place as where it rests now.</summary>
    public void Settle()
    {
        moving = false;
        shownScroll = view!.scroll;
    }

    /// <summary>
    /// Moves the view by a frame of input, taking presses between the window heights <paramref name="top"/> and
    /// <paramref name="bottom"/>, where the view is; true when the view has just come to rest somewhere new.
    /// </summary>
    public bool Step(PageFrame frame, float seconds, float top, float bottom)
    {
        var shown = view!;
        shown.control = !frame.Ui.isInert;
        var keyed = false;
        if (shown.control)
        {
            shown.Wheel(direction * Raylib.GetMouseWheelMove());
            if (frame.Ui.pointer is { } pointer)
                Drag(frame, shown, pointer, frame.Layout.Unit, seconds, y => y > top && y < bottom);
            keyed = Keys(frame, shown, seconds, top, bottom);
        }
        else
        {
            pressY = null;
            revealing = null;
            shown.Release();
        }
        shown.Step(seconds);
        // the keys move the view without speed: it rests once they are done
        if (!shown.resting || keyed)
        {
            moving = true;
            return false;
        }
        if (!moving)
            return false;
        moving = false;
        var moved = shown.scroll != shownScroll;
        shownScroll = shown.scroll;
        return moved;
    }

    // Held arrows move the view; a newly focused button is glided to. True while the keys move the view.
    bool Keys(PageFrame frame, LevelMapDisplayer shown, float seconds, float top, float bottom)
    {
        var u = frame.Layout.Unit;
        var held = (Raylib.IsKeyDown(KeyboardKey.Up) ? 1 : 0) - (Raylib.IsKeyDown(KeyboardKey.Down) ? 1 : 0);
        if (held != 0 || shown.drag)
        {
            revealing = null;
            if (held != 0)
                shown.JumpTo(shown.scroll + direction * held * KeySpeed * seconds);
            return held != 0;
        }
        var focus = frame.Ui.focus;
        if (focus.revealing is { } area)
            revealing = shown.scroll + direction * FocusOrder.Reveal(area.Y, area.Y + area.Height, top, bottom, FocusRoom * u) / u;
        if (revealing is not { } target)
            return false;
        var next = Comfort.reducedMotion ? target : target + (shown.scroll - target) * MathF.Exp(-FocusGlide * seconds);
        if (MathF.Abs(next - target) < 0.5f)
        {
            next = target;
            revealing = null;
        }
        shown.JumpTo(next);
        return true;
    }

    void Drag(PageFrame frame, LevelMapDisplayer shown, Chipfall.Engine.PointerState pointer, float u, float seconds, Func<float, bool> grabs)
    {
        if (pointer.pressedThisFrame && grabs(pointer.position.Y))
        {
            pressY = lastY = pointer.position.Y;
            dragging = false;
            shown.Grab();
        }
        if (pressY is not { } from)
            return;
        if (!pointer.isDown)
        {
            pressY = null;
            shown.Release();
            return;
        }
        dragging |= MathF.Abs(pointer.position.Y - from) / u > DragThreshold;
        if (!dragging)
            return;
        shown.DragBy(direction * (pointer.position.Y - lastY) / u, seconds);
        lastY = pointer.position.Y;
        frame.Ui.Disarm();
    }
}
