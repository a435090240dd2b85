using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Base of what a won level does with the moves it has left. Made once per play, when the goals are first reached;
/// it remembers the score and moves of that moment, so the result can tell what the bonus added.
/// </summary>
public abstract class CompleteBonus : ILiveContent
{
    /// <summary>The name of the scene node at the moves counter, where the moves set off from.</summary>
    public const string emitterTag = "MovesCounter";

    SessionInfo? session;
    int startScore;
    int startMoves;
    Random? sharedStream;

    public override void Initialize()
    {
        base.Initialize();
        session = SessionInfo.current;
        startScore = session?.score ?? 0;
        startMoves = session?.GetMovesCount() ?? 0;
        // The show draws from a stream of its own, made from the play seed: whatever comes after the play draws
        // from the shared stream as it would have without the show, and a replayed play replays its show.
        if (Engine.running is { } engine)
        {
            sharedStream = engine.random;
            engine.random = new Random(unchecked((Project.randomSeed * 7919 + (session?.level ?? 0)) * 7919 + startScore));
        }
    }

    /// <summary>The show is over: the shared stream is back. Called once the level is won, and when the bonus goes with its board.</summary>
    public void End()
    {
        if (sharedStream is not null && Engine.running is { } engine)
            engine.random = sharedStream;
        sharedStream = null;
    }

    public override void OnKill()
    {
        End();
        base.OnKill();
    }

    /// <summary>The moves left when the goals were reached.</summary>
    public int movesAtStart => startMoves;

    /// <summary>The points the bonus has added to the play's score.</summary>
    public int score => (session?.score ?? startScore) - startScore;

    /// <summary>Whether the bonus has nothing left to do.</summary>
    public abstract bool IsComplete();

    /// <summary>One run of the bonus; the pipeline lets the board fall after it and asks again.</summary>
    public abstract IEnumerator Logic();

    /// <summary>Whether a play is in its completion show: its bonus is made and the play is not yet won.</summary>
    public static bool IsShowing(SessionInfo? play) =>
        play is { isPlaying: true, rule: { bonus: not null } rule } && rule.GetMode() is not (PlayingMode.YouWin or PlayingMode.YouLose or PlayingMode.NA);

    /// <summary>The first scene node named <see cref="emitterTag"/>; none where no moves counter is shown.</summary>
    protected static SceneNode? FindEmitter()
    {
        var open = new Stack<SceneNode>();
        open.Push(Engine.current.scene.root);
        while (open.Count > 0)
        {
            var node = open.Pop();
            if (node.name == emitterTag && !node.destroyed)
                return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
                open.Push(node.children[i]);
        }
        return null;
    }

    /// <summary>Spends one move of the play.</summary>
    protected static bool BurnMove() => SessionInfo.current?.BurnMove() ?? false;

    protected static int movesLeft => SessionInfo.current?.GetMovesCount() ?? 0;
}
