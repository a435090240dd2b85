using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The order the keyboard's focus goes through a page's buttons: reading order, row by row from the top and left
/// to right within a row. Buttons whose middles stand within the first one's height share its row, so a row of
/// buttons of different sizes still reads as one.
/// </summary>
public static class FocusOrder
{
    /// <summary>The indices of <paramref name="areas"/> in reading order.</summary>
    public static IReadOnlyList<int> Of(IReadOnlyList<Rectangle> areas)
    {
        var byTop = Enumerable.Range(0, areas.Count).OrderBy(i => Middle(areas[i])).ThenBy(i => areas[i].X).ToList();
        var order = new List<int>(areas.Count);
        var row = new List<int>();
        var rowTop = 0f;
        var rowBottom = 0f;
        foreach (var i in byTop)
        {
            var middle = Middle(areas[i]);
            if (row.Count > 0 && (middle < rowTop || middle > rowBottom))
            {
                order.AddRange(row.OrderBy(j => areas[j].X));
                row.Clear();
            }
            if (row.Count == 0)
            {
                rowTop = areas[i].Y;
                rowBottom = areas[i].Y + areas[i].Height;
            }
            row.Add(i);
        }
        order.AddRange(row.OrderBy(j => areas[j].X));
        return order;
    }

    /// <summary>
    /// The index in reading order that a step of <paramref name="step"/> (1 forward, -1 back) from <paramref name="from"/>
    /// reaches, going round at the ends; from none, the first forward or the last back. None when there is nothing.
    /// </summary>
    public static int? Step(int count, int? from, int step)
    {
        if (count == 0)
            return null;
        if (from is not { } at || at < 0 || at >= count)
            return step > 0 ? 0 : count - 1;
        return ((at + step) % count + count) % count;
    }

    /// <summary>
    /// Window pixels a view has to move its content down (up when negative) so that a button from
    /// <paramref name="buttonTop"/> to <paramref name="buttonBottom"/> stands with <paramref name="room"/> to spare
    /// between <paramref name="top"/> and <paramref name="bottom"/>; with less room than that, the button is centred.
    /// </summary>
    public static float Reveal(float buttonTop, float buttonBottom, float top, float bottom, float room)
    {
        room = MathF.Min(room, MathF.Max(0f, (bottom - top - (buttonBottom - buttonTop)) / 2));
        if (buttonTop - room < top)
            return top + room - buttonTop;
        if (buttonBottom + room > bottom)
            return bottom - room - buttonBottom;
        return 0f;
    }

    static float Middle(Rectangle area) => area.Y + area.Height / 2;
}
