using System.Numerics;
using Chipfall.Engine;

namespace Chipfall.Desktop;

/// <summary>
/// Scrolls the level map by itself (<c>--bench-map</c>) through the scripted pointer: drag after drag, as a hand
/// flinging the map along, towards the last level and, once the map stops there, back towards the first.
/// </summary>
public sealed class MapScroller
{
    const int DragFrames = 10;

    float? scrollBefore;
    bool towardsLast = true;

    public void Frame(LevelMapPage map, ScreenLayout layout, ScriptedPointer pointer)
    {
        if (pointer.pendingFrames > 0)
            return;
        if (scrollBefore is { } before && MathF.Abs(map.scroll - before) < 1f)
            towardsLast = !towardsLast;
        scrollBefore = map.scroll;
        // pulling down brings the higher levels in
        var high = new Vector2(layout.Width / 2, layout.Height * 0.3f);
        var low = new Vector2(layout.Width / 2, layout.Height * 0.7f);
        var (from, to) = towardsLast ? (high, low) : (low, high);
        pointer.Drag(from, to, DragFrames).Hold(2);
    }
}
