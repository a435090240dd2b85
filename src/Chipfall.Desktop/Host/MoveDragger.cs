using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// Plays moves by itself (<c>--drag-moves</c>) through the real input path: whenever the board has waited a
/// moment for the player, it plays the pointer path of the first move the rule lists with the scripted pointer,
/// through the camera, as a hand on the mouse would.
/// </summary>
public sealed class MoveDragger(int moves)
{
    /// <summary>Seconds the board waits before the drag starts, past the input controller's own start delay.</summary>
    const float Patience = 0.35f;
    const int StepsPerSegment = 8;

    float waited;

    public int left { get; private set; } = moves;

    public void Frame(GameRoot root, BoardCamera camera, ScriptedPointer pointer, float seconds)
    {
        if (left == 0 || pointer.pendingFrames > 0)
            return;
        if (root.mode != PlayingMode.Wait || !ControlAssistant.IsControl() || root.session?.rule is not { } rule)
        {
            waited = 0f;
            return;
        }
        waited += seconds;
        if (waited < Patience || rule.ListMoves() is not [var move, ..])
            return;
        var points = move.path.points.Select(camera.ToScreen).ToList();
        pointer.Press(points[0]).Hold(2);
        for (var segment = 1; segment < points.Count; segment++)
            for (var i = 1; i <= StepsPerSegment; i++)
                pointer.MoveTo(Vector2.Lerp(points[segment - 1], points[segment], i / (float)StepsPerSegment));
        pointer.Hold(1).Release();
        // Should the drag make no move, the board is still waiting and the next try comes a little later.
        waited = -1.5f;
        left--;
    }
}
