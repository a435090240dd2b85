using System.Numerics;

namespace Chipfall.Engine;

/// <summary>
/// A pointer played from a script, one queued state per frame, for the headless host. Each call queues frames
/// after the ones already queued; once the script runs out the pointer stays as it was last left.
/// </summary>
public sealed class ScriptedPointer
{
    readonly Queue<Frame> frames = new();
    Frame current;
    Frame last;

    /// <summary>Frames still queued.</summary>
    public int pendingFrames => frames.Count;

    /// <summary>Next frame the pointer is at <paramref name="position"/>, still down or up as it was.</summary>
    public ScriptedPointer MoveTo(Vector2 position) => Queue(last with { position = position });

    /// <summary>Next frame the pointer goes down at <paramref name="position"/>.</summary>
    public ScriptedPointer Press(Vector2 position) => Queue(last with { position = position, isDown = true });

    /// <summary>Next frame the pointer goes up where it is.</summary>
    public ScriptedPointer Release() => Queue(last with { isDown = false });

    /// <summary>Keeps the pointer as it is for <paramref name="frameCount"/> more frames.</summary>
    public ScriptedPointer Hold(int frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        for (int i = 0; i < frameCount; i++)
            Queue(last);
        return this;
    }

    /// <summary>Down for one frame, up the next.</summary>
    public ScriptedPointer Tap(Vector2 position) => Press(position).Release();

    /// <summary>Down at <paramref name="from"/>, moved in <paramref name="steps"/> even frames to <paramref name="to"/>, then up.</summary>
    public ScriptedPointer Drag(Vector2 from, Vector2 to, int steps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        Press(from);
        for (int i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        return Release();
    }

    /// <summary>From the next frame on, the pointer is (or is not) over a user-interface element.</summary>
    public ScriptedPointer OverUI(bool overUI) => Queue(last with { overUI = overUI });

    /// <summary>Next frame the back key goes down (and it is up again the frame after).</summary>
    public ScriptedPointer PressBack() => Queue(last with { backDown = true });

    /// <summary>Plays the next frame of the script into <paramref name="input"/>.</summary>
    public void Sample(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        current = frames.Count > 0 ? frames.Dequeue() : current with { backDown = false };
        input.Sample(current.position, current.isDown, current.overUI, current.isDown ? 1 : 0, current.backDown);
    }

    ScriptedPointer Queue(Frame frame)
    {
        frames.Enqueue(frame);
        last = frame with { backDown = false };
        return this;
    }

    readonly record struct Frame(Vector2 position, bool isDown, bool overUI, bool backDown);
}
