/*
 * Tests the prize wheel from the weighted draw to the icons that fly out of a won sector. A spin
 * is paid for, drawn, credited and saved before the wheel turns, so the animation merely shows a
 * settled result, and closing the page halfway costs the player nothing. The tests step a headless
 * game frame by frame, 60 to the second, and often call Rig first to make the draw certain.
 * Further tests cover refused and repeated presses, sector colours, the building of the wheel and
 * the spin given for an advertisement.
 */
using Chipfall.Game.Tests.Services;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Wheel;

public sealed class SpinWheelTests : IDisposable
{
    // The wheel turns for about six seconds; twenty are more than any spin needs.
    const int spinLimit = 60 * 20;

    readonly HeadlessGame game = new(3);
    readonly List<string> presses = new();
    readonly SpinWheel wheel;

    /// <summary>
    /// The runner creates a new instance for each test case, so presses starts empty and the wheel
    /// is freshly enabled.
    /// </summary>
    public SpinWheelTests()
    {
        wheel = new SpinWheel(game.root.wheel);
        wheel.OnEnable();
        MirelAnalytics.onEvent.AddLastingListener((name, parameters) =>
        {
            if (name == "Spin Wheel Pressed")
                presses.Add(string.Join(",", parameters));
        });
    }

    CurrentUser user => CurrentUser.main!;

    /// <summary>
    /// Reads the user back from the stored preferences, so a credit that exists only in memory does
    /// not pass.
    /// </summary>
    CurrentUser Saved() => CurrentUser.Deserialize(SafeXml.Parse(game.host.context.prefs.GetString(UserUtils.userSaveKey)).Root!);

    // Only the sector of index may be drawn.
    void Rig(int index)
    {
        // The weights of the game's own table are changed in place, so this has to happen before
        // Spin makes its draw.
        foreach (var reward in game.root.wheel.rewards)
            reward.weight = reward.index == index ? 1f : 0f;
    }

