/*
 * Checks ToneSynth.Render with notes made for the purpose and with each entry of
 * SoundDesign.Sounds, then how SoundFor looks up a sound by the game's name for it.
 */
using static Chipfall.Desktop.ToneSynth;

namespace Chipfall.Desktop.Tests.Sound;

public sealed class ToneSynthTests
{
    [Fact]
    public void A_sound_lasts_until_its_last_note_ends_and_peaks_at_the_headroom()
    {
        var samples = Render([new Note(0f, 0.1f, 440f, 440f, 1f), new Note(0.05f, 0.2f, 660f, 330f, 0.5f, Wave.Triangle)], 1000);

        // The second note starts at 0.05 s and lasts 0.2 s, so the sound ends at 0.25 s: 250
        // samples at 1000 a second.
        Assert.Equal(250, samples.Length);
        // The cast to int matters: Math.Abs on a short throws for -32768.
        Assert.Equal((int)MathF.Round(Headroom * short.MaxValue), samples.Max(s => Math.Abs((int)s)));
    }

    [Fact]
    public void A_note_starts_without_a_click_and_dies_away_to_silence()
    {
        // A square wave has no gentle start of its own, so only a fade-in can keep the first
        // sample low.
        var samples = Render([new Note(0f, 0.5f, 200f, 200f, 1f, Wave.Square)]);

        Assert.True(Math.Abs((int)samples[0]) < 300, "the first sample jumps");
        Assert.True(samples[^100..].Max(s => Math.Abs((int)s)) < 300, "the tail does not fade");
    }

    [Fact]
    public void Every_sound_renders_to_a_short_audible_sound()
    {
        foreach (var (name, notes) in SoundDesign.Sounds)
        {
            var samples = Render(notes);
            Assert.InRange(samples.Length / (float)SampleRate, 0.03f, 1.5f);
            Assert.True(samples.Max(s => Math.Abs((int)s)) > short.MaxValue / 2, $"{name} is nearly silent");
        }
    }

    [Theory]
    [InlineData("SimpleChip/Destroying", "Destroying")]
    [InlineData("MatchThreeSwapRule/SwapFailed", "SwapFailed")]
    [InlineData("MatchThreeSwapRule/YouWin", "YouWin")]
    [InlineData("Megamatch", "Megamatch")]
    [InlineData("SimpleChip/Awake", null)]
    [InlineData("SimpleChip/Flashing", null)]
    public void The_last_part_of_the_game_s_name_picks_the_sound(string gameName, string? sound)
    {
        // The part after the last slash is looked up, or the whole name if it has none; a name
        // without a sound gives null.
        Assert.Equal(sound, SoundDesign.SoundFor(gameName));
    }
}
