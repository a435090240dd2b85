using Chipfall.Engine;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The sound device and its two outputs, music and effects, for the game to play its clips on. Without a device
/// (a server, a virtual screen) both outputs are silent and the game goes on.
/// </summary>
public sealed class SoundBank : IDisposable
{
    readonly MusicOutput? musicDevice;
    readonly EffectsOutput? effectsDevice;
    readonly bool deviceOpened;

    SoundBank(bool deviceOpened, bool ready)
    {
        this.deviceOpened = deviceOpened;
        if (ready)
        {
            musicDevice = new MusicOutput();
            effectsDevice = new EffectsOutput();
        }
        music = musicDevice ?? (IAudioOutput)new SilentAudioOutput();
        effects = effectsDevice ?? (IAudioOutput)new SilentAudioOutput();
    }

    /// <summary>Whether sounds reach a device.</summary>
    public bool audible => musicDevice is not null;

    public IAudioOutput music { get; }

    public IAudioOutput effects { get; }

    /// <summary>Opens the sound device; a bank that found no device is silent.</summary>
    public static SoundBank Open()
    {
        if (!AudioCheck.MayHaveDevice())
            return Silent();
        Raylib.InitAudioDevice();
        return new SoundBank(true, Raylib.IsAudioDeviceReady());
    }

    /// <summary>A bank that never makes a sound.</summary>
    public static SoundBank Silent() => new(false, false);

    /// <summary>Makes the clips in the background, so the first page that plays one does not wait for it.</summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        if (audible)
            Task.Run(() =>
            {
                foreach (var clip in clips)
                    _ = clip.samples;
            });
    }

    /// <summary>Feeds the music; once a frame.</summary>
    public void Update() => musicDevice?.Update();

    public void Dispose()
    {
        musicDevice?.Dispose();
        effectsDevice?.Dispose();
        if (deviceOpened)
            Raylib.CloseAudioDevice();
    }
}
