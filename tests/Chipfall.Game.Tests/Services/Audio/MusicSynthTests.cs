/*
 * Checks that music tracks render to loops without an audible seam, first on a small track written
 * for the purpose and then on the tracks the game ships. Clicks are found by LargestStep, which
 * measures the biggest jump between neighbouring samples, and silence by the peak of the samples.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Services.Audio;

public sealed class MusicSynthTests
{
    /// <summary>
    /// Reads the real catalogue from the content folder beside the test assembly, so that folder
    /// has to be in the build output.
    /// </summary>
    static AudioCatalogue Game() => AudioCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "content", AudioCatalogue.fileName));

    [Fact]
    public void A_track_lasts_its_beats_at_its_tempo_and_its_end_runs_into_its_start_without_a_jump()
    {
        var catalogue = AudioCatalogue.Parse("""
            <audio>
              <instrument name="Long" wave="Triangle" attack="0.01" release="0.5" />
              <track name="T" tempo="120" beats="4"><part instrument="Long" notes="-:1 C4+E4:3" /></track>
            </audio>
            """, "audio.xml");
        var clip = catalogue.tracks.Single().track!;

        // 4 beats at 120 a minute last 2 seconds. The chord starts after one beat of rest and ends
        // exactly there, so its release of 0.5 seconds does not lengthen the clip.
        Assert.Equal((2f, true), (clip.length, clip.loops));
        // the held chord rings over the end: its tail sounds at the start, where the loop comes round
        Assert.True(clip.samples[..200].Max(s => Math.Abs((int)s)) > 1000, "the tail was cut at the end");
        Assert.True(LargestStep(clip.samples) < 2500, "the loop clicks");
    }

    [Fact]
    public void Every_track_of_the_game_loops_without_a_click()
    {
        var catalogue = Game();
        Assert.Empty(catalogue.problems);
        // The catalogue may hold further tracks, but these four must be among them.
        Assert.Superset(new HashSet<string> { "Map", "Level", "Victory", "Consolation" }, catalogue.tracks.Select(t => t.fullName).ToHashSet());
        foreach (var track in catalogue.tracks)
        {
            var samples = track.track!.samples;
            // The cast to int comes first because Math.Abs throws on the smallest short, which has
            // no positive counterpart.
            Assert.True(samples.Max(s => Math.Abs((int)s)) > short.MaxValue / 2, $"{track.name} is nearly silent");
            Assert.True(LargestStep(samples) < short.MaxValue / 2, $"{track.name} clicks");
        }
    }

    // The largest jump between neighbouring samples, the seam from the last to the first included.
    static int LargestStep(short[] samples)
    {
        // Subtracting two shorts gives an int, so the difference cannot overflow. The array must
        // not be empty.
        var largest = Math.Abs(samples[0] - samples[^1]);
        for (var i = 1; i < samples.Length; i++)
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        return largest;
    }
}
