using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// One panel of the page system: a named part of the screen that is shown and hidden, optionally through a
/// named clip. Clips run in unscaled time, so they play while a page holds the game's time at 0; while any
/// panel plays a clip, <see cref="uiAnimation"/> is above 0 and page changes are refused.
/// </summary>
public sealed class CPanel
{
    static readonly IReadOnlyDictionary<string, float> noClips = new Dictionary<string, float>();

    /// <summary>How many panels are playing a clip; every change of <see cref="isPlaying"/> moves it by one.</summary>
    public static int uiAnimation;

    public readonly string name;

    /// <summary>The panel's place in the controller's tree; its visibility follows <see cref="active"/>.</summary>
    public readonly SceneNode node;

    /// <summary>A frozen panel is left alone by page changes; activating the panel clears it.</summary>
    public bool freez;

    /// <summary>The clip played when the panel is shown; empty for none.</summary>
    public string show = "";

    /// <summary>The clip played when the panel is hidden; empty for none.</summary>
    public string hide = "";

    /// <summary>The length in seconds of every clip the panel can play, by clip name.</summary>
    public IReadOnlyDictionary<string, float> clipLengths = noClips;

    bool _isPlaying;
    Routine? clipRoutine;

    public CPanel(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        node = new SceneNode(name) { tag = this, visible = false };
    }

    public bool active { get; private set; }

    /// <summary>The clip playing; empty when none.</summary>
    public string currentClip { get; private set; } = "";

    /// <summary>Seconds of the playing clip that have passed.</summary>
    public float clipTime { get; private set; }

    /// <summary>The length of the playing clip, in seconds; 0 when none plays.</summary>
    public float clipLength { get; private set; }

    public bool isPlaying
    {
        get => _isPlaying;
        private set
        {
            if (_isPlaying == value)
                return;
            _isPlaying = value;
            uiAnimation += value ? 1 : -1;
        }
    }

    /// <summary>Whether the panel is on its way out: active, but playing its hide clip.</summary>
    public bool hiding => isPlaying && hide.Length > 0 && currentClip == hide;

    public void SetVisible(bool visible, bool immediate)
    {
        // A panel asked back while its hide clip plays comes back rather than vanishing when the clip ends.
        if (active == visible && !(visible && hiding))
            return;
        StopClip();
        if (visible)
        {
            SetActive(true);
            if (show.Length == 0)
                return;
            if (immediate)
                JumpToEnd();
            else
                Play(show);
        }
        else if (hide.Length == 0)
            SetActive(false);
        else if (immediate)
        {
            JumpToEnd();
            SetActive(false);
        }
        else
            Play(hide);
    }

    /// <summary>Plays a clip from its start, replacing any clip of this panel.</summary>
    public void Play(string clip)
    {
        if (!clipLengths.TryGetValue(clip, out var length))
        {
            Log.Error($"Panel \"{name}\" has no clip \"{clip}\".");
            return;
        }
        StopClip();
        clipRoutine = Engine.current.routines.Start(this, PlayClipRoutine(clip, length));
    }

    /// <summary>Plays a clip only when no clip of this panel is playing.</summary>
    public void PlayClip(string clip)
    {
        if (!isPlaying)
            Play(clip);
    }

    /// <summary>Ends the playing clip where it is, without its end effect (a hide clip does not deactivate).</summary>
    public void StopClip()
    {
        clipRoutine?.Stop();
        clipRoutine = null;
        currentClip = "";
    }

    IEnumerator PlayClipRoutine(string clip, float length)
    {
        var engine = Engine.current;
        var clock = engine.clock;
        currentClip = clip;
        clipTime = 0f;
        clipLength = length;
        isPlaying = true;
        engine.clips.Play(node, clip);
        try
        {
            while (clipTime < length)
            {
                yield return null;
                clipTime = Math.Min(length, clipTime + (float)Math.Min(clock.unscaledDeltaTime, clock.maxDeltaTime));
            }
        }
        finally
        {
            isPlaying = false;
            currentClip = "";
            clipTime = 0f;
            clipLength = 0f;
        }
        clipRoutine = null;
        engine.clips.Finish(node);
        if (clip == hide)
            SetActive(false);
    }

    void JumpToEnd() => Engine.running?.clips.Finish(node);

    void SetActive(bool value)
    {
        active = value;
        node.visible = value;
        if (value)
            freez = false;
    }
}
