namespace Chipfall.Engine;

/// <summary>
/// The platform's UDP socket: one request datagram out, one answer back. Used from a background task, never
/// from the game thread, since name resolution and the wait for the answer block.
/// </summary>
public interface IUdpPort
{
    /// <summary>
    /// Resolves <paramref name="host"/>, sends <paramref name="request"/> to port <paramref name="port"/> of its first
    /// IPv4 address and waits at most <paramref name="timeout"/> for one datagram, copied into <paramref name="answer"/>.
    /// Returns the answer's length.
    /// </summary>
    /// <exception cref="System.Net.Sockets.SocketException">The name did not resolve, the network failed or no answer came in time.</exception>
    int Exchange(string host, int port, ReadOnlySpan<byte> request, Span<byte> answer, TimeSpan timeout);
}
