namespace Chipfall.Engine;

/// <summary>An output that keeps its state and makes no sound: the headless host's, and a window's without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public AudioClip? clip { get; set; }

    public float volume { get; set; } = 1f;

    public bool isPlaying { get; private set; }

    public void Play() => isPlaying = clip is not null;

    public void Stop() => isPlaying = false;

    public void PlayOneShot(AudioClip shot, float volumeScale)
    {
    }
}
