using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Plays effects by name and one music track at a time. Pages name their soundtrack, and showing one cross-fades
/// the music to it; the level's pages play the rule's track. The mute switch (music only) and the two volumes
/// are kept in the preferences.
/// </summary>
public sealed partial class AudioAssistant : AssistantSingleton<AudioAssistant>
{
    public const string muteKey = "Mute";
    public const string musicVolumeKey = "Music Volume";
    public const string sfxVolumeKey = "SFX Volume";
    public const float defaultMusicVolume = 0.5f;
    public const float defaultSFXVolume = 1f;
    const float fadeOut = 0.1f;
    const float fadeIn = 0.3f;

    /// <summary>Effect names played in the current mixing window: each plays once in it however often it is asked for.</summary>
    public static readonly List<string> mixBuffer = new();

    public static float mixBufferClearDelay = 0.02f;

    public IAudioOutput music = new SilentAudioOutput();
    public IAudioOutput sfx = new SilentAudioOutput();
    public readonly List<MusicTrack> tracks;
    public readonly List<Sound> sounds;
    public bool mute;

    /// <summary>The full name of the track last asked for.</summary>
    public string currentTrack = "";

    // A game asks for the same few names thousands of times: each is looked up once.
    readonly Dictionary<string, Sound?> named = new(StringComparer.Ordinal);
    // The clip picked among a sound's variants is presentation: it must not draw from the game's random sources.
    readonly Random variety = new();
    readonly object mixWindow = new();
    float mixTimer;
    bool mixing;
    // Each fade is numbered; a newer one takes the music over, and an older one then stops where it is.
    int fades;

    public AudioAssistant(AudioCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        tracks = catalogue.tracks.ToList();
        sounds = catalogue.sounds.ToList();
    }

    /// <summary>A catalogue read from <see cref="AudioCatalogue.fileName"/>; one with problems is refused.</summary>
    public static AudioAssistant Load(string path)
    {
        var catalogue = AudioCatalogue.Load(path);
        if (catalogue.problems.Count > 0)
            throw new InvalidOperationException(
                $"The game cannot start: {catalogue.problems.Count} problem(s) in \"{path}\":"
                + Environment.NewLine + string.Join(Environment.NewLine, catalogue.problems));
        return new AudioAssistant(catalogue);
    }

    float musicVolume => Engine.current.prefs.GetFloat(musicVolumeKey, defaultMusicVolume);

    float sfxVolume => Engine.current.prefs.GetFloat(sfxVolumeKey, defaultSFXVolume);

    /// <summary>The music's level on its output: the player's volume within the project's ceiling.</summary>
    float musicLevel => musicVolume * (Project.main?.music_volume_max ?? 1f);

    /// <summary>Takes the platform's outputs (music first, effects second), applies the stored volumes and reads the mute switch.</summary>
    public void Start()
    {
        var engine = Engine.current;
        var outputs = engine.audioOutputs;
        if (outputs.Length > 0)
            music = outputs[0];
        if (outputs.Length > 1)
            sfx = outputs[1];
        ChangeMusicVolume(musicVolume);
        ChangeSFXVolume(sfxVolume);
        foreach (var track in tracks)
            track.Initialize();
        foreach (var sound in sounds)
            sound.Initialize();
        mute = engine.prefs.GetInt(muteKey) == 1;
        UIAssistant.onSoundtrack.AddLastingListener(PlayMusic);
    }

    public void OnDestroy()
    {
        UIAssistant.onSoundtrack.RemoveListener(PlayMusic);
        Engine.running?.routines.StopAll(this);
        Engine.running?.routines.StopAll(mixWindow);
        mixBuffer.Clear();
        mixing = false;
        music.Stop();
    }

    /// <summary>Plays one effect, at most once in a mixing window; effects play whether or not the music is muted.</summary>
    public static void Shot(string name)
    {
        if (main is { } audio)
            audio.Play(name);
    }

