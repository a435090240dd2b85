namespace Qorvan.GameCore;

/// <summary>A move the player can make now, as every host sees it whatever the rule: what it touches, what it is worth, and how to make it.</summary>
public sealed class PlayerMove
{
    /// <summary>The cells the move touches, in the order the pointer reaches them.</summary>
    public readonly IReadOnlyList<int2> cells;

    /// <summary>What the rule expects the move to make; greater is better.</summary>
    public readonly int potential;

    public readonly PointerPath path;

    public PlayerMove(IReadOnlyList<int2> cells, int potential, PointerPath path)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(path);
        this.cells = cells;
        this.potential = potential;
        this.path = path;
    }

    /// <summary>The same cells in the same order.</summary>
    public bool Touches(PlayerMove other) => cells.SequenceEqual(other.cells);

    public override string ToString() => string.Join(" ", cells) + " (" + potential + ")";
}
