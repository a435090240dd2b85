using Raylib_cs;

namespace Chipfall.Desktop.Tests.Keys;

/// <summary>The order the focus goes through a page's buttons, and how far a scrolling view moves to show the focused one.</summary>
public sealed class FocusOrderTests
{
    static Rectangle Box(float x, float y, float width = 100f, float height = 60f) => new(x, y, width, height);

    [Fact]
    public void Buttons_are_read_row_by_row_from_the_top_and_left_to_right_within_a_row()
    {
        // drawn in no order: a bottom button, a row of two, a title button, a row whose second button is taller
        Rectangle[] areas =
        [
            Box(100, 900),
            Box(400, 300), Box(100, 300),
            Box(250, 40),
            Box(420, 590, 100, 120), Box(80, 620),
        ];

        Assert.Equal([3, 2, 1, 5, 4, 0], FocusOrder.Of(areas));
    }

    [Fact]
    public void A_button_whose_middle_is_below_the_first_of_a_row_starts_a_row_of_its_own()
    {
        Rectangle[] areas = [Box(400, 100), Box(100, 170)];

        Assert.Equal([0, 1], FocusOrder.Of(areas));
    }

    [Theory]
    [InlineData(4, null, 1, 0)]
    [InlineData(4, null, -1, 3)]
    [InlineData(4, 1, 1, 2)]
    [InlineData(4, 3, 1, 0)]
    [InlineData(4, 0, -1, 3)]
    [InlineData(4, 9, 1, 0)]
    public void A_step_goes_on_or_back_and_round_at_the_ends(int count, int? from, int step, int expected) =>
        Assert.Equal(expected, FocusOrder.Step(count, from, step));

    [Fact]
    public void A_page_without_buttons_has_nowhere_to_step() => Assert.Null(FocusOrder.Step(0, null, 1));

    [Theory]
    // room enough around it: nothing moves
    [InlineData(500f, 560f, 0f)]
    // too near the bottom: the content goes up until the room is kept below it
    [InlineData(900f, 960f, -160f)]
    // too near the top: the content comes down
    [InlineData(150f, 210f, 150f)]
    public void A_focused_button_is_brought_in_with_room_around_it(float top, float bottom, float expected) =>
        Assert.Equal(expected, FocusOrder.Reveal(top, bottom, 100f, 1000f, 200f));

    [Fact]
    public void In_a_view_too_short_for_the_room_the_button_is_centred() =>
        Assert.Equal(-90f, FocusOrder.Reveal(220f, 280f, 100f, 220f, 500f));
}
