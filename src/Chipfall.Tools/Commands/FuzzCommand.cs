/*
 * Runs the readers that ReaderFuzz holds on mutated inputs and prints a row of counts for each.
 * For one reader, Run builds a generator from its seeds, draws the inputs from a seeded random
 * source, passes them to Feed and collects the results in a FuzzTally. Problems go to the error
 * writer, so the table on the output stays whole. The exit code is 0 only if all tallies are
 * clean.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Chipfall.Tools.Fuzz;
using CsCheck;

namespace Chipfall.Tools.Commands;

/// <summary>
/// fuzz [--inputs N] [--seed S]: N mutated inputs per reader (default 100000), the same seed giving the same inputs;
/// prints per reader the inputs, those rejected cleanly and accepted, and the crashes and hangs. Exit 1 on any fault.
/// </summary>
public static class FuzzCommand
{
    public static Command Build(TextWriter output, TextWriter errors)
    {
        var inputs = ToolOptions.Int("--inputs", "mutated inputs per reader (default 100000)");
        var seed = ToolOptions.Int("--seed", "the seed of the mutations (default 1)");
        var command = new Command("fuzz", "feed every reader mutated real files and count clean rejections, crashes and hangs") { inputs, seed };
        command.SetAction(line => Run(line.GetValue(inputs) ?? 100_000, line.GetValue(seed) ?? 1, output, errors));
        return command;
    }

    static int Run(int inputs, int seed, TextWriter output, TextWriter errors)
    {
        if (inputs < 1)
            throw new UsageException("--inputs must be at least 1");

        using var fuzz = new ReaderFuzz();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"reader",-18}{"inputs",9}{"rejected",10}{"accepted",10}{"crashes",9}{"hangs",7}{"memory",8}{"seconds",9}"));
        var clean = true;
        for (var r = 0; r < fuzz.readers.Count; r++)
        {
            var reader = fuzz.readers[r];
            var tally = new FuzzTally(reader.name);
            var generator = Mutations.Of(reader.seeds);
            // The reader's index picks the random stream, so readers draw different numbers from
            // one seed. The cast is unchecked so that a negative seed wraps round: -1 becomes
            // 18446744073709551615.
            var random = new PCG((uint)r, unchecked((ulong)seed));
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < inputs; i++)
                tally.Add(fuzz.Feed(reader, generator.Generate(random, null!, out _)), i);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{reader.name,-18}{tally.inputs,9}{tally.rejected,10}{tally.accepted,10}{tally.crashes,9}{tally.hangs,7}{tally.overMemory,8}{clock.Elapsed.TotalSeconds,9:F1}"));
            foreach (var problem in tally.firstProblems)
                errors.WriteLine($"{reader.name}: {problem}");
            // A faulty reader turns this false for good, but the loop goes on, so the readers
            // after it still get their rows.
            clean &= tally.clean;
        }
        return clean ? 0 : 1;
    }
}
