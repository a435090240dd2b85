/*
 * Answers time requests over UDP from a background task, so that the game's fetch can be tested
 * against good, late, missing and malformed replies. The constructor fixes the behaviour and the
 * time, then starts the loop, which counts a request, decides whether and when to reply, and sends
 * what Packet builds. Dispose stops the loop before it releases the socket the loop uses.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Chipfall.Game.Tests.Profile;

/// <summary>How the test's time server answers a request.</summary>
public enum SntpAnswer
{
    Time,
    /// <summary>
    /// Replies after lateBy; left at its default of zero, the reply is not delayed.
    /// </summary>
    Late,
    Silent,
    Short,
    ClientMode,
    Unsynchronised,
    NoTransmitTime,
}

/// <summary>A network time server of the test's own on the loopback address, on a free port, answering as it is told.</summary>
public sealed class SntpServer : IDisposable
{
    /// <summary>
    /// Port 0 makes the system pick a free port, so servers can run side by side; address reads the
    /// chosen one back.
    /// </summary>
    readonly UdpClient socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly CancellationTokenSource stop = new();
    readonly Task loop;
    readonly DateTime time;
    readonly SntpAnswer answer;
    readonly TimeSpan lateBy;

    public SntpServer(SntpAnswer answer, DateTime time, TimeSpan lateBy = default)
    {
        this.answer = answer;
        this.time = time;
        this.lateBy = lateBy;
        // Started last, because Serve reads the fields set above from another thread.
        loop = Task.Run(Serve);
    }

    /// <summary>The server as the settings name it.</summary>
    public string address => $"127.0.0.1:{((IPEndPoint)socket.Client.LocalEndPoint!).Port}";

    public int requests;

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            UdpReceiveResult request;
            try
            {
                request = await socket.ReceiveAsync(stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            // Counted before the kind of answer is looked at, so a silent server's requests count
            // too.
            Interlocked.Increment(ref requests);
            if (answer == SntpAnswer.Silent)
                continue;
            // The delay ignores the stop token, so Dispose waits for a late reply under way, up to
            // its five-second limit. Requests are served one at a time, so the next one waits as
            // well.
            if (answer == SntpAnswer.Late)
                await Task.Delay(lateBy, CancellationToken.None);
            var packet = Packet();
            await socket.SendAsync(packet, packet.Length, request.RemoteEndPoint);
        }
    }

    byte[] Packet()
    {
        // Bits of the first byte are leap (2), version (3) and mode (3): 0x1B is 0-3-3, a client's
        // mode, and 0xDC is 3-3-4, the leap value for an unsynchronised clock.
        var packet = new byte[48];
        // leap indicator 0, version 3, mode 4 (server); stratum 2
        packet[0] = answer switch
        {
            SntpAnswer.ClientMode => 0x1B,
            SntpAnswer.Unsynchronised => 0xDC,
            _ => 0x1C,
        };
        packet[1] = 2;
        var since1900 = time - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var seconds = (uint)(long)since1900.TotalSeconds;
        // Scales the part of a second to units of 1/2^32 s: 500 ms is 5,000,000 ticks, which gives
        // 0x80000000. Multiplying before dividing keeps the precision, and the product fits in a
        // long.
        var fraction = (uint)((since1900.Ticks % TimeSpan.TicksPerSecond) * 0x1_0000_0000L / TimeSpan.TicksPerSecond);
        // Skipping the writes leaves bytes 40 to 47, the transmit time, at zero.
        if (answer != SntpAnswer.NoTransmitTime)
        {
            BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), seconds);
            BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), fraction);
        }
        // Twenty bytes end well before the transmit time at offset 40.
        return answer == SntpAnswer.Short ? packet[..20] : packet;
    }

    public void Dispose()
    {
        // Cancelling ends a pending receive, and the wait lets the loop leave before its socket
        // and token source are disposed.
        stop.Cancel();
        loop.Wait(TimeSpan.FromSeconds(5));
        socket.Dispose();
        stop.Dispose();
    }
}
