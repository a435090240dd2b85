using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The game's sounds on the sound device, made by <see cref="ToneSynth"/> when the bank opens. Without a device
/// (a server, a virtual screen) the bank stays silent and the game goes on. A sound starts at most once per
/// frame, so a row of chips landing together ticks once, and a few voices of each let sounds overlap.
/// </summary>
public sealed class SoundBank : ISoundOutput, IDisposable
{
    const int Voices = 4;

    readonly Dictionary<string, Sound[]> voices = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> nextVoice = new(StringComparer.Ordinal);
    readonly HashSet<string> playedThisFrame = new(StringComparer.Ordinal);
    readonly Random jitter = new();
    readonly bool deviceOpened;

    SoundBank(bool deviceOpened)
    {
        this.deviceOpened = deviceOpened;
    }

    /// <summary>Whether sounds reach a device.</summary>
    public bool audible => voices.Count > 0;

    /// <summary>Opens the sound device and makes every sound; a bank that found no device is silent.</summary>
    public static SoundBank Open()
    {
        if (!AudioCheck.MayHaveDevice())
            return Silent();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return new SoundBank(false);
        var bank = new SoundBank(true);
        foreach (var (name, notes) in SoundDesign.Sounds)
            bank.voices[name] = Load(ToneSynth.Render(notes));
        return bank;
    }

    /// <summary>A bank that never makes a sound.</summary>
    public static SoundBank Silent() => new(false);

    /// <summary>A new frame: every sound may start again.</summary>
    public void BeginFrame() => playedThisFrame.Clear();

    public void Play(string name)
    {
        if (SoundDesign.SoundFor(name) is not { } sound || !voices.TryGetValue(sound, out var set) || !playedThisFrame.Add(sound))
            return;
        var index = nextVoice.GetValueOrDefault(sound);
        nextVoice[sound] = (index + 1) % set.Length;
        var voice = set[index];
        // Pops and ticks vary a little, so a cascade does not sound like a machine.
        Raylib.SetSoundPitch(voice, sound is "Destroying" or "Landing" ? 0.9f + 0.25f * jitter.NextSingle() : 1f);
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
        if (deviceOpened)
            Raylib.CloseAudioDevice();
    }

    static unsafe Sound[] Load(short[] samples)
    {
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ToneSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into the sound.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var set = new Sound[Voices];
        set[0] = sound;
        for (var i = 1; i < Voices; i++)
            set[i] = Raylib.LoadSoundAlias(sound);
        return set;
    }
}
