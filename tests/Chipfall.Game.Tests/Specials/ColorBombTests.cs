/*
 * Checks which slots a colour bomb strikes when it is swapped with a chip, a rocket or another
 * colour bomb, or is hit alone. Boards are drawn as text, with "@" the plain colour bomb, "&" the
 * gray one, "r" a rocket, "#" a block over a chip and "_" an empty slot. Most tests work out the
 * expected slots first, set the bomb off, compare the strikes' targets while the struck chips
 * still stand, then let the board settle and look at what is left.
 */
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Specials.StrikeBoard;

namespace Chipfall.Game.Tests.Specials;

public sealed class ColorBombTests : IDisposable
{
    readonly StrikeBoard board = new();

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Reads the board at the moment of the call and returns a fixed list, so whether it is called
    /// before or after a strike matters.
    /// </summary>
    static List<int2> SlotsOf(ItemColor color) =>
        Slot.all.Values.Where(s => s.color == color).Select(s => s.position).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_colour_bomb_swapped_with_a_yellow_chip_strikes_every_yellow_slot_but_the_two_swapped(bool bombMoves)
    {
        board.Play(
            "YGBYR",
            "@YGBY",
            "BRYGY");
        var (first, second) = bombMoves ? (new int2(0, 1), new int2(1, 1)) : (new int2(1, 1), new int2(0, 1));
        // The yellow chip at (1, 1) is swapped with the bomb and gets no strike, which leaves five
        // of the six yellow slots as targets.
        var yellow = SlotsOf(ItemColor.Yellow).Where(c => c != new int2(1, 1)).ToList();

        board.Swap(first, second);

        Assert.Equal(Sorted(yellow), Sorted(StrikeTargets()));
        Assert.All(Strikes(), s => Assert.Equal(ItemColor.Yellow, s.color));
        Assert.Equal(ItemColor.Yellow, Assert.Single(board.effects, e => e.name == "ColorBurst").color);
        board.Settle();
        Assert.Empty(SlotsOf(ItemColor.Yellow));
        // Of 15 cells one was the bomb and six were yellow, which leaves 8 chips.
        Assert.Equal(8, ILiveContent.Count<SimpleChip>());
    }

    [Fact]
    public void A_colour_bomb_swapped_with_a_colour_bomb_strikes_every_destructible_content()
    {
        board.Play(
            "@@GB",
            "#rY_",
            "BGRY");
        // A slot counts by its current content: the block stands for the chip beneath it, and the
        // empty slot drops out.
        var destructible = Slot.all.Values.Where(s => s.GetCurrentContent() is IDestroyable).ToList();
        var contents = destructible.Select(s => s.GetCurrentContent()!).ToList();
        // Remembered by reference, because it may have moved by the time it is compared.
        var underTheBlock = At(0, 1).chip!;

        board.Swap(new int2(0, 2), new int2(1, 2));

        // The filter removes the two swapped bombs at (0, 2) and (1, 2), leaving nine targets.
        Assert.Equal(Sorted(destructible.Select(s => s.position).Where(c => c.y != 2 || c.x > 1)), Sorted(StrikeTargets()));
        board.Settle();
        Assert.All(contents, c => Assert.True(c.killed, c.name + " is still on the board"));
        Assert.Equal(0, ILiveContent.Count<NodeBomb>());
        Assert.Equal(0, ILiveContent.Count<RocketChip>());
        // The block took the strike, so the chip under it is the only plain chip that may be left.
        Assert.All(ILiveContent.GetAll<SimpleChip>(), c => Assert.Same(underTheBlock, c));
    }

    [Fact]
    public void A_plain_colour_bomb_destroyed_alone_clears_a_random_colour_of_the_mask()
    {
        board.Play(
            "GYRB",
            "@GYB");
        // Maps red to green and blue to yellow, so the bomb has to pick from the mapped colours
        // and not from the keys.
        board.session.colorMask = new() { [ItemColor.Red] = ItemColor.Green, [ItemColor.Blue] = ItemColor.Yellow };

        At(0, 0).Hit(new HitContext(HitReason.Matching));
        // The strike starts some frames after the hit, so frames are run until one appears.
        Assert.True(board.fixture.host.RunUntil(() => Strikes().Count > 0, 30), "the bomb sent no strike");
        var targets = StrikeTargets();

        // The pick is random, so it is read back from the first struck slot, whose chip has not
        // been destroyed yet.
        var color = Slot.all[targets[0]].color;
        Assert.Contains(color, new[] { ItemColor.Green, ItemColor.Yellow });
        Assert.Equal(Sorted(SlotsOf(color)), Sorted(targets));
        board.Settle();
        Assert.Empty(SlotsOf(color));
    }

