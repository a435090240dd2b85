namespace Chipfall.Engine;

/// <summary>
/// Everything the game gets from its platform, in one object. A host builds it with the stores and players
/// it provides, makes it current, and then, every frame: advances the clock, samples the input, steps the
/// routines, and draws.
/// </summary>
public sealed class EngineContext
{
    Random _random;

    public EngineContext(IPreferences prefs, IContentStore contentStore, IClipPlayer clips, Random random)
    {
        this.prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        this.contentStore = contentStore ?? throw new ArgumentNullException(nameof(contentStore));
        this.clips = clips ?? throw new ArgumentNullException(nameof(clips));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        routines = new RoutineRunner(clock);
    }

    public GameClock clock { get; } = new();

    public RoutineRunner routines { get; }

    public Scene scene { get; } = new();

    public IPreferences prefs { get; }

    public IContentStore contentStore { get; }

    public InputState input { get; } = new();

    public IClipPlayer clips { get; }

    /// <summary>The shared unseeded generator for everything that need not repeat within a play.</summary>
    public Random random
    {
        get => _random;
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The UDP socket of the platform; none where the host has no network (headless, so runs repeat).</summary>
    public IUdpPort? network { get; set; }

    /// <summary>The sound sources of the platform: the first plays the music, the second the effects; silent where there is no sound.</summary>
    public IAudioOutput[] audioOutputs { get; set; } = [new SilentAudioOutput(), new SilentAudioOutput()];

    /// <summary>The local notifications of the platform; none where the host shows none.</summary>
    public INotificationPort? notifications { get; set; }

    /// <summary>The language the device is set to; unknown where the host does not read it (headless, so runs repeat).</summary>
    public SystemLanguage language { get; set; }

    /// <summary>Makes this the context that <see cref="Engine.current"/> returns.</summary>
    public void MakeCurrent() => Engine.current = this;
}
