namespace Chipfall.Desktop.Tests.Support;

/// <summary>A folder of its own for one run: a preferences file no other run touches, and room for screenshots.</summary>
public sealed class Scratch : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-test-").FullName;

    /// <summary>The preferences file, passed with --prefs so the player's own are never touched.</summary>
    public string Prefs => Path.Combine(folder, "preferences.json");

    public string File(string name) => Path.Combine(folder, name);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
