/*
 * Plays real moves on small drawn boards to follow a dynamite from its full fuse to the blast or
 * to its defusing. A recorder added to the static effect listeners collects effect names, and the
 * BigBlast entries tell how many sticks exploded. Moves left and the game mode show what the blast
 * cost the player.
 */
using Qorvan.GameCore;
using static Chipfall.Game.Tests.SpecialChips.SpecialChipPlay;
using static Chipfall.Game.Tests.Support.SpacedPlay;

namespace Chipfall.Game.Tests.SpecialChips;

/// <summary>A dynamite burns one move of its fuse after each move; burnt out, it takes every move left, and any hit defuses it.</summary>
public sealed class DynamiteTests : IDisposable
{
    readonly SpecialChipPlay play = new();
    readonly List<string> effects = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that the constructor added; the
    /// listener list is static and outlives the test.
    /// </summary>
    readonly Action<EffectRequest> record;

    public DynamiteTests()
    {
        record = request => effects.Add(request.name);
        Effects.listeners.Add(record);
    }

    public void Dispose()
    {
        Effects.listeners.Remove(record);
        play.Dispose();
    }

    // The sticks stand apart on holes, where no match reaches them; the plain chips in the middle keep coming.
    static string[] Board(string left, string right) =>
    [
        $"{left} # 1^ 2^ 3^ 0^ # {right}",
        "# # 2 3 0 1 # #",
        "# # 1 0 3 2 # #",
        "# # 3 2 1 0 # #",
    ];

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void A_fuse_counts_down_with_each_move_and_burning_out_burns_every_move_left_and_loses(int fuse, bool warned)
    {
        // The mark is "d", a colour digit and the fuse, so "d13" is colour 1 with three moves to
        // go.
        play.Start(Design(10, Board($"d1{fuse}", "2")));
        var dynamite = Assert.Single(ILiveContent.GetAll<Dynamite>());
        Assert.Equal(fuse.ToString(), dynamite.counter);
        Assert.Equal(warned, dynamite.warningObject!.visible);

        // Stops one move short of the blast: a fuse of 3 takes two moves, which leaves the counter
        // at 1 and 8 of the 10 moves.
        for (var move = 1; move < fuse; move++)
            play.AnyMove();

        Assert.Equal("1", dynamite.counter);
        Assert.True(dynamite.warningObject.visible);
        Assert.Equal(10 - (fuse - 1), play.session.GetMovesCount());
        Assert.Equal(PlayingMode.Wait, play.game.mode);
        Assert.DoesNotContain("BigBlast", effects);

        play.AnyMove();

        Assert.Equal(0, play.session.GetMovesCount());
        Assert.Equal(PlayingMode.YouLose, play.game.mode);
        // Filtering by name ignores the effects of ordinary matches and still proves there was
        // exactly one blast.
        Assert.Equal(["BigBlast"], effects.Where(e => e == "BigBlast"));
        // the explosion pushes and bursts, and hits nothing
        Assert.False(dynamite.killed);
    }

    [Fact]
    public void Two_sticks_burning_out_after_the_same_move_both_explode_and_the_moves_are_burnt_once()
    {
        // Both fuses are 1, in colours 1 and 3, so a single move burns out the two together.
        play.Start(Design(10, Board("d11", "d31")));

        play.AnyMove();

        Assert.Equal(0, play.session.GetMovesCount());
        Assert.Equal(PlayingMode.YouLose, play.game.mode);
        Assert.Equal(2, effects.Count(e => e == "BigBlast"));
    }

    [Theory]
    [InlineData(1, HitReason.BombExplosion)]
    [InlineData(7, HitReason.Matching)]
    [InlineData(99, HitReason.Reaction)]
    public void Any_hit_defuses_it_whatever_is_left_on_the_fuse(int fuse, HitReason reason)
    {
        play.Start(Design(10, Board($"d2{fuse}", "1")));
        var dynamite = Assert.Single(ILiveContent.GetAll<Dynamite>());

        // Rows are drawn top first but y counts from the bottom, so the top left stick of four
        // rows is at (0, 3).
        Assert.Equal(1, At(0, 3).Hit(new HitContext(reason)));
        // The hit only starts the destruction, which needs some frames to finish.
        Assert.True(play.game.host.RunUntil(() => dynamite.killed, 600), "the dynamite was never destroyed");

        play.AnyMove();
        // Just the move itself is paid for, 10 to 9, even where the fuse had stood at 1.
        Assert.Equal(9, play.session.GetMovesCount());
        Assert.DoesNotContain("BigBlast", effects);
    }
}
