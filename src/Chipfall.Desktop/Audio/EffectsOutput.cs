using Chipfall.Engine;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The effects on the sound device. Each clip is loaded the first time it plays, with a few voices so that
/// repeats overlap; a clip with a pitch spread sounds a little higher or lower each time.
/// </summary>
public sealed class EffectsOutput : IAudioOutput, IDisposable
{
    const int Voices = 4;

    readonly Dictionary<AudioClip, Sound[]> voices = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, int> nextVoice = new(ReferenceEqualityComparer.Instance);
    readonly Random jitter = new();

    public AudioClip? clip { get; set; }

    public float volume { get; set; } = 1f;

    /// <summary>Effects are fired and forgotten: the output never holds one playing.</summary>
    public bool isPlaying => false;

    public void Play()
    {
        if (clip is not null)
            PlayOneShot(clip, 1f);
    }

    public void Stop()
    {
    }

    public void PlayOneShot(AudioClip shot, float volumeScale)
    {
        ArgumentNullException.ThrowIfNull(shot);
        if (!voices.TryGetValue(shot, out var set))
            voices[shot] = set = Load(shot);
        var index = nextVoice.GetValueOrDefault(shot);
        nextVoice[shot] = (index + 1) % set.Length;
        var voice = set[index];
        Raylib.SetSoundVolume(voice, Math.Clamp(volume * volumeScale, 0f, 1f));
        Raylib.SetSoundPitch(voice, 1f + shot.pitchSpread * (2f * jitter.NextSingle() - 1f));
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        foreach (var set in voices.Values)
        {
            for (var i = 1; i < set.Length; i++)
                Raylib.UnloadSoundAlias(set[i]);
            Raylib.UnloadSound(set[0]);
        }
        voices.Clear();
    }

    static unsafe Sound[] Load(AudioClip clip)
    {
        var samples = clip.samples;
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // the library copies the samples into the sound
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var set = new Sound[Voices];
        set[0] = sound;
        for (var i = 1; i < Voices; i++)
            set[i] = Raylib.LoadSoundAlias(sound);
        return set;
    }
}
