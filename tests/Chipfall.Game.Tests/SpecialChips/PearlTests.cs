/*
 * Swaps a pearl into line with two equal chips, and repaints one in place, to check both sides of
 * its universal colour. Both tests draw the same board and differ in the colour of the bottom left
 * pair.
 */
using Qorvan.GameCore;
using static Chipfall.Game.Tests.SpecialChips.SpecialChipPlay;
using static Chipfall.Game.Tests.Support.SpacedPlay;

namespace Chipfall.Game.Tests.SpecialChips;

/// <summary>A pearl is of the universal colour: it completes a match of any colour and no repaint changes it.</summary>
public sealed class PearlTests : IDisposable
{
    readonly SpecialChipPlay play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// The pearl stands at (2, 1), right above the 3 at (2, 0); swapping them makes the bottom row
    /// colour, colour, pearl.
    /// </summary>
    static string[] Board(int colour) =>
    [
        "3 1 2 1",
        "1 3 p 0",
        $"{colour} {colour} 3 1",
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pearl_swapped_beside_two_chips_of_a_colour_matches_them(int colour)
    {
        play.Start(Design(10, Board(colour)));
        // The chips are held by reference, since after the match their cells may be empty or hold
        // others.
        var pair = new[] { At(0, 0).chip!, At(1, 0).chip! };
        var pearl = Assert.IsType<Pearl>(At(2, 1).chip);

        play.Swap(new int2(2, 0), new int2(2, 1));

        Assert.True(pearl.killed);
        Assert.All(pair, chip => Assert.True(chip.killed));
    }

    [Theory]
    [InlineData(ItemColor.Red)]
    [InlineData(ItemColor.Unknown)]
    public void Repainting_leaves_it_universal(ItemColor paint)
    {
        play.Start(Design(10, Board(0)));

        At(2, 1).Repaint(paint);

        Assert.Equal(ItemColor.Universal, Assert.IsType<Pearl>(At(2, 1).chip).color);
    }
}
