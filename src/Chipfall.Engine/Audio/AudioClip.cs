namespace Chipfall.Engine;

/// <summary>
/// A sound the game made: 16-bit mono samples, rendered the first time an output asks for them, so a host that
/// never plays a clip never pays for making it.
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<short[]> rendered;

    public AudioClip(string name, int sampleRate, bool loops, Func<short[]> render, float pitchSpread = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentNullException.ThrowIfNull(render);
        this.name = name;
        this.sampleRate = sampleRate;
        this.loops = loops;
        this.pitchSpread = pitchSpread;
        rendered = new Lazy<short[]>(render);
    }

    public string name { get; }

    public int sampleRate { get; }

    /// <summary>The clip starts over when it ends: its end joins its start without a seam.</summary>
    public bool loops { get; }

    /// <summary>How far the pitch of one play may stray up or down, as a share, so repeats do not sound like a machine.</summary>
    public float pitchSpread { get; }

    public short[] samples => rendered.Value;

    public float length => samples.Length / (float)sampleRate;
}
