using System.Collections;
using System.Globalization;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Plays the current rule's named score bonuses: the points always count, the caption is shown only
/// when the display is free. The display is a scene node whose tag holds the caption text; a bonus's text is
/// its caption's phrase key.
/// </summary>
public static class Feedback
{
    public const string captionFormat = "{0}\n<size=60%>+{1}</size>";
    public const string displayName = "Feedback";
    public const string showClip = "Show";

    /// <summary>Plays the bonus of that name; nothing when the current rule does not list it.</summary>
    public static void Play(string name)
    {
        if (Find(name) is not { } bonus)
            return;
        var node = display;
        Engine.current.routines.Start(node, Show(node, bonus));
    }

    /// <summary>The display's node in the current scene, made on first use.</summary>
    public static SceneNode display
    {
        get
        {
            var root = Engine.current.scene.root;
            foreach (var child in root.children)
                if (child.name == displayName)
                    return child;
            return Engine.current.scene.CreateNode(displayName);
        }
    }

    static ScoreBonus? Find(string name)
    {
        if (SessionInfo.current?.rule?.scoreBonus is not { } bonuses)
            return null;
        foreach (var bonus in bonuses)
            if (bonus.name == name)
                return bonus;
        return null;
    }

    static IEnumerator Show(SceneNode node, ScoreBonus bonus)
    {
        SessionInfo.current?.AddScorePoint(bonus.score);
        var clips = Engine.current.clips;
        if (clips.IsPlaying(node, showClip))
            yield break;
        node.tag = string.Format(CultureInfo.InvariantCulture, captionFormat, LocalizationAssistant.Text(bonus.text), bonus.score);
        if (!string.IsNullOrEmpty(bonus.clip))
            AudioAssistant.Shot(bonus.clip);
        clips.Play(node, showClip);
        while (clips.IsPlaying(node, showClip))
            yield return null;
    }
}
