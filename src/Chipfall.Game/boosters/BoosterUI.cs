using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The overlay shown while a booster runs, with its cancel button. It comes and goes through its clips, which
/// play in unscaled time; the window draws it at its node while the node is visible.
/// </summary>
public sealed class BoosterUI : AssistantSingleton<BoosterUI>
{
    public const string showClip = "ScoreBonusShow";
    public const string hideClip = "ScoreBonusHide";

    public readonly SceneNode node = new("BoosterUI") { visible = false };

    public bool shown => node.visible;

    public IEnumerator Show()
    {
        node.visible = true;
        yield return PlayClip(showClip);
    }

    public IEnumerator Hide()
    {
        yield return PlayClip(hideClip);
        node.visible = false;
    }

    /// <summary>Takes the overlay away without its clip.</summary>
    public void HideAtOnce() => node.visible = false;

    /// <summary>The cancel button.</summary>
    public void Cancel() => BoosterAssistant.main?.Cancel();

    IEnumerator PlayClip(string clip)
    {
        if (Engine.running?.clips is not { } clips)
            yield break;
        clips.Play(node, clip);
        while (clips.IsPlaying(node, clip))
            yield return null;
    }
}
