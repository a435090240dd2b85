using Qorvan.GameCore;
using static Chipfall.Game.Tests.SpecialChips.SpecialChipPlay;
using static Chipfall.Game.Tests.Support.SpacedPlay;

namespace Chipfall.Game.Tests.SpecialChips;

/// <summary>A play saved and resumed keeps the fuses of its dynamite and what its ingredients goal still wants.</summary>
public sealed class SavedSpecialChipsTests
{
    // Level 1's size, as the resumed play is one of level 1.
    static readonly string[] Board =
    [
        "# # # # #",
        "n 3 n 2 #",
        "0 0 3h 1 #",
        "d27 1 0 3 #",
        "2 p 3 0 #",
    ];

    [Fact]
    public void A_resumed_play_keeps_every_fuse_and_the_ingredients_still_to_bring_down()
    {
        string saved;
        List<string> before;
        int fuse;
        using (var first = new SpecialChipPlay())
        {
            // saved as a play of level 1, which the next start finds in its catalogue; the board comes from the save
            var design = WithIngredientsGoal(Design(10, Board), target: 3, active: 2);
            design.number = 1;
            first.game.Start(design, 1);
            first.Swap(new int2(2, 2), new int2(2, 1));
            Assert.Equal(2, IngredientsGoal.targetCount);
            fuse = Assert.Single(ILiveContent.GetAll<Dynamite>()).layer;
            before = BoardText.Rows(first.session.design);
            saved = first.game.host.context.prefs.GetString(SessionInfo.sessionSaveKey);
        }
        GameRoot.ResetStatics();

        using var again = new HeadlessGame(5, saved);

        Assert.True(again.resumed);
        Assert.Equal(before, BoardText.Rows(again.session.design));
        Assert.Equal(6, fuse);
        Assert.Equal(fuse, Assert.Single(ILiveContent.GetAll<Dynamite>()).layer);
        Assert.Equal((2, 2), (IngredientsGoal.targetCount, IngredientsGoal.activeCount));
        Assert.Single(ILiveContent.GetAll<Pearl>());
    }
}
