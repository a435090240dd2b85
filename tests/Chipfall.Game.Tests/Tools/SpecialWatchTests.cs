/*
 * Checks that SpecialWatch reports a special only when it appeared after the last look, on a drawn
 * board that already holds an area bomb.
 */
using Chipfall.Game.Tests.Specials;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tools;

public sealed class SpecialWatchTests : IDisposable
{
    const int seed = 5;
    readonly HeadlessGame game = new(seed);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_special_already_on_the_board_is_not_new_and_one_a_move_makes_is()
    {
        game.Start(BoardPicture.Design(
        [
            "2+SlotGenerator 3+SlotGenerator 0+SlotGenerator 2+SlotGenerator 3+SlotGenerator",
            "3 0 2 3 AreaBomb:0",
            "0 2 3 0 2",
            "2 3 1 2 3",
            "1 1 2 1 0",
        ]), seed);
        var watch = new SpecialWatch();
        // Takes the area bomb as already known, so the first question below answers no.
        watch.Reset();

        Assert.False(watch.NewSince());

        // The swap lines up four ones in the bottom row: a line bomb is made.
        Assert.True(game.Play(PointerPath.Through([new int2(2, 0), new int2(2, 1)])));

        Assert.True(watch.NewSince());
        // Asking also marks the line bomb as seen, so a second question without a move answers no.
        Assert.False(watch.NewSince());
    }
}
