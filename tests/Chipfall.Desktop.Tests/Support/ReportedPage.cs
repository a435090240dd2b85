namespace Chipfall.Desktop.Tests.Support;

/// <summary>A page as the program reported it: its name and the window pixel at the centre of each button.</summary>
public sealed record ReportedPage(string Name, IReadOnlyDictionary<string, (int X, int Y)> Buttons)
{
    public (int X, int Y) Button(string name) => Buttons.TryGetValue(name, out var centre)
        ? centre
        : throw new InvalidOperationException($"the page {Name} has no button {name}; it has {string.Join(", ", Buttons.Keys)}");
}