    void Play(string name)
    {
        if (!named.TryGetValue(name, out var found))
        {
            named[name] = found = GetSoundByName(name);
            if (found is null)
                Log.Info($"There is no sound \"{name}\" to play.");
        }
        if (found is not { } sound)
            return;
        if (mixBuffer.Contains(sound.name) || sound.clips.Count == 0)
            return;
        mixBuffer.Add(sound.name);
        StartMixingWindow();
        sfx.PlayOneShot(sound.clips[sound.clips.Count == 1 ? 0 : variety.Next(sound.clips.Count)], 1f);
    }

    /// <summary>
    /// The first sound with that full name; a name with an owner ("SimpleChip/Destroying") that has no sound of
    /// its own takes the sound of its last part, so one "Destroying" serves every owner without one.
    /// </summary>
    public Sound? GetSoundByName(string fullName)
    {
        if (sounds.Find(s => s.fullName == fullName) is { } own)
            return own;
        var slash = fullName.LastIndexOf('/');
        return slash < 0 ? null : sounds.Find(s => s.path.Length == 0 && s.name == fullName[(slash + 1)..]);
    }

    /// <summary>Switches the music to a track, with a fade; asking for the current track does nothing.</summary>
    public void PlayMusic(string trackName)
    {
        if (FadeTo(trackName) is { } fade)
            Engine.current.routines.Start(this, fade);
    }

    /// <summary>
    /// When <paramref name="trackName"/> is not the current track: makes it current and gives the cross-fade to its
    /// clip, for the caller to run as its own routine; otherwise none.
    /// </summary>
    public IEnumerator? FadeTo(string trackName)
    {
        if (trackName == currentTrack)
            return null;
        if (trackName.Length > 0)
            currentTrack = trackName;
        return CrossFade(tracks.FindLast(t => t.fullName == trackName)?.track);
    }

    /// <summary>Music off or on again; off fades it out, on brings the current track back.</summary>
    public void MuteButton()
    {
        mute = !mute;
        var prefs = Engine.current.prefs;
        prefs.SetInt(muteKey, mute ? 1 : 0);
        prefs.Flush();
        Engine.current.routines.Start(this, CrossFade(mute ? null : tracks.FindLast(t => t.fullName == currentTrack)?.track));
    }

    public void ChangeMusicVolume(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        Engine.current.prefs.SetFloat(musicVolumeKey, v);
        music.volume = musicLevel;
    }

    public void ChangeSFXVolume(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        Engine.current.prefs.SetFloat(sfxVolumeKey, v);
        sfx.volume = v;
    }

    /// <summary>The music volume the player chose, 0 to 1.</summary>
    public float GetMusicVolume() => musicVolume;

    /// <summary>The effects volume the player chose, 0 to 1.</summary>
    public float GetSFXVolume() => sfxVolume;

    IEnumerator CrossFade(AudioClip? target) => CrossFade(target, ++fades);

    IEnumerator CrossFade(AudioClip? target, int fade)
    {
        var clock = Engine.current.clock;
        if (music.isPlaying)
            for (var t = fadeOut; t > 0f; t -= (float)clock.unscaledDeltaTime)
            {
                music.volume = t / fadeOut * musicLevel;
                yield return null;
                if (fade != fades)
                    yield break;
            }
        if (music.clip != target)
        {
            music.Stop();
            music.clip = target;
        }
        if (target is null || mute)
        {
            music.Stop();
            yield break;
        }
        if (!music.isPlaying)
            music.Play();
        for (var t = 0f; t < fadeIn; t += (float)clock.unscaledDeltaTime)
        {
            music.volume = t / fadeIn * musicLevel;
            yield return null;
            if (fade != fades)
                yield break;
        }
        music.volume = musicLevel;
    }

    // The window runs only while it holds names, so a game with nothing to hear has no routine to step.
    void StartMixingWindow()
    {
        if (mixing)
            return;
        mixing = true;
        mixTimer = 0f;
        Engine.current.routines.Start(mixWindow, MixingWindow());
    }

    IEnumerator MixingWindow()
    {
        var clock = Engine.current.clock;
        while (true)
        {
            yield return null;
            mixTimer += (float)clock.unscaledDeltaTime;
            if (mixTimer >= mixBufferClearDelay)
                break;
        }
        mixBuffer.Clear();
        mixing = false;
    }
}
