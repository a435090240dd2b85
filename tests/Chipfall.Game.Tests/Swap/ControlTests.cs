/*
 * Drags and taps the pointer of a headless host over a drawn board and checks which swaps or slot
 * names ControlAssistant makes of them. Start plays the board and launches ControlRoutine on the
 * rule. Pointer calls only script the input, so the frames stepped afterwards are what carry it to
 * the board. SessionModes is not run here, so an accepted swap shows as one move less and a rule
 * left in Matching mode. The static board and session state is cleared by the fixture's Dispose
 * after each test.
 */
using System.Numerics;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Swap;

public sealed class ControlTests : IDisposable
{
    readonly SwapFixture fixture = new();
    /// <summary>
    /// Field initialisers run in written order, so the fixture has already set up the host and the
    /// project when this is made.
    /// </summary>
    readonly ControlAssistant control = new();

    public void Dispose() => fixture.Dispose();

    // Swapping the green centre (2,2) with any of its four red neighbours lines up green
    // across the row or column it enters.
    static readonly string[] cross = ["BGBGB", "YGRGY", "GRGRG", "YGRGY", "BYGYB"];

    /// <summary>
    /// The 15 frames carry the routine past its opening fifth of a second, in which input is
    /// ignored. A test that drags sooner would pass or fail for that reason alone.
    /// </summary>
    MatchThreeSwapRule Start()
    {
        var rule = fixture.Play(10, cross);
        rule.StartCoroutine(control.ControlRoutine(rule));
        fixture.host.Step(15);
        return rule;
    }

    /// <summary>
    /// The distance between neighbouring cell centres, so half of it reaches a cell's edge. Drags
    /// are measured in it to stay independent of the prototype's value.
    /// </summary>
    float offset => Project.main!.slot_offset;

    [Theory]
    [InlineData(Side.Right)]
    [InlineData(Side.Top)]
    [InlineData(Side.Left)]
    [InlineData(Side.Bottom)]
    public void Dragging_from_a_cell_centre_towards_a_side_swaps_with_that_neighbour(Side side)
    {
        var rule = Start();
        var centre = At(2, 2).chip;
        var from = Centre(2, 2);
        var direction = new Vector2(Utils.X(side), Utils.Y(side));

        // 0.6 of a cell is just over the half that a drag needs to count.
        fixture.host.pointer.Drag(from, from + direction * (offset * 0.6f), 4);
        fixture.host.Step(30);

        var neighbour = At(2, 2)[side]!;
        // The matched chips are still on the board because no mode loop resolves them, so the
        // dragged chip itself can be looked up in its new slot.
        Assert.Same(centre, neighbour.chip);
        Assert.Equal(9, fixture.session.GetMovesCount());
        Assert.Equal(PlayingMode.Matching, rule.GetMode());
    }

    [Fact]
    public void A_drag_shorter_than_half_a_cell_does_nothing()
    {
        Start();
        var from = Centre(2, 2);

        fixture.host.pointer.Drag(from, from + new Vector2(offset * 0.45f, 0f), 4);
        fixture.host.Step(30);

        Assert.Equal(10, fixture.session.GetMovesCount());
    }

    /// <summary>
    /// Both parts of the drag are 0.6 of a cell, so right and top qualify alike, and either swap
    /// would match on this board. The chip ending at (3,2) shows that right is tried before top.
    /// </summary>
    [Fact]
    public void A_drag_along_a_diagonal_tries_the_first_side_in_order()
    {
        Start();
        var centre = At(2, 2).chip;
        var from = Centre(2, 2);

        fixture.host.pointer.Drag(from, from + new Vector2(offset, offset) * 0.6f, 4);
        fixture.host.Step(30);

        Assert.Same(centre, At(3, 2).chip);
        Assert.Equal(9, fixture.session.GetMovesCount());
    }

    [Fact]
    public void One_drag_gives_one_swap_attempt_however_far_it_goes()
    {
        // From the green (2,2): the swap to the right makes no match, the swap up lines up green on row 3.
        var rule = fixture.Play(10, "BYBYB", "YGRGY", "RBGBR", "YRYRY", "BYBYB");
        rule.StartCoroutine(control.ControlRoutine(rule));
        fixture.host.Step(15);
        var before = Picture();
        var from = Centre(2, 2);
        var right = Centre(3, 2);

        // Right one cell, held while the swap is played back, then up three cells and held again.
        fixture.host.pointer.Press(from);
        for (var i = 1; i <= 6; i++)
            fixture.host.pointer.MoveTo(Vector2.Lerp(from, right, i / 6f));
        fixture.host.pointer.Hold(60);
        for (var i = 1; i <= 12; i++)
            fixture.host.pointer.MoveTo(right + new Vector2(0f, offset * 3f * i / 12f));
        fixture.host.pointer.Hold(60).Release();
        // The script needs about 140 frames (6 and 12 moves, two holds of 60, press and release),
        // so 160 play it out with the swap back included.
        fixture.host.Step(160);

        Assert.Equal(before, Picture());
        // A second attempt in the same touch would have swapped up, matched on row 3 and left 9
        // moves.
        Assert.Equal(10, fixture.session.GetMovesCount());
        Assert.Equal(PlayingMode.Wait, rule.GetMode());
    }

