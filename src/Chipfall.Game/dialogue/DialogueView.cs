using System.Collections;

namespace Qorvan.GameCore;

/// <summary>A tutorial view object that pops up and away with the dialogue's clips, and says whether it is on.</summary>
public abstract class DialogueView : ILiveContent
{
    /// <summary>Whether the view is switched on.</summary>
    public bool active { get; private set; }

    public IEnumerator Show()
    {
        active = true;
        node.visible = true;
        yield return DialogueClips.Play(node, DialogueClips.show);
    }

    public IEnumerator Hide()
    {
        yield return DialogueClips.Play(node, DialogueClips.hide);
        active = false;
        node.visible = false;
    }
}
