using Chipfall.Tools.Fuzz;
using CsCheck;

namespace Chipfall.Game.Tests.Readers;

/// <summary>
/// A few hundred inputs per reader, made from real files by mutation: each is refused with the reader's own error
/// or read and used, within the memory bound and without hanging. The tools' fuzz command runs the same at length,
/// where an input over a second counts as a hang; here the bound only catches a real hang, as the suite shares the
/// machine.
/// </summary>
public sealed class ReaderFuzzTests
{
    static readonly TimeSpan hang = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData("level document")]
    [InlineData("saved play")]
    [InlineData("profile")]
    [InlineData("preferences file")]
    [InlineData("JSON text")]
    public void Every_mutated_input_is_refused_cleanly_or_read(string name)
    {
        using var fuzz = new ReaderFuzz(hang);
        var reader = fuzz[name];
        var tally = new FuzzTally(name);

        // The game keeps its state in statics: one thread.
        Mutations.Of(reader.seeds).Sample(input =>
        {
            var result = fuzz.Feed(reader, input);
            tally.Add(result);
            if (!result.clean)
                throw new FuzzFailure(result.problem!);
        }, iter: 300, threads: 1);

        Assert.True(tally.rejected > 0 && tally.accepted > 0, $"{tally.rejected} rejected, {tally.accepted} accepted: the inputs miss a side");
    }

    [Fact]
    public void The_real_files_are_all_read()
    {
        using var fuzz = new ReaderFuzz(hang);

        foreach (var reader in fuzz.readers)
            foreach (var seed in reader.seeds)
                Assert.Equal(FuzzVerdict.Accepted, fuzz.Feed(reader, seed).verdict);
    }
}
