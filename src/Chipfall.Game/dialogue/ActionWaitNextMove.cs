/*
 * Holds the script until the session's move count changes, then, unless skipMatching is set, until
 * the board has gone through its gravity phase and is waiting again. Without a session the step
 * ends at once.
 */
using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Waits for the player's next move and, unless told to skip it, for the board to settle after it.</summary>
public sealed class ActionWaitNextMove : ActionInfo
{
    public bool skipMatching;

    public override void Serialize(XElement element) => element.SetAttributeValue("skip", WriteBool(skipMatching));

    public override void Deserialize(XElement element) => skipMatching = ReadBool(element, "skip", skipMatching);

    public override IEnumerator Logic()
    {
        if (SessionInfo.current is not { } session)
            yield break;
        var moves = session.GetMovesCount();
        while (session.GetMovesCount() == moves)
            yield return null;
        if (!skipMatching)
        {
            // Gravity has to be seen first: a mode still at Wait right after the move would end
            // the second loop before anything fell.
            while (Mode(session) != PlayingMode.Gravity)
                yield return null;
            while (Mode(session) != PlayingMode.Wait)
                yield return null;
        }
        yield return Wait.Seconds(0.1f);
    }

    static PlayingMode Mode(SessionInfo session) => session.rule?.GetMode() ?? PlayingMode.NA;
}
