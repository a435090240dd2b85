using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>The game plays the moves left itself, fast: each pass makes the best swap the board offers.</summary>
public sealed class AutoPlayBonus : CompleteBonus, ILevelRuleExclusive
{
    const float fastForward = 10f;
    const int pointsPerMove = 10;

    public bool IsCompatibleWith(LevelRule rule) => rule is MatchThreeSwapRule;

    public override bool IsComplete() => movesLeft <= 0;

    public override IEnumerator Logic()
    {
        Engine.current.clock.timeScale = fastForward;
        // A content starts its destruction a frame before it holds gravity back; it must not be swapped meanwhile.
        while (ISlotContent.gravityLockers.Count > 0 || ILiveContent.Contains<ISlotContent>(c => c.destroying))
            yield return null;
        if (SessionInfo.current?.rule is not MatchThreeSwapRule rule)
        {
            while (BurnMove()) { }
            yield break;
        }

        var moves = rule.FindMoves();
        if (moves.Count == 0)
        {
            if (!rule.Shuffle(false))
            {
                // No swap and no shuffle: what is left is paid out as points.
                while (BurnMove())
                {
                    SessionInfo.current?.AddScorePoint(pointsPerMove);
                    yield return Wait.Seconds(0.1f);
                }
                yield break;
            }
            moves = rule.FindMoves();
        }
        if (Utils.GetMax(moves, m => m.potencial) is not { } best
            || !Slot.all.TryGetValue(best.from, out var a) || !Slot.all.TryGetValue(best.to, out var b))
            yield break;
        var before = movesLeft;
        yield return rule.SwapByPlayerRoutine(a, b);
        // The swap spends its own move; one it played back still costs a move, so the show always ends.
        if (movesLeft == before)
            BurnMove();
    }
}
