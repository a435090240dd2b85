using System.Collections.Concurrent;
using System.Text;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Appends lines to a text file on a thread of its own, so a frame never waits for the disk. Every line given
/// before <see cref="Dispose"/> is in the file when it returns. A file that cannot be written is logged once; its
/// lines are dropped and the game goes on.
/// </summary>
public sealed class AnalyticsLineWriter : IDisposable
{
    readonly BlockingCollection<string> lines = new();
    readonly Thread thread;
    readonly string path;
    StreamWriter? file;
    int failed;

    public AnalyticsLineWriter(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        this.path = path;
        thread = new Thread(Write) { IsBackground = true, Name = "Analytics file" };
        thread.Start();
    }

    /// <summary>The file can no longer be written; nothing more reaches it.</summary>
    public bool broken => Volatile.Read(ref failed) != 0;

    public void Add(string line)
    {
        if (!broken && !lines.IsAddingCompleted)
            lines.Add(line);
    }

    void Write()
    {
        try
        {
            foreach (var line in lines.GetConsumingEnumerable())
            {
                if (broken)
                    continue;
                try
                {
                    file ??= Open();
                    file.Write(line);
                    file.Write('\n');
                    // A batch reaches the disk as soon as nothing more is waiting.
                    if (lines.Count == 0)
                        file.Flush();
                }
                catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    Fail(failure);
                }
            }
        }
        finally
        {
            Close();
        }
    }

    StreamWriter Open()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    void Fail(Exception failure)
    {
        if (Interlocked.Exchange(ref failed, 1) != 0)
            return;
        Log.Error($"The analytics file \"{path}\" cannot be written, so no more events are kept there: {failure.Message}");
        Close();
    }

    void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException failure)
        {
            if (Interlocked.Exchange(ref failed, 1) == 0)
                Log.Error($"The analytics file \"{path}\" cannot be written, so no more events are kept there: {failure.Message}");
        }
        file = null;
    }

    /// <summary>Waits until every line given so far is in the file, then closes it; later lines are dropped.</summary>
    public void Dispose()
    {
        if (!lines.IsAddingCompleted)
            lines.CompleteAdding();
        thread.Join();
    }
}
