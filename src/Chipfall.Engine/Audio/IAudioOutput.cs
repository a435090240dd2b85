namespace Chipfall.Engine;

/// <summary>One source of sound of the platform: a clip of its own that it plays and stops, and short clips fired over it.</summary>
public interface IAudioOutput
{
    /// <summary>The clip <see cref="Play"/> starts; changing it does not start it.</summary>
    AudioClip? clip { get; set; }

    /// <summary>0 to 1.</summary>
    float volume { get; set; }

    bool isPlaying { get; }

    /// <summary>Starts <see cref="clip"/> from its beginning.</summary>
    void Play();

    void Stop();

    /// <summary>Plays a clip once at <paramref name="volumeScale"/> × <see cref="volume"/>, over whatever the output plays.</summary>
    void PlayOneShot(AudioClip shot, float volumeScale);
}
