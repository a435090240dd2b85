/*
 * Plays real pointer swaps in a full headless game and checks the special or the mix that comes
 * out. Game events are watched from before the swap, and the results are captured as the mode
 * turns to Gravity, since falling chips and later matches would blur them. Effects are collected
 * through a shared listener list, from which Dispose takes the handler out again.
 */
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Specials;

/// <summary>Specials made and mixed by real swaps in a headless game, through the game's own tables.</summary>
public sealed class SpecialsInPlayTests : IDisposable
{
    const int seed = 5;
    /// <summary>
    /// Fields are set up in this order, so the log already listens while the game is built, and it
    /// is disposed last.
    /// </summary>
    readonly LogCapture log = new();
    readonly HeadlessGame game = new(seed);
    readonly List<EffectRequest> effects = new();
    readonly Action<EffectRequest> onEffect;

    public SpecialsInPlayTests()
    {
        onEffect = effects.Add;
        Effects.listeners.Add(onEffect);
    }

    public void Dispose()
    {
        Effects.listeners.Remove(onEffect);
        game.Dispose();
        log.Dispose();
    }

    static string[] Board(string bottomRow) =>
    [
        "2+SlotGenerator 3+SlotGenerator 0+SlotGenerator 2+SlotGenerator 3+SlotGenerator",
        "3 0 2 3 0",
        "0 2 3 0 2",
        "2 3 1 2 3",
        bottomRow,
    ];

    void Swap(int2 from, int2 to) =>
        Assert.True(game.Play(PointerPath.Through([from, to])), "the swap was refused");

    [Fact]
    public void A_swap_that_lines_up_four_makes_a_line_bomb_across_the_line_on_the_swapped_cell()
    {
        var session = game.Start(BoardPicture.Design(Board("1 1 2 1 0")), seed);
        // The colour is taken from a live chip of the line, not from the 1 in the board text.
        var lineColour = ((IColored)Slot.all[new int2(0, 0)].chip!).color;
        // Seen as gravity begins: the match has been resolved and nothing has fallen yet.
        (CrossBomb bomb, int2 cell, List<string> rows)? made = null;
        Project.onPlayingModeChanged.AddListener(m =>
        {
            // The pattern matches only when exactly one CrossBomb is live, and the null check
            // keeps the first capture.
            if (m == PlayingMode.Gravity && made is null && ILiveContent.GetAll<CrossBomb>() is [var bomb])
                made = (bomb, bomb.slot!.position, BoardText.Rows(session.design));
        });

        // The 1 at (2, 1) drops into the gap in the bottom row, making 1 1 1 1. The line is
        // horizontal, so the bomb is vertical, and it lies at (2, 0), where the 1 arrived.
        Swap(new int2(2, 0), new int2(2, 1));

        Assert.NotNull(made);
        var (bomb, cell, rows) = made.Value;
        Assert.Equal("LineBombV", bomb.name);
        Assert.Equal(new int2(2, 0), cell);
        Assert.Equal([Side.Top, Side.Bottom], bomb.Sides());
        Assert.Equal(lineColour, bomb.color);
        Assert.Equal($"LineBombV:{(int)lineColour}", rows[^1].Split(' ')[2]);
        Assert.DoesNotContain(log.entries, e => e.level >= Chipfall.Engine.LogLevel.Warning);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Two_swapped_bombs_of_a_mix_row_make_the_mix_on_the_second_chips_cell_and_never_go_off_themselves(int first, int second)
    {
        var session = game.Start(BoardPicture.Design(Board("AreaBomb:1 LineBombH:1 2 1 0")), seed);
        var moves = session.GetMovesCount();
        // The bombs are kept from before the swap, because they are no longer live when their fate
        // is checked.
        var bombs = ILiveContent.GetAll<IChip>(c => c is SimpleBomb or CrossBomb);
        // Gravity begins only once the mix has gone off: what was asked for until then is the mix's doing.
        List<EffectRequest>? untilGravity = null;
        // The spread copies the list at the first turn to gravity, so effects from later cascades
        // stay out.
        Project.onPlayingModeChanged.AddListener(m => { if (m == PlayingMode.Gravity) untilGravity ??= [.. effects]; });

        Swap(new int2(first, 0), new int2(second, 0));

        // A single effect also rules out a blast from either bomb, which would have asked for its
        // own.
        var mix = Assert.Single(untilGravity!);
        Assert.Equal("WideBlast", mix.name);
        Assert.Equal(Slot.CellCenter(new int2(second, 0)), mix.position);
        Assert.Equal([Side.Top, Side.Right, Side.Bottom, Side.Left], mix.sides);
        Assert.Equal(1, mix.offset);
        Assert.Equal(0.06f, mix.secondsPerCell);
        Assert.All(bombs, b => Assert.True(b.killed));
        Assert.Equal(moves - 1, session.GetMovesCount());
        Assert.Equal(PlayingMode.Wait, game.mode);
        Assert.All(Slot.all.Values, s => Assert.NotNull(s.chip));
        Assert.DoesNotContain(log.entries, e => e.level >= Chipfall.Engine.LogLevel.Warning);
    }
}