    /// <summary>
    /// The touch starts one and a half cells left of column 0 and crosses (0,2) on its way to
    /// (1,2). That swap would line up green in column 1, so an unchanged count means it was not
    /// tried.
    /// </summary>
    [Fact]
    public void A_touch_that_begins_off_the_board_swaps_nothing()
    {
        Start();
        var outside = Centre(0, 2) - new Vector2(offset * 1.5f, 0f);

        fixture.host.pointer.Drag(outside, Centre(1, 2), 8);
        fixture.host.Step(30);

        Assert.Equal(10, fixture.session.GetMovesCount());
    }

    [Fact]
    public void A_touch_over_the_interface_swaps_nothing()
    {
        Start();
        var from = Centre(2, 2);

        fixture.host.pointer.OverUI(true).Drag(from, from + new Vector2(offset, 0f), 4);
        fixture.host.Step(30);

        Assert.Equal(10, fixture.session.GetMovesCount());
    }

    [Fact]
    public void Input_is_ignored_for_the_first_fifth_of_a_second()
    {
        // Start is not used because its 15 frames would use up the very delay under test.
        var rule = fixture.Play(10, cross);
        rule.StartCoroutine(control.ControlRoutine(rule));
        var from = Centre(2, 2);

        // Down at once and dragged within 0.1 s: the touch began before input was accepted.
        fixture.host.pointer.Drag(from, from + new Vector2(offset, 0f), 4);
        fixture.host.Step(30);

        Assert.Equal(10, fixture.session.GetMovesCount());
    }

    [Fact]
    public void No_input_reaches_the_rule_while_the_game_is_paused()
    {
        Start();
        // Paused only after Start, since the routine's opening delay has to run out first for the
        // pause to be the one cause.
        fixture.host.context.clock.timeScale = 0f;
        var from = Centre(2, 2);

        fixture.host.pointer.Drag(from, from + new Vector2(offset, 0f), 4);
        fixture.host.Step(30);

        Assert.Equal(10, fixture.session.GetMovesCount());
        Assert.False(ControlAssistant.IsControl());
    }

    [Fact]
    public void In_click_mode_a_touch_names_the_slot_under_it_and_starts_no_swap()
    {
        Start();
        var named = new List<Slot?>();
        control.onClick = named.Add;
        control.ChangeMode(ControlAssistant.ControlMode.Click);

        fixture.host.pointer.Tap(Centre(3, 1));
        // Two cells left of the board there is no slot, and the expected list shows that onClick
        // is then not called at all, not even with null.
        fixture.host.pointer.Tap(Centre(0, 0) - new Vector2(offset * 2f, 0f));
        var from = Centre(2, 2);
        // In swap mode this drag would match and cost a move; here it only names (2,2), where it
        // began.
        fixture.host.pointer.Drag(from, from + new Vector2(offset, 0f), 4);
        fixture.host.Step(30);

        Assert.Equal([At(3, 1), At(2, 2)], named);
        Assert.Equal(10, fixture.session.GetMovesCount());
    }

    [Fact]
    public void In_autopilot_input_is_ignored()
    {
        Start();
        control.ChangeMode(ControlAssistant.ControlMode.Autopilot);
        var from = Centre(2, 2);

        fixture.host.pointer.Drag(from, from + new Vector2(offset, 0f), 4);
        fixture.host.Step(30);

        Assert.Equal(10, fixture.session.GetMovesCount());
    }

    /// <summary>
    /// Cells meet halfway between centres: 0.49 of a cell off centre still finds (1,3), while 0.51
    /// to the right of (4,4), in the last column, finds nothing.
    /// </summary>
    [Fact]
    public void The_pointer_maps_through_the_hosts_camera()
    {
        fixture.Play(10, cross);
        var camera = new ShiftedCamera(new Vector2(100f, 50f));

        Assert.Same(At(1, 3), BoardPointer.SlotUnder(camera, Centre(1, 3) + new Vector2(100f, 50f)));
        Assert.Same(At(1, 3), BoardPointer.SlotAt(Centre(1, 3) + new Vector2(offset * 0.49f, -offset * 0.49f)));
        Assert.Null(BoardPointer.SlotAt(Centre(4, 4) + new Vector2(offset * 0.51f, 0f)));
    }

    /// <summary>
    /// Screen points lie at the board point plus the shift, so a lookup that skipped ToBoard would
    /// miss the board.
    /// </summary>
    sealed class ShiftedCamera(Vector2 shift) : IBoardCamera
    {
        public Vector2 ToBoard(Vector2 screen) => screen - shift;
    }
}
