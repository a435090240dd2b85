/*
 * Plays rockets and colour bombs through whole headless games rather than on a drawn board. The
 * tests put special chips onto a started level by hand, then either play a listed move or take the
 * session text as it stands. One test listens to the mode changes to see when strikes fly and when
 * the play is saved. The other two feed saved text to a second game and compare the board rows of
 * both.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Specials;

/// <summary>Rockets and colour bombs in the whole game: the pipeline, the board text and the saved play.</summary>
public sealed class StrikePlayTests
{
    /// <summary>
    /// First and resumed games both take this seed, so a difference between their boards cannot
    /// come from the seed.
    /// </summary>
    const int seed = 4;

    /// <summary>
    /// The colour is passed as Unknown, and the resume test then expects the rocket and the gray
    /// bomb to hold physical colours. The prototype must be an IChip, and the casts at the callers
    /// rely on its concrete class.
    /// </summary>
    static ISlotContent Place(string prototype, Slot slot) =>
        FieldAssistant.main!.Add(Content.GetPrototype<IChip>(prototype), slot, ItemColor.Unknown)!;

    /// <summary>A slot in the middle of the board with a plain chip, and a neighbour with one too.</summary>
    static (Slot slot, Slot neighbour) PlainPair()
    {
        // The chip above is required too, because the resume test puts its third special there.
        // Only the slot and its right neighbour are also checked for blocks.
        foreach (var slot in Slot.allActive.Values)
            if (slot.chip is SimpleChip && slot.block is null && slot[Side.Right] is { chip: SimpleChip, block: null } right && slot[Side.Top] is { chip: SimpleChip })
                return (slot, right);
        throw new InvalidOperationException("the level has no two plain chips side by side");
    }

    [Fact]
    public void The_pipeline_waits_until_every_strike_has_landed_and_saves_only_then()
    {
        using var game = new HeadlessGame(seed);
        game.Start(1, 3);
        var (cell, _) = PlainPair();
        Place("ColorBomb", cell);
        var move = game.rule.ListMoves().First(m => m.cells.Contains(cell.position));
        var prefs = game.host.context.prefs;
        var flying = new List<(PlayingMode mode, int strikes, int lockers)>();
        var savedInFlight = 0;
        // Taken before the listener is added, so a save made while the game started does not count
        // as a new one.
        var lastSaved = prefs.GetString(SessionInfo.sessionSaveKey);
        // Runs at each mode change during the move and records the strikes and gravity locks of
        // that moment. The assertions wait until the move is over.
        Project.onPlayingModeChanged.AddListener(mode =>
        {
            var strikes = ILiveContent.Count<StrikeEffect>();
            flying.Add((mode, strikes, ISlotContent.gravityLockers.Count));
            var saved = prefs.GetString(SessionInfo.sessionSaveKey);
            if (saved != lastSaved && strikes > 0)
                savedInFlight++;
            // Moving the baseline on makes each new save count once, against the strikes in flight
            // when it was first seen.
            lastSaved = saved;
        });

        Assert.True(game.Play(move));

        // Without this the checks below could pass on a move that launched no strike at all.
        Assert.Contains(flying, f => f.mode == PlayingMode.Matching && f.strikes > 0);
        Assert.All(flying.Where(f => f.mode is not (PlayingMode.Matching or PlayingMode.Gravity)), f =>
        {
            Assert.Equal(0, f.strikes);
            Assert.Equal(0, f.lockers);
        });
        Assert.Equal(0, savedInFlight);
        Assert.Equal(0, ILiveContent.Count<StrikeEffect>());
        Assert.Empty(ISlotContent.gravityLockers);
        Assert.True(game.over || game.mode == PlayingMode.Wait);
    }

    [Fact]
    public void Rockets_and_colour_bombs_show_in_the_board_text_and_come_back_with_a_resumed_play()
    {
        // Declared outside the block so that the first game is disposed before the second starts,
        // since the board is reached through statics such as Slot.allActive.
        string saved;
        List<string> rows;
        ItemColor grayClears;
        using (var game = new HeadlessGame(seed))
        {
            var session = game.Start(1, 3);
            var (slot, neighbour) = PlainPair();
            var rocket = (RocketChip)Place("Rocket", slot);
            Place("ColorBomb", neighbour);
            var gray = (NodeGrayBomb)Place("GrayColorBomb", slot[Side.Top]!);
            grayClears = gray.targetColor;
            rows = BoardText.Rows(session.design);
            saved = session.ToXml();

            Assert.True(ItemColorUtils.IsPhysicalColor(rocket.color));
            Assert.True(ItemColorUtils.IsPhysicalColor(grayClears));
            var tokens = rows.SelectMany(r => r.Split(' ')).ToList();
            // A coloured chip's token is its name, a colon and the number of its colour, so the
            // colour chosen in play must reach the text.
            Assert.Contains("Rocket:" + (int)rocket.color, tokens);
            Assert.Contains("ColorBomb", tokens);
            Assert.Contains("GrayColorBomb", tokens);
        }

        using var resumed = new HeadlessGame(seed, saved);

        Assert.True(resumed.resumed);
        Assert.Equal(rows, BoardText.Rows(resumed.session.design));
        Assert.Equal(grayClears, Assert.Single(ILiveContent.GetAll<NodeGrayBomb>()).targetColor);
    }

    [Fact]
    public void A_play_saved_after_the_strikes_landed_resumes_as_it_was_left()
    {
        string saved;
        List<string> rows;
        using (var game = new HeadlessGame(seed))
        {
            game.Start(1, 3);
            var (slot, neighbour) = PlainPair();
            Place("Rocket", slot);
            Place("Rocket", neighbour);
            // Both cells must belong to the move, so that it swaps the two rockets with each other
            // and not one of them with a plain chip.
            Assert.True(game.Play(game.rule.ListMoves().First(m => m.cells.Contains(slot.position) && m.cells.Contains(neighbour.position))));
            Assert.Equal(PlayingMode.Wait, game.mode);
            rows = BoardText.Rows(game.session.design);
            saved = game.host.context.prefs.GetString(SessionInfo.sessionSaveKey)!;
        }

        using var resumed = new HeadlessGame(seed, saved);

        Assert.True(resumed.resumed);
        Assert.Equal(rows, BoardText.Rows(resumed.session.design));
    }

}
