using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// Plays moves by itself (<c>--drag-moves</c>) through the real input path: whenever the board has waited a
/// moment for the player, it drags the first move the rule lists with the scripted pointer, from one chip's
/// centre to the other's, as a hand on the mouse would.
/// </summary>
public sealed class MoveDragger(int moves)
{
    /// <summary>Seconds the board waits before the drag starts, past the input controller's own start delay.</summary>
    const float Patience = 0.35f;
    const int Steps = 8;

    float waited;

    public int left { get; private set; } = moves;

    public void Frame(GameRoot root, BoardCamera camera, ScriptedPointer pointer, float seconds)
    {
        if (left == 0 || pointer.pendingFrames > 0)
            return;
        if (root.mode != PlayingMode.Wait || !ControlAssistant.IsControl() || root.session?.rule is not MatchThreeSwapRule rule)
        {
            waited = 0f;
            return;
        }
        waited += seconds;
        if (waited < Patience || rule.FindMoves() is not [var move, ..])
            return;
        var from = camera.ToScreen(Slot.all[move.from].node.worldPosition);
        var to = camera.ToScreen(Slot.all[move.to].node.worldPosition);
        pointer.Press(from).Hold(2);
        for (var i = 1; i <= Steps; i++)
            pointer.MoveTo(Vector2.Lerp(from, to, i / (float)Steps));
        pointer.Hold(1).Release();
        // Should the drag make no move, the board is still waiting and the next try comes a little later.
        waited = -1.5f;
        left--;
    }
}
