using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The beams of line bombs and cross mixes: every enabled direction runs one cell further each pace to the
/// edge of the active area, through holes and empty slots, widened by parallel lines; no cell is hit twice.
/// </summary>
public static class Beams
{
    public const float secondsPerCell = 0.06f;

    /// <summary>Every direction a beam can take, top first, then clockwise.</summary>
    static readonly Side[] clockwise =
        [Side.Top, Side.TopRight, Side.Right, Side.BottomRight, Side.Bottom, Side.BottomLeft, Side.Left, Side.TopLeft];

    /// <summary>The enabled directions in the order the flags are named: top first, then clockwise.</summary>
    public static List<Side> Sides(bool top, bool topRight, bool right, bool bottomRight, bool bottom, bool bottomLeft, bool left, bool topLeft)
    {
        bool[] enabled = [top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft];
        var sides = new List<Side>(clockwise.Length);
        for (var i = 0; i < clockwise.Length; i++)
            if (enabled[i])
                sides.Add(clockwise[i]);
        return sides;
    }

    /// <summary>Every slot the beams will pass (active or not), from one cell out, each once, after <paramref name="group"/>'s own entries.</summary>
    public static void Collect(List<Slot> group, int2 from, IEnumerable<Side> enabled, int offset)
    {
        var sides = new List<Side>(enabled);
        for (var step = 1; sides.Count > 0; step++)
        {
            foreach (var (cell, side) in Reached(sides, from, step))
            {
                AddOnce(group, cell);
                for (var i = 1; i <= offset; i++)
                {
                    AddOnce(group, cell + Utils.ToInt2(Utils.RotateSide(side, -2)) * i);
                    AddOnce(group, cell + Utils.ToInt2(Utils.RotateSide(side, 2)) * i);
                }
            }
        }
    }

    /// <summary>
    /// Runs the beams from <paramref name="from"/>, starting <paramref name="firstStep"/> cells out, hitting
    /// with <paramref name="context"/> and jolting the chips around each cell the beams reach.
    /// </summary>
    public static IEnumerator Run(int2 from, IEnumerable<Side> enabled, int offset, HitContext context, int firstStep, float joltRadius, float joltForce)
    {
        var sides = new List<Side>(enabled);
        var hitted = new List<int2>();
        var pace = new WaitSeconds(secondsPerCell);
        for (var step = firstStep; sides.Count > 0; step++)
        {
            foreach (var (cell, side) in Reached(sides, from, step))
            {
                if (Slot.allActive.TryGetValue(cell, out var reached))
                    IChip.Explode(reached.node.worldPosition, joltRadius, joltForce);
                CrossBomb.Hit(cell, 0, Side.Null, hitted, context);
                for (var i = 1; i <= offset; i++)
                {
                    CrossBomb.Hit(cell, i, Utils.RotateSide(side, -2), hitted, context);
                    CrossBomb.Hit(cell, i, Utils.RotateSide(side, 2), hitted, context);
                }
            }
            yield return pace;
        }
    }

    /// <summary>
    /// The cell <paramref name="step"/> cells out along each running side, in the board's side order; a side whose
    /// cell lies outside the active area stops running.
    /// </summary>
    static IEnumerable<(int2 cell, Side side)> Reached(List<Side> running, int2 from, int step)
    {
        foreach (var side in Utils.allSides)
        {
            if (!running.Contains(side))
                continue;
            var cell = from + Utils.ToInt2(side) * step;
            if (InActiveArea(cell))
                yield return (cell, side);
            else
                running.Remove(side);
        }
    }

    /// <summary>Inside the part of the board that is in play; without a play nothing is.</summary>
    public static bool InActiveArea(int2 cell) => SessionInfo.current?.activeArea is { } active && active.IsItInclude(cell);

    static void AddOnce(List<Slot> group, int2 cell)
    {
        if (Slot.all.TryGetValue(cell, out var slot) && !group.Contains(slot))
            group.Add(slot);
    }
}
