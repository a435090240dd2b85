/*
 * Gives a test its own folder under the system's temporary path. The random part of the name keeps
 * tests that run at the same time apart.
 */
namespace Chipfall.Game.Tests.Engine;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "chipfall-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string Write(string relativePath, string text)
    {
        string file = Path.Combine(path, relativePath);
        // Creates the subfolders of a path such as "levels/a.xml", and does nothing if they exist.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => Directory.Delete(path, recursive: true);
}
