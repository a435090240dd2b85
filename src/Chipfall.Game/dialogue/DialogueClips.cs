using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>The clips the dialogue's objects play, and waiting for one to end.</summary>
public static class DialogueClips
{
    public const string show = "Show";
    public const string hide = "Hide";

    /// <summary>Plays the clip on the node and ends with it; the headless host plays none, so it ends at once.</summary>
    public static IEnumerator Play(SceneNode node, string clip)
    {
        var clips = Engine.current.clips;
        clips.Play(node, clip);
        while (!node.destroyed && clips.IsPlaying(node, clip))
            yield return null;
    }
}
