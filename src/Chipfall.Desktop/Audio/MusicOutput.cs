using System.Runtime.InteropServices;
using Chipfall.Engine;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The music on the sound device: a clip is streamed from its samples in memory and loops as the clip says. The
/// stream is fed every frame (<see cref="Update"/>); each clip is prepared once and kept.
/// </summary>
public sealed unsafe class MusicOutput : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, (Music music, nint data)> streams = new(ReferenceEqualityComparer.Instance);
    float level = 1f;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => level;
        set
        {
            level = Math.Clamp(value, 0f, 1f);
            foreach (var (music, _) in streams.Values)
                Raylib.SetMusicVolume(music, level);
        }
    }

    public bool isPlaying { get; private set; }

    AudioClip? playing;

    public void Play()
    {
        Stop();
        if (clip is null)
            return;
        var music = Stream(clip);
        Raylib.SetMusicVolume(music, level);
        Raylib.PlayMusicStream(music);
        playing = clip;
        isPlaying = true;
    }

    public void Stop()
    {
        if (playing is not null)
            Raylib.StopMusicStream(streams[playing].music);
        playing = null;
        isPlaying = false;
    }

    /// <summary>Music fires no single shots.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale)
    {
    }

    /// <summary>Feeds the stream; called once a frame.</summary>
    public void Update()
    {
        if (playing is not null)
            Raylib.UpdateMusicStream(streams[playing].music);
    }

    public void Dispose()
    {
        Stop();
        foreach (var (music, data) in streams.Values)
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free((void*)data);
        }
        streams.Clear();
    }

    // The library reads the samples from memory as it plays, so they live outside the collector's reach.
    Music Stream(AudioClip clip)
    {
        if (streams.TryGetValue(clip, out var known))
            return known.music;
        var bytes = WaveFile.Of(clip.samples, clip.sampleRate);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        using var type = ".wav".ToUtf8Buffer();
        var music = Raylib.LoadMusicStreamFromMemory(type.AsPointer(), data, bytes.Length);
        music.Looping = clip.loops;
        streams[clip] = (music, (nint)data);
        return music;
    }
}
