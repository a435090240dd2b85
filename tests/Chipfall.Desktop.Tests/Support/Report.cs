using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>Reads the facts the program prints with --report.</summary>
public static class Report
{
    /// <summary>A "key=value" field of a "wait", "move" or "exit" line.</summary>
    public static string Field(string line, string key) =>
        line.Split(' ').Select(p => p.Split('=', 2)).First(p => p[0] == key)[1];

    public static int Number(string line, string key) => int.Parse(Field(line, key));

    /// <summary>The board rows printed right after the line at <paramref name="index"/>.</summary>
    public static IReadOnlyList<string> RowsAfter(IReadOnlyList<string> lines, int index) =>
        lines.Skip(index + 1).TakeWhile(l => l.StartsWith("row ", StringComparison.Ordinal)).Select(l => l[4..]).ToList();

    /// <summary>A move the rule listed: the cells it touches and its pointer path in window pixels.</summary>
    public sealed record Move(IReadOnlyList<(int X, int Y)> Cells, IReadOnlyList<(int X, int Y)> Path);

    public static Move ParseMove(string line) => new(Pairs(Field(line, "cells")), Pairs(Field(line, "path")));

    public static List<(int X, int Y)> Pairs(string text) => text
        .Split(';')
        .Select(p => p.Split(','))
        .Select(p => (int.Parse(p[0]), int.Parse(p[1])))
        .ToList();

    /// <summary>A chip at rest at exit: its cell, the pixel it is drawn at, and its colour.</summary>
    public sealed record Chip((int X, int Y) Cell, (int X, int Y) Pixel, ItemColor Colour);

    public static IReadOnlyList<Chip> Chips(IEnumerable<string> lines) => lines
        .Where(l => l.StartsWith("chip ", StringComparison.Ordinal))
        .Select(l => l.Split(' '))
        .Select(p => new Chip((int.Parse(p[1]), int.Parse(p[2])), (int.Parse(p[3]), int.Parse(p[4])), (ItemColor)int.Parse(p[5])))
        .ToList();
}
