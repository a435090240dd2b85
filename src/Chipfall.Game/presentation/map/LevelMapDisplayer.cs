namespace Qorvan.GameCore;

/// <summary>
/// The map view's scrolling: a drag moves the map with the pointer, a fling or a wheel notch keeps it going, and
/// friction slows it to a stop; the view never leaves the map. <see cref="scroll"/> is the map height at the
/// view's bottom; <see cref="inertion"/> the speed upwards in design pixels a second.
/// </summary>
public sealed class LevelMapDisplayer(float friction, float wheel)
{
    public readonly float friction = friction;
    public readonly float wheel = wheel;
    public bool control = true;
    public bool drag { get; private set; }
    public float inertion { get; private set; }
    public float scroll { get; private set; }
    // where the held map was over the last moments of the drag, for the speed of a fling
    readonly Queue<(float time, float scroll)> trail = new();
    float dragTime;
    float min;
    float max;

    /// <summary>Seconds of drag the speed of a fling is measured over.</summary>
    public const float flingWindow = 0.1f;

    /// <summary>The map is still: no drag holds it and no speed is left.</summary>
    public bool resting => !drag && inertion == 0f;

    /// <summary>Where the view may go; the view and its speed stop at the edges.</summary>
    public void Limit(float lowest, float highest)
    {
        min = lowest;
        max = MathF.Max(lowest, highest);
        Move(0f);
    }

    /// <summary>Puts the view at once where it opens, still.</summary>
    public void JumpTo(float bottom)
    {
        inertion = 0f;
        scroll = bottom;
        Move(0f);
    }

    /// <summary>The pointer holds the map: it stops.</summary>
    public void Grab()
    {
        if (!control)
            return;
        drag = true;
        inertion = 0f;
        trail.Clear();
        dragTime = 0f;
        trail.Enqueue((dragTime, scroll));
    }

    /// <summary>The held map follows the pointer by <paramref name="delta"/> map pixels in a frame of <paramref name="seconds"/>.</summary>
    public void DragBy(float delta, float seconds)
    {
        if (!drag)
            return;
        Move(delta);
        dragTime += seconds;
        trail.Enqueue((dragTime, scroll));
        // a fling takes the speed of the last moments, so a pause before letting go leaves none of it
        while (trail.Count > 2 && trail.ElementAt(1).time <= dragTime - flingWindow)
            trail.Dequeue();
        var (time, from) = trail.Peek();
        inertion = dragTime > time ? (scroll - from) / (dragTime - time) : 0f;
    }

    public void Release() => drag = false;

    /// <summary>A turn of the mouse wheel: each notch up sends the view up the map.</summary>
    public void Wheel(float notches)
    {
        if (control && !drag && notches != 0f)
            inertion += notches * wheel;
    }

    /// <summary>One frame: a free map coasts on its speed, which friction wears down to nothing.</summary>
    public void Step(float seconds)
    {
        if (drag || inertion == 0f)
            return;
        Move(inertion * seconds);
        var speed = MathF.Max(0f, MathF.Abs(inertion) - friction * seconds);
        inertion = MathF.CopySign(speed, inertion);
    }

    void Move(float delta)
    {
        var next = scroll + delta;
        scroll = Math.Clamp(next, min, max);
        if (scroll != next)
            inertion = 0f;
    }
}
