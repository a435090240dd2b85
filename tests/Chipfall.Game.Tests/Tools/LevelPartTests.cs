/*
 * Checks that a LevelPart survives being written as one JSON line and read back, with quotes,
 * non-ASCII letters, markup characters and a number beyond the int range.
 */
using System.Text.Json;
using Chipfall.Tools.Play;

namespace Chipfall.Game.Tests.Tools;

public sealed class LevelPartTests
{
    [Fact]
    public void A_jobs_line_reads_back_as_the_part_it_was_written_from()
    {
        var part = new LevelPart("bench 9x9", 12, 7, 1, 143, 20, 31L, 4_000_000_000L, [1, 2, 3, 6],
            ["error: level \"4\", seed 9: stuck in Gravity", "fehlgeschlagen – Zug über <Grenze> & mehr"], 0.125, 57L, 2);

        var read = JsonSerializer.Deserialize<LevelPart>(part.ToJson(), new JsonSerializerOptions { IncludeFields = true })!;

        // Record equality compares collections by reference, so the read ones are swapped in here
        // and their contents compared separately below.
        Assert.Equal(part with { stars = read.stars, errorLines = read.errorLines }, read);
        Assert.Equal(part.stars, read.stars);
        Assert.Equal(part.errorLines, read.errorLines);
    }
}
