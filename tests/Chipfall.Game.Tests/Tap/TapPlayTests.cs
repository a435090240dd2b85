using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tap;

/// <summary>Taps on pictured boards through the pointer, played to the next wait.</summary>
public sealed class TapPlayTests : IDisposable
{
    readonly TapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string[], int, int, string[], int> Groups() => new()
    {
        // two of a colour go, and what stood on them falls
        { ["GBYY", "RRPO"], 0, 0, [". . 3 3", "1 2 4 5"], 1 },
        // a universal chip joins its neighbours of every colour into one group
        { ["Y.YG", "R*BG"], 2, 0, [". # . 1", "3 . 3 1"], 1 },
        // pearls alone are cleared and make nothing
        { ["pp.GG"], 0, 0, [". . # 1 1"], 1 },
        // a chip without a matching neighbour, an empty slot, a hole and a stone do nothing and spend nothing
        { ["RGG", "GRB"], 0, 0, ["0 1 1", "1 0 2"], 0 },
        { ["_R", "RR"], 0, 1, [". 0", "0 0"], 0 },
        { [".R", "RR"], 0, 1, ["# 0", "0 0"], 0 },
        { ["xG", "xG"], 0, 0, ["StoneChip 1", "StoneChip 1"], 0 },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_tap_destroys_the_group_around_the_chip_for_one_move_and_anything_else_does_nothing(string[] board, int x, int y, string[] after, int spent)
    {
        fixture.Play(10, board);

        fixture.Tap(x, y);

        Assert.Equal(after, fixture.Rows());
        Assert.Equal(10 - spent, fixture.session.GetMovesCount());
        Assert.Equal(PlayingMode.Wait, fixture.mode);
    }

    public static TheoryData<string[], int, int, string, int, int> Specials() => new()
    {
        { ["RRRR", "GGBY"], 1, 1, "", 0, 0 },
        { ["RRRRR", "GGBYP"], 2, 1, "GrayLineBombH", 2, 1 },
        { ["RRRRRRR", "GGBYPOB"], 4, 1, "GrayLineBombH", 4, 1 },
        { ["RG", "RG", "RB", "RY", "RP"], 0, 0, "GrayLineBombV", 0, 0 },
        // five over two rows and four columns are wider than tall; over three rows and three columns they are not
        { ["RRRR", "RGGB"], 0, 0, "GrayLineBombH", 0, 0 },
        { ["RBY", "RGG", "RRR"], 0, 0, "GrayLineBombV", 0, 0 },
        { ["RRRR", "RRRG", "GBYG"], 0, 1, "GrayAreaBomb", 0, 1 },
        { ["RRRB", "RRRB", "RRRY"], 1, 0, "GrayColorBomb", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Specials))]
    public void A_group_leaves_the_special_its_size_and_spread_make_in_the_tapped_cell(string[] board, int x, int y, string special, int sx, int sy)
    {
        fixture.Play(10, board);

        fixture.Tap(x, y);

        Assert.DoesNotContain(Slot.all.Values, s => s.chip is IColored { color: ItemColor.Red });
        var made = Slot.all.Values.Where(s => s.chip is { } chip && chip is not SimpleChip).ToList();
        Assert.Equal(9, fixture.session.GetMovesCount());
        if (special.Length == 0)
        {
            Assert.Empty(made);
            return;
        }
        Assert.Equal(new int2(sx, sy), Assert.Single(made).position);
        Assert.Equal(special, made[0].chip!.name);
        if (made[0].chip is NodeGrayBomb colourBomb)
            Assert.Equal(ItemColor.Red, colourBomb.targetColor);
    }

    [Fact]
    public void A_tapped_pearl_leaves_the_special_of_its_group_where_one_of_the_plain_chips_was()
    {
        fixture.Play(10, "RRpRR", "GG.YP");

        fixture.Tap(2, 1);

        var made = Assert.Single(Slot.all.Values, s => s.chip is CrossGrayBomb);
        Assert.Contains(made.position, new[] { new int2(0, 1), new int2(1, 1), new int2(3, 1), new int2(4, 1) });
        Assert.Equal(4, Slot.all.Values.Count(s => s.chip is SimpleChip));
    }

    public static TheoryData<string[], int, int, int> Bombs() => new()
    {
        // alone, a gray area bomb takes its eight neighbours, a line bomb its row
        { ["RGBO", "GaYO", "BYRP"], 1, 1, 3 },
        { ["RGBYY", "GBhRG", "BYRGB"], 2, 1, 10 },
        // beside a partner of the mix table they mix: an area and a line bomb clear three rows and three columns
        { ["RGBYRGG", "GBYRGBY", "BYahBYR", "YRGBYRB", "RGBYRBY"], 2, 2, 8 },
        // two line bombs clear the row and the column of the tapped one
        { ["GGBYR", "GBvRG", "BYhGB", "YRGBY", "RGBYR"], 2, 2, 16 },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_tapped_bomb_goes_off_alone_or_mixed_with_its_partner_for_one_move(string[] board, int x, int y, int chipsLeft)
    {
        fixture.Play(10, board);

        fixture.Tap(x, y);

        Assert.Equal(chipsLeft, Slot.all.Values.Count(s => s.chip is not null));
        Assert.Equal(9, fixture.session.GetMovesCount());
        Assert.DoesNotContain(Slot.all.Values, s => s.chip is GrayBomb or CrossGrayBomb);
    }

    [Fact]
    public void The_chips_of_a_group_that_would_make_a_special_show_its_picture_until_the_tap()
    {
        fixture.Play(10, "GBYGB", "RRRRR");

        Assert.All(Enumerable.Range(0, 5), x => Assert.Equal("GrayLineBombH", HelperSprite.Of(TapFixture.At(x, 0).chip!)));
        Assert.All(Enumerable.Range(0, 5), x => Assert.Null(HelperSprite.Of(TapFixture.At(x, 1).chip!)));

        fixture.Tap(2, 0);

        Assert.DoesNotContain(ILiveContent.GetAll<ISlotContent>(), c => HelperSprite.Of(c) is not null);
    }
}
