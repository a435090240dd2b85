/*
 * Tests take a booster from its press to its payment on a small lettered board and check what each
 * outcome costs. A test starts a level through the fixture, presses a booster directly or by its
 * menu button, and steps the game until the booster runs, waits for a target or is done. Where a
 * target is needed, a tap or a cancel then ends the wait. The checks compare the item count, the
 * moves, the journal, the counted analytics events and the pointer's control mode, so a refused or
 * cancelled use must show that nothing was charged.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Boosters;

/// <summary>Choosing, running and paying for boosters in the play's pipeline.</summary>
public sealed class BoosterFrameworkTests : IDisposable
{
    // Every row and column changes colour at each step, and a swap of (1, 0) with (1, 1) lines up three reds.
    public static readonly string[] Board =
    [
        "GBYGB",
        "BYGBY",
        "YGBYG",
        "RGRBY",
        "GRBYG",
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own fixture
    /// with its own items, journal and event list, and Dispose ends it before the next test of the
    /// class begins.
    /// </summary>
    readonly BoosterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The item count is set to one before the play starts, so the single payment must bring it to
    /// exactly zero.
    /// </summary>
    [Fact]
    public void A_single_use_booster_chosen_on_the_menu_starts_the_level_runs_at_the_first_wait_and_costs_one_item()
    {
        fixture.user[ItemID.extramoves] = 1;
        var session = fixture.Play("MatchThreeSwapRule", 10, false, Board);
        // The level holds at the boosters menu, and the click has to come while that page is
        // current.
        fixture.RunUntil(() => fixture.ui.GetCurrentPage()?.name == "BoostersMenu");
        var button = new BoosterButton(BoosterFixture.Booster("ExtraMovesBooster"));

        Assert.True(button.OnClick());
        Assert.True(session.boosterSelected);
        fixture.RunUntil(() => fixture.journal.Contains("paid"));
        fixture.RunUntilDone();

        // The level starts with 10 moves and the booster adds 5, and none is spent, which gives
        // 15.
        Assert.Equal(15, session.GetMovesCount());
        Assert.Equal(0, fixture.user[ItemID.extramoves]);
        Assert.Equal(1, fixture.Count("Booster Used"));
        // The whole journal is compared, so the order counts too: the item is paid for after the
        // booster has started.
        Assert.Equal(["chosen ExtraMovesBooster", "started ExtraMovesBooster", "paid"], fixture.journal);
        Assert.Contains(PlayingMode.Booster, fixture.modes);
        Assert.Null(session.mBooster);
        Assert.Null(fixture.boosters.currentLogic);
        Assert.Equal("Field", fixture.ui.GetCurrentPage()?.name);
    }

    /// <summary>
    /// Rows, item count and moves are noted before the press, because a cancelled use must leave
    /// all three equal to what they were.
    /// </summary>
    [Fact]
    public void A_multiple_use_booster_cancelled_while_it_waits_leaves_the_board_the_items_and_the_control_as_before()
    {
        var session = fixture.Play(10, Board);
        var before = fixture.BoardRows();
        var count = fixture.user[ItemID.glove];

        Assert.True(fixture.boosters.Press(BoosterFixture.Booster("GloveBooster")));
        var glove = fixture.RunUntilPicking();
        Assert.Equal(ControlAssistant.ControlMode.Click, fixture.control.currentMode);
        // All slots of the five-by-five board are targets here, which gives 25, the same number
        // the journal reports below.
        Assert.Equal(25, glove.targets.Count);
        BoosterUI.main!.Cancel();
        fixture.RunUntilDone();

        Assert.Equal(before, fixture.BoardRows());
        Assert.Equal(count, fixture.user[ItemID.glove]);
        Assert.Equal(10, session.GetMovesCount());
        Assert.Equal(ControlAssistant.ControlMode.Regular, fixture.control.currentMode);
        // The start is counted although the booster is cancelled, while the use is counted only
        // for a booster that was paid for.
        Assert.Equal(1, fixture.Count("Booster Started"));
        Assert.Equal(0, fixture.Count("Booster Used"));
        Assert.Equal(["chosen GloveBooster", "started GloveBooster", "wants 25 targets", "canceled", "not paid"], fixture.journal);
        Assert.False(BoosterUI.main.shown);
    }

    [Fact]
    public void A_tap_on_a_slot_that_is_no_target_is_ignored_and_the_booster_keeps_waiting()
    {
        // The top row is replaced by one with a gap at (2, 4), and the four rows below are kept
        // from the shared board.
        fixture.Play(10, ["GB_GB", .. Board[1..]]);
        fixture.boosters.Press(BoosterFixture.Booster("GloveBooster"));
        var glove = fixture.RunUntilPicking();

        fixture.Tap(2, 4);
        // Thirty frames give the tap time to have an effect, so the same waiting booster
        // afterwards means it was ignored, neither used nor cancelled.
        fixture.host.Step(30);

        Assert.Same(glove, fixture.boosters.picking);
        Assert.DoesNotContain(BoosterFixture.At(2, 4), glove.targets);
        // The gap takes one slot from the 25, which leaves 24 targets.
        Assert.Equal(24, glove.targets.Count);
    }

    /// <summary>
    /// The coordinates are in cells from the board's lower left corner, so a whole number is a
    /// cell's edge and a half is its centre. The board is four by four here, with a hole at (0, 0).
    /// </summary>
    [Theory]
    [InlineData(-3f, 1.5f)]   // off the board, to the left
    [InlineData(1.5f, 9f)]    // far above it
    [InlineData(0.5f, 0.5f)]  // on the hole in its corner
    public void A_target_tap_off_the_board_or_on_a_hole_cancels_and_charges_nothing(float cellX, float cellY)
    {
        fixture.Play(10, "GBYG", "BYGB", "YGBY", ".BYG");
        var count = fixture.user[ItemID.firework];
        var before = fixture.BoardRows();
        fixture.boosters.Press(BoosterFixture.Booster("FireworkBooster"));
        fixture.RunUntilPicking();

        // Centre(0, 0) already lies at (0.5, 0.5), so that half is taken off before scaling by the
        // slot size. For (-3, 1.5) the tap lands 3.5 slots left of that centre and one above it,
        // and (0.5, 0.5) gives no shift at all, which is the hole itself.
        fixture.Tap(BoosterFixture.Centre(0, 0) + new System.Numerics.Vector2(cellX - 0.5f, cellY - 0.5f) * Project.main!.slot_offset);
        fixture.RunUntilDone();

        Assert.Equal(count, fixture.user[ItemID.firework]);
        Assert.Equal(before, fixture.BoardRows());
        Assert.Contains("canceled", fixture.journal);
        Assert.Equal(ControlAssistant.ControlMode.Regular, fixture.control.currentMode);
    }

    /// <summary>
    /// The press returns false but still counts as a button press, unlike the refused presses in
    /// the tests below, which send no event.
    /// </summary>
    [Fact]
    public void A_press_with_no_item_left_opens_the_store_and_chooses_nothing()
    {
        var session = fixture.Play(10, Board);
        fixture.user[ItemID.tornado] = 0;

        Assert.False(fixture.boosters.Press(BoosterFixture.Booster("TornadoBooster")));
        fixture.host.Step(30);

        Assert.Equal("Store", fixture.ui.GetCurrentPage()?.name);
        Assert.Null(session.mBooster);
        Assert.Equal(1, fixture.Count("Booster Button Pressed"));
        Assert.Equal(0, fixture.Count("Booster Started"));
        Assert.Equal(0, fixture.user[ItemID.tornado]);
    }

    /// <summary>
    /// The press is accepted while items are left and the count drops to zero before the game steps
    /// on, so it is the second check, at the run, that has to stop the booster.
    /// </summary>
    [Fact]
    public void Items_spent_between_the_press_and_the_run_open_the_store_and_nothing_runs()
    {
        fixture.Play(10, Board);
        fixture.boosters.Press(BoosterFixture.Booster("GloveBooster"));
        fixture.user[ItemID.glove] = 0;

        fixture.RunUntilDone();

        Assert.Equal("Store", fixture.ui.GetCurrentPage()?.name);
        Assert.Equal(0, fixture.Count("Booster Started"));
        Assert.Equal(0, fixture.user[ItemID.glove]);
    }

    /// <summary>
    /// Presses are refused at three stages: chosen but not yet run, waiting for a target, and while
    /// the board is matching or falling. Only the first press may count, so there is one pressed
    /// event, one start and one item less.
    /// </summary>
    [Fact]
    public void A_press_outside_wait_or_during_a_run_is_refused_without_an_event_or_a_charge()
    {
        var session = fixture.Play(10, Board);
        var glove = BoosterFixture.Booster("GloveBooster");
        var count = fixture.user[ItemID.glove];
        fixture.boosters.Press(glove);

        Assert.False(fixture.boosters.Press(glove));
        Assert.False(fixture.boosters.Press(BoosterFixture.Booster("TornadoBooster")));
        fixture.RunUntilPicking();
        Assert.False(fixture.boosters.Press(glove));
        fixture.Tap(2, 2);
        // Either mode will do, as both belong to the time after the tap when the booster is still
        // at work on the board.
        fixture.RunUntil(() => fixture.mode is PlayingMode.Matching or PlayingMode.Gravity);
        Assert.False(fixture.boosters.Press(glove));
        fixture.RunUntilDone();

        Assert.Equal(1, fixture.Count("Booster Button Pressed"));
        Assert.Equal(1, fixture.Count("Booster Started"));
        Assert.Equal(count - 1, fixture.user[ItemID.glove]);
        Assert.Null(session.mBooster);
    }

    /// <summary>
    /// The two flags say which kind is switched off. The glove is refused with only multiple use
    /// off, and the extra moves with only single use off, so each switch is tested by itself.
    /// </summary>
    [Theory]
    [InlineData("GloveBooster", false, true)]
    [InlineData("ExtraMovesBooster", true, false)]
    public void A_kind_switched_off_for_the_play_cannot_be_pressed_and_sends_nothing(string booster, bool singleUse, bool multipleUse)
    {
        var session = fixture.Play(10, Board);
        session.settings.sBoostersEnable = !singleUse;
        session.settings.mBoostersEnable = !multipleUse;

        Assert.False(fixture.boosters.Press(BoosterFixture.Booster(booster)));

        // The prefix covers all booster events, the button press included.
        Assert.DoesNotContain(fixture.analytics, e => e.name.StartsWith("Booster", StringComparison.Ordinal));
        Assert.Null(session.mBooster);
    }

    [Fact]
    public void A_use_spends_no_move_so_the_move_reactions_skip_that_cycle()
    {
        var session = fixture.Play(10, Board);
        fixture.boosters.Press(BoosterFixture.Booster("GloveBooster"));
        fixture.RunUntilPicking();
        fixture.Tap(4, 4);
        fixture.RunUntilDone();

        Assert.Equal(10, session.GetMovesCount());
        // The moves stay at 10, and the rule's mark for move reactions must not equal that number,
        // which shows that the cycle after the booster did not count as a move.
        Assert.NotEqual(fixture.rule.eachMoveReaction, session.GetMovesCount());
    }

    /// <summary>
    /// The rule's own mode and the mode it reports are two values: the first must stay Booster
    /// throughout, while the second follows what the running booster asks for.
    /// </summary>
    [Fact]
    public void While_a_booster_asks_for_a_mode_the_rule_reports_it_and_the_pipeline_stays_in_booster()
    {
        fixture.Play(10, Board);
        fixture.boosters.Press(BoosterFixture.Booster("TornadoBooster"));
        fixture.RunUntilPicking();
        var modes = new List<(PlayingMode mode, PlayingMode reported)>();
        fixture.Tap(2, 2);
        // The condition also does the recording: each time it is checked it stores both modes,
        // until the booster's logic is gone.
        fixture.RunUntil(() =>
        {
            modes.Add((fixture.rule.mode, fixture.rule.GetMode()));
            return fixture.boosters.currentLogic is null;
        });

        Assert.Contains((PlayingMode.Booster, PlayingMode.Gravity), modes);
        Assert.DoesNotContain(modes, m => m.mode != PlayingMode.Booster);
        Assert.Null(fixture.boosters.boosterMode);
    }

    /// <summary>
    /// Quitting takes another way out than Cancel, so the overlay, the control mode and the
    /// booster's state are checked again here. A few frames are stepped after the quit before
    /// anything is read.
    /// </summary>
    [Fact]
    public void A_play_quit_while_a_booster_waits_for_its_target_gives_the_pointer_back_takes_the_overlay_away_and_charges_nothing()
    {
        fixture.Play(10, Board);
        var count = fixture.user[ItemID.glove];
        fixture.boosters.Press(BoosterFixture.Booster("GloveBooster"));
        fixture.RunUntilPicking();
        Assert.True(BoosterUI.main!.shown);

        fixture.sessions.Quit();
        fixture.host.Step(5);

        Assert.False(BoosterUI.main.shown);
        Assert.Null(fixture.boosters.currentLogic);
        Assert.Null(fixture.boosters.boosterMode);
        Assert.Equal(ControlAssistant.ControlMode.Regular, fixture.control.currentMode);
        Assert.Equal(count, fixture.user[ItemID.glove]);
    }
}
