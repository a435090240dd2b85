using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Scrolls a page's view by drag and wheel, and lets it coast on. A press moves the view only once the pointer has
/// travelled a little, so a tap still reaches what it lands on.
/// </summary>
/// <param name="direction">1 when pulling down and turning the wheel up raise the scroll, -1 for the other way round.</param>
public sealed class DragScroller(float direction)
{
    const float DragThreshold = 12f;

    public LevelMapDisplayer? view;
    float? pressY;
    float lastY;
    bool dragging;
    bool moving;
    float shownScroll;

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
    /// Moves the view by a frame of input, taking presses at the window heights <paramref name="grabs"/> allows;
    /// true when the view has just come to rest somewhere new.
    /// </summary>
    public bool Step(PageFrame frame, float seconds, Func<float, bool> grabs)
    {
        var shown = view!;
        shown.control = !frame.Ui.isInert;
        if (shown.control)
        {
            shown.Wheel(direction * Raylib.GetMouseWheelMove());
            if (frame.Ui.pointer is { } pointer)
                Drag(frame, shown, pointer, frame.Layout.Unit, seconds, grabs);
        }
        else
        {
            pressY = null;
            shown.Release();
        }
        shown.Step(seconds);
        if (!shown.resting)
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
