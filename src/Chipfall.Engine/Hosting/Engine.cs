namespace Chipfall.Engine;

/// <summary>The game's way to its platform: the context the running host made current.</summary>
public static class Engine
{
    static EngineContext? _current;

    /// <summary>The current context; asking before a host made one current is a fault.</summary>
    public static EngineContext current
    {
        get => _current ?? throw new InvalidOperationException("No engine is running: a host makes its EngineContext current before the game starts.");
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The current context, or null when no host runs (plain logic under test): presentation calls skip themselves then.</summary>
    public static EngineContext? running => _current;
}
