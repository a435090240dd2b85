namespace Qorvan.GameCore;

/// <summary>
/// The cells one kind of block covers as a single surface, so the window can draw neighbouring pieces joined.
/// Rebuilt by the block kind when a piece is added or breaks; a piece that is breaking is no longer part of it.
/// </summary>
public sealed class BlockSurface
{
    readonly HashSet<int2> cells = new();

    /// <summary>Grows by one on every rebuild, so a reader can tell a changed surface.</summary>
    public int version { get; private set; }

    public int count => cells.Count;

    public bool Covers(int2 cell) => cells.Contains(cell);

    /// <summary>The straight neighbours covered too, one bit per side: right 1, top 2, left 4, bottom 8.</summary>
    public int Joins(int2 cell)
    {
        var joins = 0;
        for (var i = 0; i < Utils.straightSides.Count; i++)
            if (cells.Contains(cell + Utils.straightSides[i]))
                joins |= 1 << i;
        return joins;
    }

    /// <summary>Covers the slots of every live piece of <typeparamref name="T"/> that is not breaking.</summary>
    public void Rebuild<T>() where T : ISlotContent
    {
        cells.Clear();
        foreach (var item in ILiveContent.all)
            if (item is T { destroying: false, slot: { } slot } && ReferenceEquals(slot.block, item))
                cells.Add(slot.position);
        version++;
    }

    public void Clear()
    {
        cells.Clear();
        version++;
    }
}