    [Fact]
    public void A_gray_colour_bomb_clears_its_stored_colour_even_mixed_with_a_blue_chip()
    {
        var rule = board.Play(
            "RBRG",
            "&BGR");
        // Adds a mix row for the gray bomb with a plain chip, so the swap goes through a mix,
        // where the blue chip could have changed the colour.
        rule.bombMixes.Add(new BombMix
        {
            firstBomb = Content.GetPrototype<IChip>("GrayColorBomb"),
            secondBomb = Content.GetPrototype<IChip>("SimpleChip"),
            mix = Content.GetPrototype<IChipMix>("MixableMix"),
        });
        var red = SlotsOf(ItemColor.Red);

        board.Swap(new int2(0, 0), new int2(1, 0));

        Assert.Equal(Sorted(red), Sorted(StrikeTargets()));
        Assert.All(Strikes(), s => Assert.Equal(ItemColor.Red, s.color));
        board.Settle();
        Assert.Empty(SlotsOf(ItemColor.Red));
        // Two blue and two green chips were drawn, and the swapped blue one is used up, so 3
        // remain.
        Assert.Equal(3, SlotsOf(ItemColor.Blue).Count + SlotsOf(ItemColor.Green).Count);
    }

    [Fact]
    public void A_colour_bomb_of_its_own_colour_clears_that_colour_whatever_the_mask()
    {
        board.Play(
            "GYRB",
            "_GYB");
        // Red is the only colour in the mask, so a random pick could give nothing else; a blue
        // strike must come from the bomb's own colour.
        board.session.colorMask = new() { [ItemColor.Red] = ItemColor.Red };
        var bomb = new ColoredNodeBomb { rocketEffect = Content.GetPrototype<StrikeEffect>("ColorStrike") };
        ILiveContent.Add(bomb);
        // Built by hand, the bomb has to be registered and attached to its slot before OnSetup
        // gives it the mask's red, which is then replaced by blue.
        bomb.Setup(At(0, 0));
        bomb.OnSetup(At(0, 0));
        Assert.Equal(ItemColor.Red, bomb.color);
        bomb.color = ItemColor.Blue;

        At(0, 0).Hit(new HitContext(HitReason.Matching));
        Assert.True(board.fixture.host.RunUntil(() => Strikes().Count > 0, 30), "the bomb sent no strike");

        // The bomb's own slot is blue as well and is left out, so the targets are the two chips at
        // (3, 1) and (3, 0).
        Assert.Equal(Sorted(SlotsOf(ItemColor.Blue).Where(c => c != new int2(0, 0))), Sorted(StrikeTargets()));
        board.Settle();
        Assert.Empty(SlotsOf(ItemColor.Blue));
    }

    /// <summary>
    /// Two reds on each side would make a line of five if the bomb passed for red or for any
    /// colour.
    /// </summary>
    [Theory]
    [InlineData("RR@RR")]
    [InlineData("RR&RR")]
    public void A_colour_bomb_never_matches(string row)
    {
        var rule = board.Play(row);

        Assert.False(rule.IsThereAnySolutions());
        Assert.Empty(rule.FindSolutions());
        Assert.Equal(ItemColor.Unknown, At(2, 0).color);
    }

    [Fact]
    public void A_gray_colour_bomb_saves_the_colour_it_clears()
    {
        board.Play("&");
        var element = new System.Xml.Linq.XElement("GrayColorBomb");

        At(0, 0).chip!.Serialize(element);
        var restored = new SlotContent("GrayColorBomb", SlotContent.Type.Chip);
        // A fresh bomb does the reading, so the colour has to come from the element that the first
        // one wrote.
        new NodeGrayBomb().Deserialize(element, restored);

        Assert.Equal(ItemColor.Red, restored["color"].ItemColor);
        Assert.Equal(ItemColor.Red, ((NodeGrayBomb)At(0, 0).chip!).targetColor);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_colour_bomb_mixed_with_a_rocket_turns_each_struck_plain_chip_into_a_rocket(bool bombMoves)
    {
        board.Play(
            "RGRB",
            "@rBR");
        var (first, second) = bombMoves ? (new int2(0, 0), new int2(1, 0)) : (new int2(1, 0), new int2(0, 0));
        // The three plain red chips; the bomb at (0, 0) and the rocket at (1, 0) are the swapped
        // pair and get no strike.
        var struck = Sorted([new int2(0, 1), new int2(2, 1), new int2(3, 0)]);
        var rockets = new List<(ItemColor color, int2 cell)>();
        // Rockets made by the strikes are gone once the board settles, so their colour and cell
        // are noted as they are destroyed.
        Project.onSlotContentDestroyed.AddListener(c =>
        {
            if (c is RocketChip rocket)
                rockets.Add((rocket.color, rocket.slot!.position));
        });

        board.Swap(first, second);

        Assert.Equal(struck, Sorted(StrikeTargets()));
        Assert.All(Strikes(), s => Assert.IsType<RocketEffect>(s));
        board.Settle();
        // Exact equality also shows that the swapped rocket itself was not reported as a destroyed
        // rocket.
        Assert.Equal(struck, Sorted(rockets.Select(r => r.cell)));
        Assert.All(rockets, r => Assert.Equal(ItemColor.Red, r.color));
    }
}
