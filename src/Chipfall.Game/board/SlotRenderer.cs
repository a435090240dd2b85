namespace Qorvan.GameCore;

/// <summary>
/// The board's slot surface. The logic only tells it which cells hold a slot; the presentation draws the
/// surface and its border from <see cref="cells"/> under this object's node.
/// </summary>
public sealed class SlotRenderer : ILiveContent
{
    public IReadOnlyList<int2> cells { get; private set; } = Array.Empty<int2>();

    public void Rebuild(IReadOnlyList<int2> slotCells) => cells = slotCells;
}
