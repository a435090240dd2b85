/*
 * One test plays a chain level, saves it and resumes it in a second headless game, then compares
 * the two. The first game is disposed before the second starts because slots and live content are
 * reached through static members, so everything to be compared is copied out while the first still
 * runs.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Chain;

/// <summary>A chain play saved by one run and resumed by the next: the locks' layers and colours and the run of super matches.</summary>
public sealed class ChainResumeTests
{
    /// <summary>
    /// Locks are keyed by cell, and those without a slot are left out as they have no position.
    /// </summary>
    static Dictionary<int2, (int layer, ItemColor color, string counter)> Locks() =>
        ILiveContent.GetAll<LockBlock>(l => l.slot is not null).ToDictionary(l => l.slot!.position, l => (l.layer, l.color, l.counter));

    [Fact]
    public void A_resumed_chain_level_keeps_its_locks_and_its_run_of_super_matches()
    {
        string saved;
        Dictionary<int2, (int, ItemColor, string)> locks;
        List<string> board;
        using (var first = new HeadlessGame(2))
        {
            first.Start(34, 2);
            // A lock of two layers survives one hit with one layer left, so the save holds a lock
            // that differs from its level design.
            var hit = ILiveContent.GetAll<LockBlock>().First(l => l.layer == 2);
            hit.slot!.Hit(new HitContext(HitReason.BombExplosion));
            ((MatchChainRule)first.rule).longLineTrick = 2;
            first.session.Save(true);
            saved = first.host.context.prefs.GetString(SessionInfo.sessionSaveKey);
            locks = Locks();
            board = BoardText.Rows(first.session.design);
        }

        using var game = new HeadlessGame(2, saved);

        Assert.True(game.resumed);
        Assert.Contains(locks.Values, l => l.Item1 == 1);
        Assert.Equal(locks, Locks());
        Assert.Equal(board, BoardText.Rows(game.session.design));
        Assert.Equal(2, ((MatchChainRule)game.rule).longLineTrick);
        Assert.All(Locks().Keys, cell => Assert.False(Slot.all[cell].gravity));
    }
}
