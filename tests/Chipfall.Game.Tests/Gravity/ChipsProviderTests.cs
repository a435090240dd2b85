/*
 * Exercises the provider that drops extra chips onto the board after a number of move cycles. Each
 * test builds a provider over the LuckyChip prototype, runs its routine on the fixture's board and
 * counts the filled slots. The board is put into Wait mode after Play and before a routine runs.
 * The last test needs no board play and sends a provider through XML and back.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.GravityFixture;

namespace Chipfall.Game.Tests.Falling;

public sealed class ChipsProviderTests : IDisposable
{
    readonly GravityFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Reads the static slot table, so it sees the board that the fixture played last.
    /// </summary>
    static int ChipCount() => Slot.all.Values.Count(s => s.chip is not null);

    static ChipsProvider Provider(IntRange period, IntRange count) =>
        new(period, count, [Content.GetPrototype<IChip>("LuckyChip")!]);

    [Fact]
    public void A_provider_drops_two_chips_after_every_fifth_move_cycle_a_tenth_of_a_second_apart()
    {
        fixture.Play(Picture("...", "..."));
        fixture.rule.mode = PlayingMode.Wait;
        var provider = Provider(new IntRange(5, 5), new IntRange(1, 1));
        var clock = fixture.host.context.clock;

        // The counter goes down: with a period fixed at 5, four cycles leave moves at 1 and the
        // board empty. The fifth cycle drops the chips and draws the period again, which puts
        // moves back to 5.
        for (var cycle = 1; cycle <= 4; cycle++)
            BoardFixture.Drain(provider.GetReactorLogic()());
        Assert.Equal(0, ChipCount());
        Assert.Equal(1, provider.moves);

        var drops = new List<double>();
        var run = fixture.host.context.routines.Start(fixture.rule, provider.GetReactorLogic()());
        // The start time stands for the first chip. With one entry in the list, the condition
        // below adds the next time only when a second chip is on the board, so drops[1] - drops[0]
        // is the pause between the two.
        drops.Add(clock.time);
        Assert.True(fixture.host.RunUntil(() =>
        {
            if (ChipCount() > drops.Count)
                drops.Add(clock.time);
            return !run.IsRunning;
        }, 100));

        Assert.Equal(2, ChipCount());
        Assert.Equal(0.1, drops[1] - drops[0], 3);
        Assert.Equal(5, provider.moves);
    }

    [Fact]
    public void A_negative_count_drops_a_number_drawn_from_the_chips_count()
    {
        fixture.Play(Picture("....", "...."));
        fixture.rule.mode = PlayingMode.Wait;
        // The argument -1 asks for a drawn amount; the range (3,3) leaves only one possible draw,
        // so exactly three chips must appear.
        var run = fixture.host.context.routines.Start(fixture.rule, Provider(new IntRange(5, 5), new IntRange(3, 3)).AddChips(-1));

        Assert.True(fixture.host.RunUntil(() => !run.IsRunning, 100));

        Assert.Equal(3, ChipCount());
        Assert.Equal(["LuckyChip"], Slot.all.Values.Where(s => s.chip is not null).Select(s => s.chip!.name).Distinct());
    }

    [Fact]
    public void A_saved_provider_is_restored_with_its_state()
    {
        var provider = Provider(new IntRange(4, 6), new IntRange(2, 3));
        // 2 lies outside the period 4 to 6, so a restored value of 2 can only have come from the
        // saved attribute and not from a new draw.
        provider.moves = 2;
        var saved = new XElement("ChipsProvider");

        provider.Serialize(saved);
        var restored = new ChipsProvider();
        restored.Deserizalie(saved);

        Assert.Equal("2", saved.Attribute("moves")?.Value);
        Assert.Equal("(4,6)", saved.Attribute("period")?.Value);
        Assert.Equal("(2,3)", saved.Attribute("count")?.Value);
        Assert.Equal("LuckyChip", saved.Attribute("prefabs")?.Value);
        Assert.Equal(2, restored.moves);
        Assert.Equal((4, 6), (restored.movesPeriod.min, restored.movesPeriod.max));
        Assert.Equal((2, 3), (restored.chipsCount.min, restored.chipsCount.max));
        // Prototypes are saved by name and resolved again through Content, so the restored list
        // holds the same prototype object.
        Assert.Same(Content.GetPrototype<IChip>("LuckyChip"), restored.prototypes.Single());
    }
}
