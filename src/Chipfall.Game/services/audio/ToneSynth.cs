namespace Qorvan.GameCore;

/// <summary>
/// Makes the game's short sounds from numbers alone: notes with a sliding pitch, a quick attack and a decay,
/// mixed and scaled so the loudest sample stays below full scale. No sound files are needed.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    /// <summary>Peak level of a rendered sound, as a share of full scale.</summary>
    public const float Headroom = 0.8f;

    public enum Wave { Sine, Triangle, Square, Noise }

    /// <param name="Start">Seconds from the start of the sound.</param>
    /// <param name="Duration">Seconds the note sounds, decay included.</param>
    /// <param name="From">Pitch at the start, in hertz.</param>
    /// <param name="To">Pitch at the end; the slide between is exponential, as the ear hears it.</param>
    public readonly record struct Note(float Start, float Duration, float From, float To, float Volume, Wave Shape = Wave.Sine);

    /// <summary>16-bit mono samples of the notes mixed.</summary>
    public static short[] Render(IReadOnlyList<Note> notes, int sampleRate = SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(notes.Count, 1);
        var length = (int)MathF.Ceiling(notes.Max(n => n.Start + n.Duration) * sampleRate);
        var mix = new float[length];
        // Noise is made up the same way every time, so a sound is the same in every run.
        var noise = new Random(7);
        foreach (var note in notes)
            AddNote(mix, note, sampleRate, noise);
        var peak = mix.Max(MathF.Abs);
        var gain = peak > 0f ? Headroom / peak : 0f;
        return Array.ConvertAll(mix, s => (short)MathF.Round(s * gain * short.MaxValue));
    }

    static void AddNote(float[] mix, Note note, int sampleRate, Random noise)
    {
        var first = (int)(note.Start * sampleRate);
        var count = Math.Min((int)(note.Duration * sampleRate), mix.Length - first);
        var phase = 0.0;
        var ratio = note.To / note.From;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)count;
            var hertz = note.From * MathF.Pow(ratio, t);
            phase += hertz / sampleRate;
            mix[first + i] += note.Volume * Envelope(i / (float)sampleRate, t) * Oscillator(note.Shape, phase, noise);
        }
    }

    // Five milliseconds of attack stop the click of a sudden start; the decay ends at silence.
    static float Envelope(float seconds, float t) => MathF.Min(1f, seconds / 0.005f) * MathF.Pow(1f - t, 2.2f);

    internal static float Oscillator(Wave shape, double phase, Random noise)
    {
        var cycle = (float)(phase - Math.Floor(phase));
        return shape switch
        {
            Wave.Sine => MathF.Sin(cycle * MathF.Tau),
            Wave.Triangle => 1f - 4f * MathF.Abs(cycle - 0.5f),
            Wave.Square => cycle < 0.5f ? 0.6f : -0.6f,
            _ => (float)(noise.NextDouble() * 2.0 - 1.0),
        };
    }
}
