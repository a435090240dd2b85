namespace Qorvan.GameCore;

/// <summary>
/// Renders a <see cref="MusicScore"/> as one loop. The tail of a note that rings past the end is laid over the
/// start, so the end flows into the start as the music does between any two beats: the loop has no seam.
/// </summary>
public static class MusicSynth
{
    /// <summary>Music needs less than the effects' rate; half of it halves the work of making a track.</summary>
    public const int SampleRate = ToneSynth.SampleRate / 2;

    public static short[] Render(MusicScore score, int sampleRate = SampleRate)
    {
        ArgumentNullException.ThrowIfNull(score);
        var length = (int)MathF.Round(score.seconds * sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        var mix = new float[length];
        var beat = 60f / score.tempo;
        var noise = new Random(11);
        foreach (var part in score.parts)
            foreach (var note in part.notes)
                foreach (var hertz in note.hertz)
                    AddNote(mix, part, note.start * beat, note.beats * beat, hertz, part.volume / MathF.Sqrt(note.hertz.Length), sampleRate, noise);
        var peak = mix.Max(MathF.Abs);
        var gain = peak > 0f ? ToneSynth.Headroom / peak : 0f;
        return Array.ConvertAll(mix, s => (short)MathF.Round(s * gain * short.MaxValue));
    }

    static void AddNote(float[] mix, MusicScore.Part part, float start, float held, float hertz, float volume, int sampleRate, Random noise)
    {
        var instrument = part.instrument;
        var first = (int)MathF.Round(start * sampleRate);
        var count = (int)((held + instrument.release) * sampleRate);
        var second = hertz * MathF.Pow(2f, instrument.detune / 1200f);
        var voices = instrument.detune != 0f ? 0.5f : 1f;
        double phase = 0.0, phase2 = 0.25;
        for (var i = 0; i < count; i++)
        {
            var seconds = i / (float)sampleRate;
            phase += hertz / sampleRate;
            var sample = ToneSynth.Oscillator(instrument.wave, phase, noise);
            if (instrument.detune != 0f)
            {
                phase2 += second / sampleRate;
                sample += ToneSynth.Oscillator(instrument.wave, phase2, noise);
            }
            mix[(first + i) % mix.Length] += volume * voices * Envelope(instrument, seconds, held) * sample;
        }
    }

    // Attack, decay towards the sustain, and from the note's end a release that reaches silence exactly.
    static float Envelope(MusicScore.Instrument instrument, float seconds, float held)
    {
        var level = Level(instrument, seconds);
        if (seconds <= held)
            return level;
        var t = (seconds - held) / instrument.release;
        return t >= 1f ? 0f : Level(instrument, held) * (1f - t) * (1f - t);
    }

    static float Level(MusicScore.Instrument instrument, float seconds)
    {
        if (seconds < instrument.attack)
            return seconds / instrument.attack;
        var fall = instrument.decay > 0f ? MathF.Exp(-3f * (seconds - instrument.attack) / instrument.decay) : 0f;
        return instrument.sustain + (1f - instrument.sustain) * fall;
    }
}
