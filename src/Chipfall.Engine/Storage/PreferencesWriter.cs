namespace Chipfall.Engine;

/// <summary>
/// Writes preference files off the calling thread, one write at a time. Writes handed over while one is under
/// way are coalesced: only the newest is written next. A write that fails stays pending until the next hand-over
/// or <see cref="WaitForWrites"/>, unless a newer one replaces it.
/// </summary>
public sealed class PreferencesWriter
{
    readonly Func<byte[], bool> write;
    readonly object gate = new();
    byte[]? pending;
    Task? draining;

    /// <param name="write">Writes one whole document; false when it failed (and reported why).</param>
    public PreferencesWriter(Func<byte[], bool> write)
    {
        this.write = write ?? throw new ArgumentNullException(nameof(write));
    }

    /// <summary>Hands a whole document over; it replaces any other still waiting to be written.</summary>
    public void Post(byte[] document)
    {
        ArgumentNullException.ThrowIfNull(document);
        lock (gate)
        {
            pending = document;
            draining ??= Task.Run(Drain);
        }
    }

    /// <summary>Blocks until every document handed over is written, or has failed once more.</summary>
    public void WaitForWrites()
    {
        Task? running;
        lock (gate)
            running = draining ??= pending is null ? null : Task.Run(Drain);
        running?.Wait();
    }

    void Drain()
    {
        while (true)
        {
            byte[]? next;
            lock (gate)
            {
                next = pending;
                pending = null;
                if (next is null)
                {
                    draining = null;
                    return;
                }
            }
            if (write(next))
                continue;
            lock (gate)
            {
                pending ??= next;
                draining = null;
                return;
            }
        }
    }
}
