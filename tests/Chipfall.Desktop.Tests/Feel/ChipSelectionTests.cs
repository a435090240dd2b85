/*
 * Covers the feedback on a chip the player touches: ChipSelection for picking by taps and ChipDrag
 * for leaning along a drag. Both move on only through Advance, so the tests pass in seconds by
 * hand and read the look or offset afterwards.
 */
using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Feel;

public sealed class ChipSelectionTests
{
    // taps in order on (x, y) cells, each "x,y" or "x,y!" for a cell without a swappable chip
    [Theory]
    [InlineData("2,2", "2,2", null)]
    [InlineData("2,2 2,2", null, null)]
    [InlineData("2,2 3,2", null, "2,2>3,2")]
    [InlineData("2,2 2,1", null, "2,2>2,1")]
    [InlineData("2,2 3,3", "3,3", null)]
    [InlineData("2,2 5,2", "5,2", null)]
    [InlineData("2,2 3,2!", null, null)]
    [InlineData("2,2 5,2 4,2", null, "5,2>4,2")]
    public void Taps_pick_put_down_and_swap_with_a_neighbour(string taps, string? picked, string? swap)
    {
        var selection = new ChipSelection();
        (int2 from, int2 to)? asked = null;
        // Only the answer to the last tap is kept. With "2,2 5,2 4,2" the second tap is too far
        // away and moves the pick to (5, 2), so the third asks for the swap from there.
        foreach (var tap in taps.Split(' '))
            asked = selection.Tap(Cell(tap.TrimEnd('!')), isChip: !tap.EndsWith('!'));

        Assert.Equal(picked is null ? null : Cell(picked), selection.cell);
        Assert.Equal(swap is null ? null : (Cell(swap.Split('>')[0]), Cell(swap.Split('>')[1])), asked);
    }

    [Fact]
    public void A_picked_chip_rises_grows_and_glows_and_puts_it_all_away_when_let_go()
    {
        var selection = new ChipSelection();
        selection.Select(new int2(1, 1));
        selection.Advance(0.5f);

        var look = selection.Look(ChipMotion.Rest);
        Assert.True(look.Scale.X > 1.05f && look.Glow > 0.4f, look.ToString());
        Assert.True(selection.Lift(Vector2.Zero, 0.7f).Y > 0f);

        selection.Clear();
        // Clear takes effect at once, with no Advance in between.
        Assert.Equal(ChipMotion.Rest, selection.Look(ChipMotion.Rest));
        Assert.Equal(0f, selection.SlotLight);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(3f)]
    public void A_dragged_chip_leans_along_the_drag_never_past_its_bound(float cells)
    {
        const float offset = 0.7f;
        // The direction has length 1, so the drag is cells * 0.7 long, from 0.035 up to 2.1.
        var drag = new Vector2(0.6f, -0.8f) * cells * offset;

        var lean = ChipDrag.Lean(drag, offset);

        Assert.True(lean.Length() <= ChipDrag.MaxCells * offset + 1e-6f, lean.ToString());
        Assert.True(lean.Length() > 0f && lean.Length() <= drag.Length());
        Assert.True(Vector2.Dot(Vector2.Normalize(lean), Vector2.Normalize(drag)) > 0.999f);
    }

    [Fact]
    public void A_chip_let_go_eases_back_onto_its_slot()
    {
        var drag = new ChipDrag();
        drag.Hold(new int2(2, 3), new Vector2(0.2f, 0f), 0.7f);
        drag.Advance(0.2f);
        Assert.True(drag.OffsetOf(new int2(2, 3)).X > 0.05f);

        drag.LetGo();
        drag.Advance(0.02f);
        var easing = drag.OffsetOf(new int2(2, 3)).X;
        for (var i = 0; i < 200; i++)
            drag.Advance(1 / 60f);

        // Shortly after the release the chip must still be part of the way out, which rules out a
        // jump back.
        Assert.InRange(easing, 0.01f, 0.1f);
        Assert.Null(drag.cell);
        // The offset has to end at exactly zero, not merely close to it.
        Assert.Equal(Vector2.Zero, drag.OffsetOf(new int2(2, 3)));
    }

    /// <summary>
    /// Any "!" must be trimmed first, as int.Parse throws on it.
    /// </summary>
    static int2 Cell(string text) => new(int.Parse(text.Split(',')[0]), int.Parse(text.Split(',')[1]));
}
