/*
 * Credits the play with movesCount extra moves, launching one every 0.2 s. Each move goes through
 * Arrive, either when its flight reaches the counter or at once if the effect or either scene tag
 * is missing.
 */
using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Adds moves to the level's limit, each carried to the moves counter by a flying effect when the window has one.</summary>
public sealed class ExtraMovesBooster : ISingleUseBooster
{
    public const string emitterTag = "BottomDeep";
    public const string receiverTag = "MovesCounter";

    public int movesCount = 5;

    /// <summary>The flight that carries one move.</summary>
    public NodeEffect? effect;

    public override IEnumerator Logic()
    {
        // Moves not yet credited, while remaining counts those not yet launched; with three of
        // five launched and one landed, pending is 4 and remaining 2.
        var pending = movesCount;
        var remaining = movesCount;
        var emitter = SceneTag.Find(emitterTag);
        var receiver = SceneTag.Find(receiverTag);
        var session = SessionInfo.current;
        yield return Wait.Seconds(0.1f);
        void Arrive()
        {
            session?.AddMove();
            pending--;
        }
        while (remaining > 0)
        {
            remaining--;
            if (effect is not null && emitter is not null && receiver is not null
                && Content.Emit<NodeEffect>(effect) is { } flight)
            {
                flight.gravityLocker = false;
                flight.node.SetParent(FieldAssistant.main?.sceneFolder);
                flight.node.worldPosition = emitter.worldPosition;
                flight.SetTarget(receiver);
                flight.onReach = Arrive;
                flight.Play();
            }
            else
                Arrive();
            yield return Wait.Seconds(0.2f);
        }
        // Flights may still be in the air here; BoosterAssistant.Run charges the item and hides
        // the overlay once this routine ends.
        while (pending >= 1)
            yield return null;
    }
}
