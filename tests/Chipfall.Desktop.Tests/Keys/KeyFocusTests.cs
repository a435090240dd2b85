/*
 * Drives KeyFocus through made-up frames and checks where the focus stands, whether its ring shows
 * and what Press hands back. A frame starts with BeginFrame, after which each button is offered
 * with Add; the buttons gathered this way are the ones Move walks once the next BeginFrame has
 * closed the frame. The helpers Frame, NewPage and Drawn keep to that order, and tests that need
 * special offers spell it out themselves.
 */
using Raylib_cs;

namespace Chipfall.Desktop.Tests.Keys;

/// <summary>The focus over the buttons of the frame drawn last: moved by Tab, pressed by Enter, hidden by the pointer.</summary>
public sealed class KeyFocusTests
{
    // One frame in which the page draws the buttons named, left to right on one row.
    static void Frame(KeyFocus focus, bool pointerPressed, params string[] ids)
    {
        focus.BeginFrame(pointerPressed);
        Draw(focus, ids);
    }

    // The page changes as a frame is drawn, before the new page's buttons are.
    static void NewPage(KeyFocus focus, params string[] ids)
    {
        // Restart comes after BeginFrame and before the new buttons are added, as when a page
        // changes in the middle of a frame. The further frame at the end completes the new page's
        // list, so the assertions look at its buttons and not at those of the old page.
        focus.BeginFrame(false);
        focus.Restart();
        Draw(focus, ids);
        Frame(focus, false, ids);
    }

    static void Draw(KeyFocus focus, string[] ids)
    {
        for (var i = 0; i < ids.Length; i++)
            focus.Add(new KeyFocus.Offer(ids[i], new Rectangle(i * 120f, 0f, 100f, 60f), false, () => { }, false));
    }

    static KeyFocus Drawn(params string[] ids)
    {
        var focus = new KeyFocus();
        // The second frame closes the first, so Move has a complete list of buttons to walk.
        Frame(focus, false, ids);
        Frame(focus, false, ids);
        return focus;
    }

    [Fact]
    public void Nothing_has_the_focus_until_Tab_is_pressed_and_Enter_then_presses_nothing()
    {
        var focus = Drawn("Play", "Close");

        Assert.False(focus.visible);
        Assert.Null(focus.Press());
        focus.Move(1);
        Assert.True(focus.visible);
        Assert.Equal("Play", focus.id);
        Assert.NotNull(focus.Press());
    }

    [Fact]
    public void Tab_goes_round_the_buttons_and_Shift_Tab_back()
    {
        var focus = Drawn("A", "B", "C");

        var seen = new List<string?>();
        // Four steps over three buttons pass the end once, giving A, B, C, A; the step back from A
        // then wraps to C.
        for (var i = 0; i < 4; i++)
        {
            focus.Move(1);
            seen.Add(focus.id);
        }
        focus.Move(-1);
        seen.Add(focus.id);

        Assert.Equal(["A", "B", "C", "A", "C"], seen);
    }

    [Fact]
    public void Enter_presses_the_focused_button_by_its_own_action()
    {
        var pressed = "";
        var focus = new KeyFocus();
        focus.BeginFrame(false);
        focus.Add(new KeyFocus.Offer("Yes", new Rectangle(0, 0, 100, 60), false, () => pressed = "Yes", false));
        focus.Add(new KeyFocus.Offer("No", new Rectangle(200, 0, 100, 60), false, () => pressed = "No", false));
        focus.BeginFrame(false);

        focus.Move(1);
        focus.Move(1);
        // Press only returns the action of the focused button; the second pair of parentheses runs
        // it. Two moves lead from no focus to Yes and then to No.
        focus.Press()!();

        Assert.Equal("No", pressed);
    }

    [Fact]
    public void A_press_of_the_pointer_hides_the_ring_and_Tab_brings_it_back_where_it_was()
    {
        var focus = Drawn("A", "B");
        focus.Move(1);
        focus.Move(1);

        // The pointer press is passed to this frame alone. The next frame has none, so Tab is
        // tried after the ring has already been hidden.
        Frame(focus, true, "A", "B");
        Assert.False(focus.visible);
        Assert.Null(focus.Press());
        Frame(focus, false, "A", "B");
        focus.Move(1);

        Assert.Equal("A", focus.id);
    }

    [Fact]
    public void A_new_page_gives_the_focus_to_its_first_button_while_the_keyboard_is_in_use()
    {
        var focus = Drawn("Levels", "Next");
        focus.Move(1);
        focus.Move(1);

        NewPage(focus, "Settings", "Music");

        // The focus was on Next, which the new page lacks, so it has to land on the first new
        // button.
        Assert.Equal("Settings", focus.id);
        Assert.True(focus.visible);
    }

    [Fact]
    public void A_new_page_shows_no_ring_for_a_player_on_the_mouse()
    {
        var focus = Drawn("Levels");

        // Move was never called, so the restart must not hand out a focus, in contrast to the test
        // above.
        NewPage(focus, "Settings");

        Assert.False(focus.visible);
        Assert.Null(focus.id);
    }

    [Fact]
    public void Only_a_button_of_a_scrolling_view_asks_to_be_brought_into_view_and_only_as_the_focus_arrives()
    {
        var focus = new KeyFocus();
        for (var i = 0; i < 2; i++)
        {
            focus.BeginFrame(false);
            focus.Add(new KeyFocus.Offer("Bar", new Rectangle(0, 0, 100, 60), false, () => { }, false));
            focus.Add(new KeyFocus.Offer("Level_3", new Rectangle(0, 500, 100, 100), true, () => { }, true));
        }

        focus.Move(1);
        // Bar is offered with both flags false, so the focus arriving there asks for no scrolling.
        Assert.Null(focus.revealing);
        focus.Move(1);
        Assert.Equal(500f, focus.revealing?.Y);
        // The request lasts only until the next frame begins; otherwise the view would be pulled
        // back to the button while the player scrolls.
        focus.BeginFrame(false);
        Assert.Null(focus.revealing);
    }
}
