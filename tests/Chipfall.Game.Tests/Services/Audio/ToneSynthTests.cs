/*
 * Checks the samples that ToneSynth renders from notes: their length, their peak and their quiet
 * start and end. The last test renders the game's own effects from the content folder and holds
 * each clip to a range of length and a least loudness.
 */
using Qorvan.GameCore;
using static Qorvan.GameCore.ToneSynth;

namespace Chipfall.Game.Tests.Services.Audio;

public sealed class ToneSynthTests
{
    [Fact]
    public void A_sound_lasts_until_its_last_note_ends_and_peaks_at_the_headroom()
    {
        var samples = Render([new Note(0f, 0.1f, 440f, 440f, 1f), new Note(0.05f, 0.2f, 660f, 330f, 0.5f, Wave.Triangle)], 1000);

        // The second note starts at 0.05 and lasts 0.2 seconds, so the sound ends at 0.25, which
        // is 250 samples at 1000 a second.
        Assert.Equal(250, samples.Length);
        // The peak is brought to the headroom exactly, although the two notes overlap and differ
        // in strength.
        Assert.Equal((int)MathF.Round(Headroom * short.MaxValue), samples.Max(s => Math.Abs((int)s)));
    }

    [Fact]
    public void A_note_starts_without_a_click_and_dies_away_to_silence()
    {
        // A square wave would jump straight to full level, so a quiet first sample has to come
        // from the note's attack.
        var samples = Render([new Note(0f, 0.5f, 200f, 200f, 1f, Wave.Square)]);

        Assert.True(Math.Abs((int)samples[0]) < 300, "the first sample jumps");
        Assert.True(samples[^100..].Max(s => Math.Abs((int)s)) < 300, "the tail does not fade");
    }

    [Fact]
    public void Every_effect_of_the_game_renders_to_a_short_audible_sound()
    {
        var catalogue = AudioCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "content", AudioCatalogue.fileName));
        Assert.Empty(catalogue.problems);
        foreach (var clip in catalogue.sounds.SelectMany(s => s.clips))
        {
            Assert.InRange(clip.length, 0.03f, 1.5f);
            Assert.True(clip.samples.Max(s => Math.Abs((int)s)) > short.MaxValue / 2, $"{clip.name} is nearly silent");
        }
    }
}
