using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>An outline around a set of cells; the view dims the rest of the board while it is shown.</summary>
public sealed class SlotHighlight : ILiveContent
{
    public bool autohide = true;
    public bool hidden = true;

    /// <summary>The outline's cells; empty while hidden.</summary>
    public readonly SlotRenderer renderer = new();

    public bool IsShown() => !hidden;

    public IEnumerator Show(List<int2> slots)
    {
        renderer.Rebuild(slots.ToList());
        hidden = false;
        yield return DialogueClips.Play(node, DialogueClips.show);
        if (autohide)
            StartCoroutine(Autohide());
    }

    public IEnumerator Autohide()
    {
        var moves = SessionInfo.current?.GetMovesCount() ?? 0;
        while (SessionInfo.current is { } session && session.GetMovesCount() == moves)
            yield return null;
        yield return Hide(false);
    }

    public IEnumerator Hide(bool kill)
    {
        if (!hidden)
        {
            yield return DialogueClips.Play(node, DialogueClips.hide);
            renderer.Rebuild(Array.Empty<int2>());
            hidden = true;
        }
        if (kill)
            Kill();
    }

    public void HideAndKill() => StartCoroutine(Hide(true));
}
