namespace Qorvan.GameCore;

/// <summary>A music track as notes: parts of one length played together at one tempo, round and round.</summary>
public sealed record MusicScore(float tempo, float beats, IReadOnlyList<MusicScore.Part> parts)
{
    /// <summary>How a part sounds: a wave, its envelope and a second voice a few cents away that makes it warmer.</summary>
    /// <param name="attack">Seconds from silence to full.</param>
    /// <param name="decay">Seconds in which the level falls most of the way to <paramref name="sustain"/>.</param>
    /// <param name="sustain">The level held while the note lasts, as a share of full.</param>
    /// <param name="release">Seconds the note takes to die away after it ends.</param>
    /// <param name="detune">Cents between the two voices; 0 for one voice.</param>
    public sealed record Instrument(string name, ToneSynth.Wave wave, float attack, float decay, float sustain, float release, float detune);

    /// <param name="start">Beats from the start of the track.</param>
    /// <param name="beats">How long the note is held.</param>
    /// <param name="hertz">The pitches sounded together: one for a note, several for a chord.</param>
    public readonly record struct Note(float start, float beats, float[] hertz);

    public sealed record Part(Instrument instrument, float volume, IReadOnlyList<Note> notes);

    public float seconds => beats * 60f / tempo;
}
