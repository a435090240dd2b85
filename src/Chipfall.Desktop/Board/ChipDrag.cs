using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The chip under a drag that has not become a swap yet leans after the pointer, a little and no further than a
/// bound, and eases back onto its slot when the drag is let go or turns into a swap.
/// </summary>
public sealed class ChipDrag
{
    /// <summary>The farthest the chip leans, against a cell.</summary>
    public const float MaxCells = 0.16f;

    /// <summary>The share of the drag the chip follows before the bound tells.</summary>
    const float Follow = 0.6f;

    // how fast the lean catches up: while held, and on its way back
    const float HoldRate = 30f;
    const float ReturnRate = 14f;

    Vector2 target;
    bool held;

    /// <summary>The cell of the chip that leans; none when every chip is on its slot.</summary>
    public int2? cell { get; private set; }

    /// <summary>The lean in board units.</summary>
    public Vector2 offset { get; private set; }

    /// <summary>The chip in <paramref name="at"/> is held and dragged by <paramref name="drag"/> board units.</summary>
    public void Hold(int2 at, Vector2 drag, float slotOffset)
    {
        if (cell != at)
            offset = Vector2.Zero;
        cell = at;
        held = true;
        target = Lean(drag, slotOffset);
    }

    public void LetGo()
    {
        held = false;
        target = Vector2.Zero;
    }

    public void Advance(float seconds)
    {
        if (cell is null)
            return;
        var rate = held ? HoldRate : ReturnRate;
        offset += (target - offset) * (1f - MathF.Exp(-rate * seconds));
        if (!held && offset.LengthSquared() < 1e-8f)
        {
            offset = Vector2.Zero;
            cell = null;
        }
    }

    /// <summary>The lean of the chip in <paramref name="at"/>.</summary>
    public Vector2 OffsetOf(int2 at) => cell == at ? offset : Vector2.Zero;

    /// <summary>How far a drag makes the chip lean: a share of it, softly held inside the bound.</summary>
    public static Vector2 Lean(Vector2 drag, float slotOffset)
    {
        var length = drag.Length();
        if (length <= 0f)
            return Vector2.Zero;
        var bound = MaxCells * slotOffset;
        return drag / length * (bound * MathF.Tanh(Follow * length / bound));
    }
}
