/*
 * Checks the board's explosion effects by their timing and by their names, without drawing
 * anything. Some tests drive Blasts frame by frame as a game would; others make a single blast
 * through BlastBook and read its times. Apart from the content test, which starts a headless game,
 * they need only the cell size and the InPlay test below.
 */
using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Board;

public sealed class BlastTests
{
    const float Cell = 0.7f;

    // A 9 x 9 board in play, cells 0 to 8 each way.
    static bool InPlay(int2 cell) => cell.x is >= 0 and < 9 && cell.y is >= 0 and < 9;

    /// <summary>
    /// Cells count from 0, so the half cell leads to the middle: cell (4, 4) lies at (3.15, 3.15).
    /// </summary>
    static Vector2 Centre(int x, int y) => new((x + 0.5f) * Cell, (y + 0.5f) * Cell);

    [Theory]
    [InlineData("LineBeams")]
    [InlineData("LinesBlast")]
    [InlineData("StarBlast")]
    [InlineData("WideBlast")]
    [InlineData("AreaBlast")]
    [InlineData("BigBlast")]
    [InlineData("ColorBurst")]
    [InlineData("MixFlash")]
    [InlineData("RocketHit")]
    public void Every_explosion_the_specials_ask_for_has_a_show_that_ends(string name)
    {
        // The second argument receives requests that have no blast of their own; here any such
        // call fails the test.
        var blasts = new Blasts(InPlay, _ => Assert.Fail("a known explosion fell back to the plain burst"));

        blasts.Start(new EffectRequest(name, Centre(4, 4), ItemColor.Blue) { sides = [Side.Top, Side.Right], secondsPerCell = 0.06f }, Cell);
        // The blast is taken before the updates, because Live drops it once it ends and its Life
        // is still needed.
        var blast = Assert.Single(blasts.Live);
        // The limit is 600 frames, 10 s at this step, so a blast that never ended would fail the
        // assertion below rather than hang the test.
        for (var frame = 0; frame < 600 && blasts.Live.Count > 0; frame++)
            blasts.Update(1f / 60f);

        Assert.Empty(blasts.Live);
        Assert.InRange(blast.Life, 0.2f, 3f);
    }

    [Fact]
    public void Every_effect_the_content_asks_for_has_a_blast_or_a_burst_of_its_own()
    {
        // The game is created before the prototypes are read, and stays alive while they are
        // examined.
        using var game = new Support.HeadlessGame(level: 1, seed: 3);
        // Each prototype is tried as every kind that names an effect. A cast that does not fit
        // gives null, which OfType drops.
        var asked = Content.GetPrototypeList<ILiveContent>()
            .SelectMany(p => new[]
            {
                (p as ISlotContent)?.destroyingEffect, (p as IChipMix)?.mixEffect, (p as RocketChip)?.reachedTheTargetEffect,
                (p as Ice)?.spreadEffect, (p as Sandwich)?.layerEffect, (p as Water)?.waveEffect,
            })
            .OfType<string>()
            .Append(CrossBomb.beamsEffect)
            .Distinct()
            .ToList();

        // These two names show that the collection found something: with an empty list the last
        // check would pass without testing anything.
        Assert.Contains("LineBeams", asked);
        Assert.Contains("shards", asked);
        Assert.Empty(asked.Except(BlastBook.Names).Except(BoardEffects.BurstNames));
    }

    [Fact]
    public void An_unknown_effect_gets_the_plain_burst_and_nothing_else()
    {
        var bursts = new List<EffectRequest>();
        var blasts = new Blasts(InPlay, bursts.Add);
        var request = new EffectRequest("NoSuchBlast", Centre(2, 2), ItemColor.Red);

        blasts.Start(request, Cell);
        // Half a second of updates shows that the request is handed over once and not again on
        // later frames.
        blasts.Update(0.5f);

        Assert.Equal([request], bursts);
        Assert.Empty(blasts.Live);
    }

    /// <summary>
    /// The last number is the count of cells beyond the start on the longest side. From (1, 1) the
    /// top and right each have 7, so at 0.06 s a cell the travel takes 0.42 s. From (0, 8) both
    /// sides leave the board at once, giving 0.
    /// </summary>
    [Theory]
    // From (4, 4) every side has 4 cells to the edge; from (1, 4) the right has 7.
    [InlineData(4, 4, new[] { Side.Left, Side.Right }, 0.06f, 4)]
    [InlineData(1, 4, new[] { Side.Left, Side.Right }, 0.06f, 7)]
    [InlineData(1, 1, new[] { Side.Top, Side.TopRight, Side.Right, Side.BottomRight, Side.Bottom, Side.BottomLeft, Side.Left, Side.TopLeft }, 0.06f, 7)]
    [InlineData(0, 8, new[] { Side.Top, Side.Left }, 0.06f, 0)]
    [InlineData(2, 6, new[] { Side.Bottom }, 0.1f, 6)]
    public void A_beam_lasts_as_long_as_its_longest_side_takes_at_its_pace(int x, int y, Side[] sides, float secondsPerCell, int longest)
    {
        var blast = Assert.IsType<BeamBlast>(BlastBook.Make(
            new EffectRequest("LineBeams", Centre(x, y), ItemColor.Green) { sides = sides, offset = 1, secondsPerCell = secondsPerCell }, Cell, InPlay));

        Assert.Equal(longest * secondsPerCell, blast.TravelTime, 5);
        Assert.Equal(blast.TravelTime + BeamBlast.FadeTime, blast.Life, 5);
        // The steps stop 0.01 s before the end and then pass it by 0.01 s, so Done is checked on
        // both sides of Life.
        blast.Advance(blast.Life - 0.01f);
        Assert.False(blast.Done);
        blast.Advance(0.02f);
        Assert.True(blast.Done);
    }

    [Fact]
    public void A_beam_request_without_a_pace_or_sides_is_drawn_at_the_bombs_pace_and_ends_after_its_fade()
    {
        // No pace is given here, and the expected time uses 0.06 s a cell: 4 cells up from (4, 4)
        // take 0.24 s. The request without sides travels for 0 s, leaving just the fade.
        var paceless = (BeamBlast)BlastBook.Make(new EffectRequest("LinesBlast", Centre(4, 4), ItemColor.Uncolored) { sides = [Side.Top] }, Cell, InPlay)!;
        var sideless = (BeamBlast)BlastBook.Make(new EffectRequest("StarBlast", Centre(4, 4), ItemColor.Uncolored), Cell, InPlay)!;

        Assert.Equal(4 * 0.06f, paceless.TravelTime, 5);
        Assert.Equal((0f, BeamBlast.FadeTime), (sideless.TravelTime, sideless.Life));
    }

    [Fact]
    public void Two_area_bombs_ring_twice_as_long_as_one_less_the_gap()
    {
        var one = (RingBlast)BlastBook.Make(new EffectRequest("AreaBlast", Centre(4, 4), ItemColor.Red), Cell, InPlay)!;
        var two = (RingBlast)BlastBook.Make(new EffectRequest("BigBlast", Centre(4, 4), ItemColor.Red), Cell, InPlay)!;

        // The expected difference between the two lives is one RingGap, compared to five decimals.
        Assert.Equal(one.Life + RingBlast.RingGap, two.Life, 5);
    }
}
