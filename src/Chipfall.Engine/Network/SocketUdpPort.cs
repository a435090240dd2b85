/*
 * Exchanges one datagram pair over a fresh IPv4 socket per call, keeping no state between calls.
 */
using System.Net;
using System.Net.Sockets;

namespace Chipfall.Engine;

/// <summary>The operating system's UDP socket with its name resolution.</summary>
public sealed class SocketUdpPort : IUdpPort
{
    public int Exchange(string host, int port, ReadOnlySpan<byte> request, Span<byte> answer, TimeSpan timeout)
    {
        var address = Dns.GetHostAddresses(host, AddressFamily.InterNetwork).FirstOrDefault()
            ?? throw new SocketException((int)SocketError.HostNotFound);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // A timeout of zero would wait forever, so 0.4 ms becomes 1.
        socket.ReceiveTimeout = (int)Math.Clamp(timeout.TotalMilliseconds, 1, int.MaxValue);
        // Sends nothing; it fixes the peer, so Receive ignores datagrams from other senders.
        socket.Connect(new IPEndPoint(address, port));
        socket.Send(request);
        return socket.Receive(answer);
    }
}
