/*
 * Plays one swap of lava with another special on a five-by-five board and checks that the lava
 * takes the lead. The pairs put lava now on the moved cell (1, 2), now on its partner's (2, 2), so
 * a result that hung on the order would show.
 */
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Specials;

/// <summary>Lava swapped with any special leads the mix: it erupts, whichever of the two the player moved.</summary>
public sealed class LavaMixTests : IDisposable
{
    readonly SpecialsBoard board = new();

    public void Dispose() => board.Dispose();

    public static TheoryData<string, string> Pairs => new()
    {
        { "LavaChip", "LineBombH" },
        { "LavaChip", "LineBombV" },
        { "CrossBomb", "LavaChip" },
        { "LavaChip", "AreaBomb" },
        { "Rocket", "LavaChip" },
        { "LavaChip", "ColorBomb" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_swap_erupts_the_lava(string first, string second)
    {
        var rule = board.Play(5, "GBGBG", "BGBGB", "GBGBG", "BGBGB", "GBGBG");
        board.Place<IChip>(first, 1, 2);
        board.Place<IChip>(second, 2, 2, ItemColor.Blue);

        board.fixture.Run(rule.SwapByPlayerRoutine(At(1, 2), At(2, 2)));
        board.Settle();

        // Effects are kept in the order they were asked for, so the first two show the flash
        // coming before the eruption. One move of the five is spent, leaving 4.
        Assert.Equal(["MixFlash", "embers"], board.effects.Take(2).Select(e => e.name));
        Assert.True(ILiveContent.Count<LavaChip>() >= 2, $"{ILiveContent.Count<LavaChip>()} lava chips");
        Assert.Equal(4, board.fixture.session.GetMovesCount());
    }
}
