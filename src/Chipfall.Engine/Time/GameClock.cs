namespace Chipfall.Engine;

/// <summary>
/// Frame timing. A host calls <see cref="Advance"/> once per frame; the rest of the game only reads it.
/// Game time runs at <see cref="timeScale"/>; unscaled time follows the host's frames.
/// </summary>
public sealed class GameClock
{
    public const double DefaultMaxDeltaTime = 1.0 / 3.0;

    float _timeScale = 1f;
    double _maxDeltaTime = DefaultMaxDeltaTime;

    /// <summary>Frames advanced so far.</summary>
    public long frameCount { get; private set; }

    /// <summary>Scaled duration of the current frame, in seconds.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Duration of the current frame after the cap, in seconds, ignoring the time scale.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start, in seconds.</summary>
    public double time { get; private set; }

    /// <summary>Unscaled time since start, in seconds.</summary>
    public double unscaledTime { get; private set; }

    /// <summary>How fast game time runs against real frames; 0 pauses scaled time.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
            _timeScale = value;
        }
    }

    /// <summary>The longest a single frame may count, in unscaled seconds.</summary>
    public double maxDeltaTime
    {
        get => _maxDeltaTime;
        set
        {
            if (!(value > 0.0) || double.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The frame cap is a finite number above 0.");
            _maxDeltaTime = value;
        }
    }

    /// <summary>Starts a new frame that lasted <paramref name="unscaledSeconds"/> of real time.</summary>
    public void Advance(double unscaledSeconds)
    {
        if (!(unscaledSeconds >= 0.0))
            throw new ArgumentOutOfRangeException(nameof(unscaledSeconds), unscaledSeconds, "A frame cannot last less than 0 seconds.");

        // A stalled frame (debugger, slow disk, window drag) must not make the board jump ahead.
        double frame = Math.Min(unscaledSeconds, _maxDeltaTime);
        double scaled = frame * _timeScale;
        unscaledDeltaTime = (float)frame;
        deltaTime = (float)scaled;
        unscaledTime += frame;
        time += scaled;
        frameCount++;
    }
}
