/*
 * Checks which of two swapped chips runs its Mixing routine and what the mix leaves on the board.
 * The first tests drive an IMixableChipMix by hand with Probe chips, which write themselves and
 * their partner into a static list that Led clears and reads. The later ones make real swaps on a
 * StrikeBoard and judge the leader by the strikes that follow.
 */
using System.Collections;
using System.Xml.Linq;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Specials.StrikeBoard;

namespace Chipfall.Game.Tests.Specials;

public sealed class MixableMixTests : IDisposable
{
    readonly StrikeBoard board = new();

    public void Dispose() => board.Dispose();

    /// <summary>A mixable chip that only notes whose routine the mix chose, and with which partner.</summary>
    sealed class Probe(int priority) : IChip, IMixable
    {
        public static readonly List<(Probe leader, IChip partner)> led = new();

        public int GetMixingLogicPriority() => priority;

        public IEnumerator Mixing(IChip secondChip)
        {
            // As an iterator, this body runs only when the routine is first advanced, so an entry
            // proves that the mix ran the routine and did not merely ask for it.
            led.Add((this, secondChip));
            yield break;
        }

        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    sealed class Plain : IChip
    {
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    static (Probe leader, IChip partner) Led(IChip first, IChip second)
    {
        Probe.led.Clear();
        var mix = new IMixableChipMix();
        mix.Prepare(first, second);
        // No host steps the coroutine here, so the loop advances it itself and drains a yielded
        // routine on the spot, one level deep. Other yields, such as null, just move on to the
        // next step.
        var logic = mix.Destroying();
        while (logic.MoveNext())
            if (logic.Current is IEnumerator nested)
                while (nested.MoveNext()) { }
        return Assert.Single(Probe.led);
    }

    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(2, 2, false)]
    public void Of_two_mixable_chips_the_first_leads_only_with_a_strictly_higher_priority(int first, int second, bool firstLeads)
    {
        var a = new Probe(first);
        var b = new Probe(second);

        var (leader, partner) = Led(a, b);

        Assert.Same(firstLeads ? a : b, leader);
        Assert.Same(firstLeads ? b : a, partner);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_only_mixable_chip_leads_with_the_other_as_its_partner(bool mixableFirst)
    {
        var probe = new Probe(0);
        var plain = new Plain();

        var (leader, partner) = mixableFirst ? Led(probe, plain) : Led(plain, probe);

        Assert.Same(probe, leader);
        Assert.Same(plain, partner);
    }

    [Fact]
    public void Two_chips_that_do_not_mix_are_refused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new IMixableChipMix().Prepare(new Plain(), new Plain()));

        Assert.Equal("IMixableChipMix: one of mixed chips must implement IMixable interface", error.Message);
    }

    [Theory]
    [InlineData(true, typeof(RocketEffect), 3)]
    [InlineData(false, typeof(NodeEffect), 1)]
    public void With_equal_priorities_the_second_chip_s_routine_runs(bool rocketMoves, Type strike, int strikes)
    {
        board.Play(
            "RGRB",
            "@rBR");
        ((RocketChip)At(1, 0).chip!).mixingPriority = ((NodeBomb)At(0, 0).chip!).mixingPriority;
        // The priorities were just made equal, so the second chip leads. When the rocket moves,
        // that is the node bomb, whose routine sends three RocketEffect strikes; the other way
        // round, the rocket's routine sends a single NodeEffect.
        var (first, second) = rocketMoves ? (new int2(1, 0), new int2(0, 0)) : (new int2(0, 0), new int2(1, 0));

        board.Swap(first, second);

        Assert.Equal(strikes, Strikes().Count);
        Assert.All(Strikes(), s => Assert.IsType(strike, s));
        board.Settle();
    }

    [Fact]
    public void The_mix_flashes_where_the_second_chip_stood_and_holds_gravity_back_while_its_routine_runs()
    {
        board.Play("rrGB");

        board.Swap(new int2(0, 0), new int2(1, 0));

        var request = Assert.Single(board.effects, e => e.name == "MixFlash");
        Assert.Equal(At(1, 0).node.worldPosition, request.position);
        // These checks come before Settle, while strikes are still out. The mix content has
        // already gone by then, and gravity is held by as many lockers as there are strikes.
        Assert.Empty(ILiveContent.GetAll<IChipMix>());
        Assert.Equal(Strikes().Count, ISlotContent.gravityLockers.Count);
        board.Settle();
    }
}