    void SpinToTheEnd()
    {
        wheel.Spin();
        Assert.True(game.host.RunUntil(() => !wheel.spinnig, spinLimit), "the wheel never stopped");
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(1f, 0)]
    [InlineData(0f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(4f, 2)]
    public void The_draw_takes_the_first_entry_that_brings_r_to_zero_or_below(float r, int expected)
    {
        string[] entries = ["first", "second", "third"];
        // The weights are subtracted from r in turn. For r = 2.5 that leaves 1.5, 0.5 and -1.5, so
        // the third entry wins; for r = 1 the first already leaves 0 and is taken.
        float[] weights = [1f, 1f, 2f];

        Assert.Equal(entries[expected], WeightedDraw.Pick(entries, e => weights[Array.IndexOf(entries, e)], r));
    }

    [Fact]
    public void A_draw_past_the_total_or_of_an_empty_table_gives_none()
    {
        // 1.01 less the one weight of 1 leaves 0.01, still above zero, so no entry is reached.
        Assert.Null(WeightedDraw.Pick(["only"], _ => 1f, 1.01f));
        Assert.Null(WeightedDraw.Draw(Array.Empty<string>(), _ => 1f));
    }

    [Fact]
    public void A_spin_is_spent_and_its_reward_credited_and_saved_before_the_wheel_turns()
    {
        Rig(2);
        user[ItemID.spin] = 3;
        var coins = user[ItemID.coin];
        // The page holds the game's time still; the wheel goes by real time.
        game.host.context.clock.timeScale = 0f;
        wheel.Spin();
        // the button sinks under the finger first
        Assert.True(game.host.RunUntil(() => user[ItemID.spin] == 2, 20), "the spin was never spent");

        Assert.True(wheel.spinnig);
        // The wheel is still at rest here while the spin is already spent and the coins are
        // credited. That order is what keeps the reward if the turning is cut short.
        Assert.Equal(0f, wheel.velocity);
        Assert.Equal(coins + 100, user[ItemID.coin]);
        var saved = Saved();
        Assert.Equal((2, coins + 100), (saved[ItemID.spin], saved[ItemID.coin]));
        Assert.Equal(["Success:True"], presses);

        // The angle changes although the time scale is 0, which a wheel driven by game time could
        // not do.
        var start = wheel.angle;
        game.host.Step(30);
        Assert.NotEqual(start, wheel.angle);
        Assert.True(game.host.RunUntil(() => !wheel.spinnig, spinLimit), "the wheel never stopped");
        // The totals are the same as before the turning, so the stop does not credit the reward a
        // second time.
        Assert.Equal((2, coins + 100), (user[ItemID.spin], user[ItemID.coin]));
    }

    /// <summary>
    /// A sector stands 30 degrees per index round the wheel, and the wheel turns back by as much to
    /// bring it under the pointer: index 4 gives 360 - 120 = 240, index 11 gives 360 - 330 = 30.
    /// </summary>
    [Theory]
    [InlineData(4, 240f)]
    [InlineData(0, 0f)]
    [InlineData(11, 30f)]
    public void The_wheel_stops_with_the_drawn_sector_under_the_pointer(int index, float stop)
    {
        Rig(index);
        var frames = 0;
        var fastest = 0f;
        wheel.Spin();
        while (wheel.spinnig && frames++ < spinLimit)
        {
            game.host.Step();
            fastest = Math.Max(fastest, wheel.velocity);
        }

        Assert.False(wheel.spinnig);
        // Exact equality shows that the top speed is reached and not overshot in any frame.
        Assert.Equal(SpinWheel.spinningMaxVelocity, fastest);
        // Wraps the difference into -180 to 180, so that 359 against a stop of 0 counts as -1 and
        // not as 359. The 15 degrees allowed below are half a sector.
        var off = (wheel.angle - stop + 540f) % 360f - 180f;
        Assert.InRange(off, -15f, 15f);
        // about a second up to speed, two at full speed, then two to three turns slowing down
        Assert.InRange(frames / 60f, 4f, 12f);
        Assert.Equal(index, wheel.reward!.index);
    }

    [Fact]
    public void A_second_press_while_the_first_spin_runs_is_ignored()
    {
        user[ItemID.spin] = 3;
        wheel.Spin();
        game.host.Step(10);
        wheel.Spin();
        wheel.Spin();
        Assert.True(game.host.RunUntil(() => !wheel.spinnig, spinLimit));

        Assert.Single(presses);
        // Of 3 spins one is spent, leaving 2. The draw is not rigged here, so a sector that awards
        // spins may add its count on top.
        Assert.Equal(2 + (wheel.reward!.item == ItemID.spin ? wheel.reward.count : 0), user[ItemID.spin]);
    }

    [Fact]
    public void Without_a_spin_the_press_is_refused_and_nothing_is_spent()
    {
        user[ItemID.spin] = 0;
        // The count of every item is noted, so a charge or a gift of any kind would show.
        var before = Enum.GetValues<ItemID>().Select(i => user[i]).ToList();
        wheel.Spin();
        Assert.True(game.host.RunUntil(() => !wheel.spinnig, 60), "the refusal never ended");

        Assert.Equal(["Success:False"], presses);
        Assert.Equal(before, Enum.GetValues<ItemID>().Select(i => user[i]));
        // Negative infinity stands for a time that has not come yet, so a greater value shows that
        // the refusal was signalled.
        Assert.True(wheel.notEnoughSpinsAt > double.NegativeInfinity);
        Assert.Null(wheel.reward);
        // The button shrinks under the press and needs some frames to return to full size.
        game.host.Step(60);
        Assert.Equal(1f, wheel.spinButtonScale);
    }

    [Fact]
    public void Closing_the_page_mid_spin_loses_nothing_and_the_next_spin_runs()
    {
        Rig(4);
        user[ItemID.spin] = 2;
        var lives = user[ItemID.life];
        wheel.Spin();
        // After 90 frames, 1.5 seconds, the spin is spent but the wheel is still turning.
        game.host.Step(90);
        wheel.OnDisable();

        Assert.False(wheel.spinnig);
        // Read from the saved user: one of the two spins is gone and the life of sector 4 is
        // already there.
        Assert.Equal((1, lives + 1), (Saved()[ItemID.spin], Saved()[ItemID.life]));
        wheel.OnEnable();
        SpinToTheEnd();
        // The second spin takes the last one and adds one more life. A state left over from the
        // interrupted spin would block it or credit twice.
        Assert.Equal((0, lives + 2), (user[ItemID.spin], user[ItemID.life]));
    }

    /// <summary>
    /// The cases sit on both sides of the steps: 3 and 5 send one icon per unit, 6 to 100 send
    /// five, and 101 and above send ten.
    /// </summary>
    [Theory]
    [InlineData(250, 10)]
    [InlineData(101, 10)]
    [InlineData(100, 5)]
    [InlineData(40, 5)]
    [InlineData(6, 5)]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    public void A_won_sector_sends_icons_flying_by_its_count(int count, int icons)
    {
        var sector = new SpinWhellItem();
        sector.SetInfo(new SpinWheelAssistant.Reward(ItemID.coin, count, 1f));
        sector.Rewarded(null);
        game.host.Step(180);

        Assert.Equal(icons, sector.flights.Count);
        // The order numbers run downwards, so the first flight in the list has the highest and the
        // last has 1.
        Assert.Equal(Enumerable.Range(1, icons).Reverse(), sector.flights.Select(f => f.order));
        Assert.All(sector.flights, f => Assert.True(f.landed));
    }

    [Fact]
    public void A_sector_without_a_flying_icon_only_glows()
    {
        // Without a collection effect there is nothing to fly, yet the win animation must still
        // start.
        var sector = new SpinWhellItem { collectionEffect = null };
        sector.SetInfo(new SpinWheelAssistant.Reward(ItemID.coin, 50, 1f));
        sector.Rewarded(null);
        game.host.Step(60);

        Assert.Empty(sector.flights);
        Assert.True(sector.animationStartedAt > double.NegativeInfinity);
    }

    [Theory]
    [InlineData(SpinWheelAssistant.Reward.Type.Regular, 3, "#000001FF")]
    [InlineData(SpinWheelAssistant.Reward.Type.Regular, 4, "#000002FF")]
    [InlineData(SpinWheelAssistant.Reward.Type.Rare, 3, "#000003FF")]
    [InlineData(SpinWheelAssistant.Reward.Type.Unique, 4, "#000004FF")]
    public void A_sector_takes_its_colour_from_its_type_and_place(SpinWheelAssistant.Reward.Type type, int index, string colour)
    {
        // The four colours differ only in the blue value, 1 to 4, so the result tells which was
        // chosen. Odd or even place decides for a regular sector; rare and unique override it, as
        // index 3 with Rare gives 3 and not 1.
        var sector = new SpinWhellItem
        {
            index = index,
            oddColor = new LookColour(false, 0, 0, 1, 255),
            evenColor = new LookColour(false, 0, 0, 2, 255),
            rareColor = new LookColour(false, 0, 0, 3, 255),
            uniqueColor = new LookColour(false, 0, 0, 4, 255),
        };
        sector.SetInfo(new SpinWheelAssistant.Reward(ItemID.glove, 2, 1f) { type = type });

        Assert.Equal(colour, sector.background.ToString());
        Assert.Equal("2", sector.counter);
        Assert.Equal(index * 30f, sector.node.rotation);
    }

    [Fact]
    public void The_counter_is_a_lighter_paler_tone_of_its_sector_outlined_in_a_darker_stronger_one()
    {
        var red = new LookColour(false, 255, 0, 0, 255);

        // More than brightness changes: for pure red the counter gains green (148) and blue (102),
        // while the outline drops red to 179 and takes on some blue (54).
        Assert.Equal("#FF9466FF", WheelColours.Counter(red).ToString());
        Assert.Equal("#B30036FF", WheelColours.Outline(red).ToString());
    }

    [Fact]
    public void The_wheel_is_built_from_the_content_in_wheel_order()
    {
        var sectors = wheel.sectors.ToList();

        Assert.Equal(SpinWheelAssistant.itemCount, sectors.Count);
        Assert.Equal(Enumerable.Range(0, 12), sectors.Select(s => s.index));
        Assert.Equal(Enumerable.Range(0, 12).Select(i => "Item#" + i), wheel.wheel.children.Select(c => c.name));
        // Sector i must show reward i, because the stopping angle is worked out from the index of
        // the reward.
        Assert.Equal(game.root.wheel.rewards, sectors.Select(s => s.reward));
    }

    [Fact]
    public void The_wheel_names_every_item_and_the_daily_spin_texts()
    {
        var keys = game.root.wheel.RequriedLocalizationKeys().ToList();

        Assert.Equal(["id/coin", "id/life", "id/lifeslot", "id/extramoves", "id/paint", "id/surprise", "id/pearl", "id/spin", "id/glove", "id/firework", "id/tornado",
            "notifications/daily-title", "notifications/daily-message"], keys);
    }

    [Fact]
    public void The_rewarded_spin_button_shows_with_an_advertisement_ready_and_the_timer_otherwise()
    {
        wheel.RewardedRefresh();
        Assert.Equal((false, false, true), (wheel.rewardedSpinButtonShown, wheel.rewardedSpinButtonInteractable, wheel.rewardedSpinTimerShown));

        // RewardedRefresh is not called again: by the time RefreshAll returns, the wheel must have
        // picked up the advertisement and the new time itself.
        Advertising.integrations.Add(new AdvertisingTests.InstantAds());
        TrueTime.now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        ItemCounter.RefreshAll();
        Assert.Equal((true, true, false), (wheel.rewardedSpinButtonShown, wheel.rewardedSpinButtonInteractable, wheel.rewardedSpinTimerShown));

        var spins = user[ItemID.spin];
        // This adds a spin to the user's count and does not turn the wheel. Afterwards the button
        // gives way to the timer.
        wheel.RewardedSpin();
        game.host.Step(2);
        Assert.Equal(spins + 1, user[ItemID.spin]);
        Assert.Equal((false, true, true), (wheel.rewardedSpinButtonShown, wheel.rewardedSpinButtonInteractable, wheel.rewardedSpinTimerShown));
    }

    public void Dispose() => game.Dispose();
}
