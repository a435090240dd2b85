/*
 * Plays single boosters on small drawn boards and checks what they change in the board, the moves,
 * the player's stock and the saved play. Most tests start a play through the fixture and then call
 * Use, which presses the booster, taps a target if one is given, and waits until the play is ready
 * for the next move. Tests that need a moment in between press the booster themselves or listen to
 * an event, and those listeners must be added before the press. Paint, pearls and the full
 * surprise draw run on tap or chain rules, because a swap level does not offer them.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Boosters;

/// <summary>What each booster does to a small board.</summary>
public sealed class BoosterEffectTests : IDisposable
{
    static readonly string[] Board = BoosterFrameworkTests.Board;

    readonly BoosterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>Presses a booster while the play waits and runs the use to its end, tapping the cell when it asks for a target.</summary>
    void Use(string booster, int x = -1, int y = -1)
    {
        // A refused press fails here at once instead of showing up later as a run that does not
        // end.
        Assert.True(fixture.boosters.Press(BoosterFixture.Booster(booster)));
        if (x >= 0)
        {
            // The tap has to wait until the booster is asking for a target, or the pick loop would
            // not be there to take it.
            fixture.RunUntilPicking();
            fixture.Tap(x, y);
        }
        fixture.RunUntilDone();
    }

    [Fact]
    public void Extra_moves_without_a_flight_arrive_one_every_fifth_of_a_second_after_a_short_pause()
    {
        var session = fixture.Play(10, Board);
        var clock = fixture.host.context.clock;
        var arrivals = new List<double>();
        double started = 0;
        // Arrival times are measured from the start of the run, not from the press.
        BoosterAssistant.onRunStarted.AddListener(_ => started = clock.time);
        var moves = session.GetMovesCount();
        fixture.boosters.Press(BoosterFixture.Booster("ExtraMovesBooster"));
        // The condition doubles as a probe on each check: it notes the time whenever the moves
        // counter has changed. Two moves arriving together would be noted once, so five entries
        // for five moves show that they came singly.
        fixture.RunUntil(() =>
        {
            if (session.GetMovesCount() != moves)
            {
                moves = session.GetMovesCount();
                arrivals.Add(clock.time - started);
            }
            // No logic is current before the run begins either, so the paid entry is needed to
            // tell the end from the start.
            return fixture.boosters.currentLogic is null && fixture.journal.Contains("paid");
        });

        Assert.Equal(15, session.GetMovesCount());
        Assert.Equal(5, arrivals.Count);
        Assert.InRange(arrivals[0], 0.1, 0.15);
        for (var i = 1; i < arrivals.Count; i++)
            Assert.InRange(arrivals[i] - arrivals[i - 1], 0.19, 0.22);
    }

    [Fact]
    public void Extra_moves_fly_to_the_moves_counter_when_the_window_marks_both_ends()
    {
        var session = fixture.Play(10, Board);
        var scene = fixture.host.context.scene;
        // Both tagged nodes must be in the scene before the press; without them the moves arrive
        // with no flight, as in the test above.
        scene.CreateNode("bottom").tag = ExtraMovesBooster.emitterTag;
        var counter = scene.CreateNode("counter");
        counter.tag = ExtraMovesBooster.receiverTag;
        counter.localPosition = new System.Numerics.Vector2(1f, 6f);
        var flying = 0;
        fixture.boosters.Press(BoosterFixture.Booster("ExtraMovesBooster"));

        fixture.RunUntil(() =>
        {
            // The highest count is kept because the effects are gone again by the time the booster
            // is paid.
            flying = Math.Max(flying, ILiveContent.Count<NodeEffect>());
            return fixture.journal.Contains("paid");
        });

        Assert.True(flying > 0);
        Assert.Equal(15, session.GetMovesCount());
        Assert.Equal(0, ILiveContent.Count<NodeEffect>());
    }

    [Fact]
    public void The_paint_walk_goes_to_a_neighbour_while_one_is_left_and_never_takes_a_slot_twice()
    {
        fixture.Play("MatchClickRule", 10, true, Board);
        var paint = Content.GetPrototype<PaintBooster>("PaintBooster")!;

        // The walk is checked twenty times so that one lucky result cannot pass for the rule.
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var walk = paint.ChooseTargets();
            Assert.Equal(12, walk.Count);
            Assert.Equal(12, walk.Distinct().Count());
            for (var i = 1; i < walk.Count; i++)
            {
                // These are the neighbours of the previous slot that the walk has not yet taken; a
                // missing neighbour is null. When none is free the walk may jump anywhere, so
                // nothing is asserted for that step.
                var free = walk[i - 1].nearSlot.Values.Where(s => s is not null && !walk.Take(i).Contains(s)).ToList();
                if (free.Count > 0)
                    Assert.Contains(walk[i], free);
            }
        }
    }

    [Fact]
    public void Paint_on_a_board_of_fewer_coloured_slots_than_it_paints_repaints_all_of_them_in_one_colour_in_play()
    {
        var session = fixture.Play("MatchClickRule", 10, true, "GBY", "BYG", "RGR");
        var count = fixture.user[ItemID.paint];
        var colours = new List<ItemColor>();
        // The colours are read the moment the run finishes, before later play can change the
        // board. Nine slots in one colour leave a single entry in the list.
        BoosterAssistant.onRunFinished.AddListener((_, _) => colours.AddRange(Slot.allActive.Values.Select(s => s.color).Distinct()));

        Assert.True(fixture.boosters.Press(BoosterFixture.Booster("PaintBooster")));
        fixture.RunUntil(() => colours.Count > 0);

        Assert.Single(colours);
        Assert.Contains(colours[0], session.colorMask.Values);
        Assert.Equal(count - 1, fixture.user[ItemID.paint]);
    }

    [Fact]
    public void Pearls_drop_eight_at_once_and_stay_in_the_play_as_a_provider_every_five_moves()
    {
        var session = fixture.Play("MatchClickRule", 10, true, Board);
        // a pearl matches any colour, so some are taken by the matches they make as they land
        var matched = 0;
        Project.onSlotContentDestroyed.AddListener(c => matched += c is Pearl ? 1 : 0);

        Use("PearlBooster");

        // Pearls lost to matches are added back: with five in slots and three matched, the sum is
        // still eight.
        Assert.Equal(8, ILiveContent.Count<Pearl>(p => p.slot is not null) + matched);
        var provider = Assert.IsType<ChipsProvider>(Assert.Single(session.reactions));
        Assert.Equal(new IntRange(5, 5), provider.movesPeriod);
        Assert.Equal(new IntRange(2, 3), provider.chipsCount);
        Assert.IsType<Pearl>(Assert.Single(provider.prototypes));
    }

    [Fact]
    public void The_pearl_provider_is_saved_with_the_play_and_reads_back_the_same()
    {
        var session = fixture.Play("MatchChainRule", 10, true, Board);
        Use("PearlBooster");

        // The provider makes the round trip through the XML of the whole session and is read into
        // a blank one, so the values below can come only from the saved text.
        var saved = Assert.Single(SafeXml.Parse(session.ToXml()).Root!.Element("reactions")!.Elements());
        var read = new ChipsProvider();
        read.Deserizalie(saved);

        Assert.Equal(new IntRange(5, 5), read.movesPeriod);
        Assert.Equal(new IntRange(2, 3), read.chipsCount);
        Assert.Equal("Pearl", Assert.Single(read.prototypes).name);
    }

    [Fact]
    public void A_surprise_turns_into_any_of_the_boosters_it_holds_that_the_level_offers()
    {
        fixture.Play("MatchClickRule", 10, true, Board);
        var seen = new HashSet<string>();

        for (var draw = 0; draw < 30; draw++)
        {
            var surprise = Content.Emit<SurpriseBooster>("SurpriseBooster")!;
            // The surprise already holds its drawn booster when it is emitted, so no press is
            // needed to see the choice.
            seen.Add(surprise.logic!.name);
            surprise.Kill();
            // The booster inside must die with the surprise that holds it, or each draw would
            // leave one alive.
            Assert.True(surprise.logic.killed);
        }

        Assert.Equal(new HashSet<string> { "ExtraMovesBooster", "PaintBooster", "PearlBooster" }, seen);
    }

    [Fact]
    public void A_surprise_turns_into_a_booster_offered_for_the_level_and_is_paid_as_a_surprise()
    {
        var session = fixture.Play(10, Board);
        var surprises = fixture.user[ItemID.surprise];
        var extraMoves = fixture.user[ItemID.extramoves];

        Use("SurpriseBooster");

        // on a swap level only the extra moves are offered of what a surprise holds
        Assert.Equal(15, session.GetMovesCount());
        // The stock of surprises pays for the use, while the extra moves owned by the player stay
        // untouched even though that booster did the work.
        Assert.Equal(surprises - 1, fixture.user[ItemID.surprise]);
        Assert.Equal(extraMoves, fixture.user[ItemID.extramoves]);
        Assert.Equal(["ItemID:surprise"], fixture.analytics.Single(e => e.name == "Booster Used").parameters);
    }

    [Fact]
    public void A_glove_hits_the_tapped_chip_alone_and_counts_as_a_match()
    {
        fixture.Play(10, Board);
        // The chips are held by reference from before the hit, since afterwards another chip may
        // stand in the same slot.
        var tapped = BoosterFixture.At(4, 4).chip!;
        var others = Slot.allActive.Values.Select(s => s.chip!).Where(c => c != tapped).ToList();
        var dates = fixture.rule.matchDate;

        Use("GloveBooster", 4, 4);

        Assert.True(tapped.killed);
        Assert.All(others, c => Assert.False(c.killed));
        Assert.Equal(dates + 1, fixture.rule.matchDate);
    }

    [Fact]
    public void A_firework_on_a_red_chip_strikes_every_red_slot_the_red_blocks_included_and_nothing_else()
    {
        fixture.Play(10, "GBYGB", "BYrBY", "YGBYG", "RGRBY", "GRBYG");
        // Contents are collected before the strike. The board has four red slots: the block at (2,
        // 3) and the plain chips at (0, 1), (2, 1) and (1, 0).
        var red = Slot.allActive.Values.Where(s => s.color == ItemColor.Red).Select(s => s.GetCurrentContent()!).ToList();
        var rest = Slot.allActive.Values.Where(s => s.color != ItemColor.Red).Select(s => s.GetCurrentContent()!).ToList();
        var struck = new List<ISlotContent>();
        // The struck pieces are noted when the board first starts to fall after the strike,
        // because matches made by falling chips could destroy others later. A piece counts if it
        // is killed or still being destroyed.
        Project.onPlayingModeChanged.AddListener(mode =>
        {
            if (mode == PlayingMode.Gravity && struck.Count == 0)
                struck.AddRange(red.Concat(rest).Where(c => c.killed || c is IDestroyable { destroying: true }));
        });

        Use("FireworkBooster", 0, 1);

        Assert.Equal(4, red.Count);
        // Comparing sets works both ways: a red piece that was missed fails the test, and so does
        // any other piece that was hit.
        Assert.Equal(red.ToHashSet(), struck.ToHashSet());
        Assert.Equal(0, ILiveContent.Count<StrikeEffect>());
    }

    [Fact]
    public void A_tornado_shuffles_on_a_tap_without_a_block_and_ends_once_nothing_falls()
    {
        var session = fixture.Play(10, "GBYGB", "BYrBY", "YGBYG", "RGRBY", "GRBYG");
        var before = fixture.BoardRows();
        var colours = Slot.allActive.Values.Select(s => s.color).Order().ToList();
        // No count is negative, so if the finish event did not come, this value would remain and
        // fail the check for zero.
        var falling = -1;
        // The slot at (2, 3) holds the red block, so it must not be offered as a target.
        BoosterAssistant.onTargetWanted.AddListener(b => Assert.DoesNotContain(BoosterFixture.At(2, 3), b.targets));
        BoosterAssistant.onRunFinished.AddListener((_, _) => falling = IChip.fallingCount);

        Use("TornadoBooster", 2, 2);

        Assert.Equal(0, falling);
        Assert.NotEqual(before, fixture.BoardRows());
        // The sorted colours match those from before, so the shuffle moved chips around without
        // adding, removing or recolouring any.
        Assert.Equal(colours, Slot.allActive.Values.Select(s => s.color).Order().ToList());
        // A shuffle must leave the player at least one possible move.
        Assert.True(fixture.rule.IsThereAnyMoves());
        Assert.Equal(10, session.GetMovesCount());
    }
}
