/*
 * Moves a hand sprite over a path of cells until it is hidden. Show copies the path, replaces the
 * running animation and, with autohide on, starts a second coroutine that hides the hand after the
 * next move. Animation repeats the path in the chosen looping mode, and Hide stops it and empties
 * the path. The looping mode and autohide are to be set before Show is called.
 */
using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>The gesture pointer: a hand that travels over a path of cells, showing the move to make.</summary>
public sealed class DialogueHelper : ILiveContent
{
    public enum LoopingMode
    {
        Loop = 0,
        PingPong = 1,
        Circle = 2,
    }

    /// <summary>
    /// In scene units per second: a frame of 0.05 seconds moves the hand by at most 0.1.
    /// </summary>
    const float speed = 2f;

    public List<int2> slots = new();
    public bool autohide = true;
    public LoopingMode loopingMode = LoopingMode.Loop;

    SceneNode? _renderer;
    Routine? animation;

    /// <summary>The sprite: switched on while the hand is shown.</summary>
    public SceneNode renderer
    {
        get
        {
            // Made on first use, so Hide can run on a pointer that was never shown.
            if (_renderer is null)
            {
                _renderer = new SceneNode("Hand") { visible = false };
                _renderer.SetParent(node);
            }
            return _renderer;
        }
    }

    public IEnumerator Show(List<int2> path)
    {
        slots = path.ToList();
        // Two animations at once would both move the same node, so the old one is stopped first.
        animation?.Stop();
        animation = StartCoroutine(Animation());
        if (autohide)
            StartCoroutine(Autohide());
        yield break;
    }

    public IEnumerator Autohide()
    {
        var moves = SessionInfo.current?.GetMovesCount() ?? 0;
        // Ends on any change of the move count and also when the session is gone, so the hand does
        // not outlive the play it was guiding.
        while (SessionInfo.current is { } session && session.GetMovesCount() == moves)
            yield return null;
        yield return Hide();
    }

    public IEnumerator Hide()
    {
        renderer.visible = false;
        animation?.Stop();
        animation = null;
        slots = new List<int2>();
        yield break;
    }

    public IEnumerator Animation()
    {
        while (true)
        {
            // The short blink marks the start of each round and covers the jump back to the first
            // cell.
            renderer.visible = false;
            yield return Wait.Seconds(0.1f);
            renderer.visible = true;
            if (slots.Count == 0)
            {
                yield return Hide();
                yield break;
            }
            node.localPosition = Slot.CellCenter(slots[0]);
            for (var i = 1; i < slots.Count; i++)
                yield return MoveTo(slots[i]);
            // For cells A, B, C, PingPong goes A, B, C, B, A and Circle goes A, B, C, A; Loop
            // stops at C and jumps back to A in the next round.
            if (loopingMode == LoopingMode.PingPong)
                for (var i = slots.Count - 2; i >= 0; i--)
                    yield return MoveTo(slots[i]);
            else if (loopingMode == LoopingMode.Circle)
                yield return MoveTo(slots[0]);
            yield return null;
        }
    }

    IEnumerator MoveTo(int2 cell)
    {
        var target = Slot.CellCenter(cell);
        while (node.localPosition != target)
        {
            var step = speed * Engine.current.clock.deltaTime;
            var offset = target - node.localPosition;
            // The last step lands exactly on the target, which the loop's exact comparison needs;
            // otherwise the hand could overshoot back and forth.
            node.localPosition = offset.Length() <= step ? target : node.localPosition + Vector2.Normalize(offset) * step;
            yield return null;
        }
    }
}
