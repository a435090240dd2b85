using Chipfall.Engine;

namespace Chipfall.Game.Tests.Services.Audio;

/// <summary>An output that remembers what it was told: the clip it plays, every volume set, every shot fired.</summary>
public sealed class FakeAudioOutput : IAudioOutput
{
    public readonly List<float> volumes = new();
    public readonly List<string> shots = new();
    public readonly List<string> started = new();
    float level = 1f;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => level;
        set
        {
            level = value;
            volumes.Add(value);
        }
    }

    public bool isPlaying { get; private set; }

    public void Play()
    {
        isPlaying = clip is not null;
        if (clip is not null)
            started.Add(clip.name);
    }

    public void Stop() => isPlaying = false;

    public void PlayOneShot(AudioClip shot, float volumeScale) => shots.Add(shot.name);
}
