/*
 * Checks what the rule does on entering a mode: the hint that flashes a possible move after an
 * idle delay, and the score bonuses for long cascades and mixes. Each test plays a small board,
 * sets the rule's fields and then runs SessionModes to its end, so the settings must be in place
 * before that call. The hint's delay runs on in the frames stepped afterwards. Flashing chips are
 * counted through the listeners of a static event, which the fixture's Dispose clears.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Swap;

public sealed class HintTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // One move: the red at (0,2) comes down onto the red pair of the middle column.
    static readonly string[] board = ["RGB", "GRY", "BRB"];

    // A flashing chip waits for the next successful swap to stop.
    static int flashing => Project.onSwapSuccess.listenerCount;

    /// <summary>
    /// A null touchable leaves the board unrestricted, while an empty list is a restriction that
    /// allows no cell.
    /// </summary>
    MatchThreeSwapRule Wait(float hintDelay, List<int2>? touchable = null)
    {
        var rule = fixture.Play(10, board);
        rule.hint_delay = hintDelay;
        Slot.interactive = touchable;
        fixture.Run(rule.SessionModes(PlayingMode.Wait));
        return rule;
    }

    /// <summary>
    /// The half second ends between frame 25 and frame 35; the three chips are the red at (0,2) and
    /// the pair it joins.
    /// </summary>
    [Fact]
    public void After_the_idle_delay_the_chips_of_a_move_flash()
    {
        Wait(0.5f);

        fixture.host.Step(25);
        Assert.Equal(0, flashing);
        fixture.host.Step(10);

        Assert.Equal(3, flashing);
    }

    [Fact]
    public void A_pause_before_the_hint_holds_its_wait_and_starts_it_again()
    {
        Wait(0.5f);
        var clock = Chipfall.Engine.Engine.current.clock;
        fixture.host.Step(20);

        clock.timeScale = 0f;
        fixture.host.Step(120);
        Assert.Equal(0, flashing);
        clock.timeScale = 1f;
        // With the 20 frames before the pause this makes 45, enough for a hint had the wait
        // resumed; none shows until 35 frames after the pause.
        fixture.host.Step(25);

        Assert.Equal(0, flashing);
        fixture.host.Step(10);
        Assert.Equal(3, flashing);
    }

    [Fact]
    public void No_hint_once_the_player_moved()
    {
        var rule = Wait(0.5f);

        fixture.host.Step(10);
        rule.mode = PlayingMode.Matching;
        fixture.host.Step(40);

        Assert.Equal(0, flashing);
    }

    [Fact]
    public void A_delay_of_zero_turns_hints_off()
    {
        Wait(0f);

        fixture.host.Step(60);

        Assert.Equal(0, flashing);
    }

    [Fact]
    public void No_hint_while_a_tutorial_limits_the_touchable_cells()
    {
        Wait(0.5f, touchable: []);

        fixture.host.Step(60);

        Assert.Equal(0, flashing);
    }

    [Fact]
    public void No_hint_when_the_play_turns_hints_off()
    {
        var rule = fixture.Play(10, board);
        rule.hint_delay = 0.5f;
        // The session exists only once Play has run, and Wait would already have entered the mode,
        // so the steps are written out here.
        fixture.session.settings.showHints = false;
        fixture.Run(rule.SessionModes(PlayingMode.Wait));

        fixture.host.Step(60);

        Assert.Equal(0, flashing);
    }

    /// <summary>
    /// Five matches earn nothing, six earn 50 and ten earn 150, so the bonus grows in steps, not
    /// per match. The counter returns to zero even when nothing is earned.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 50)]
    [InlineData(10, 150)]
    public void Waiting_for_the_next_move_rewards_a_long_cascade_and_forgets_it(int matches, int bonus)
    {
        var rule = fixture.Play(10, board);
        rule.matchTrick = matches;

        fixture.Run(rule.SessionModes(PlayingMode.Wait));

        Assert.Equal(0, rule.matchTrick);
        Assert.Equal(bonus, fixture.session.score);
    }

    /// <summary>
    /// The first run clears mixTrick, so the second adds nothing: 100 in all, not 200.
    /// </summary>
    [Fact]
    public void The_gravity_after_a_mix_rewards_it_once()
    {
        var rule = fixture.Play(10, board);
        rule.mixTrick = true;

        fixture.Run(rule.SessionModes(PlayingMode.Gravity));
        fixture.Run(rule.SessionModes(PlayingMode.Gravity));

        Assert.False(rule.mixTrick);
        Assert.Equal(100, fixture.session.score);
    }
}
