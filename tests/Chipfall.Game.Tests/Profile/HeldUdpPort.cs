using Chipfall.Engine;

namespace Chipfall.Game.Tests.Profile;

/// <summary>
/// The real UDP socket, but no request leaves before <see cref="Open"/>: a test decides on which frames an answer
/// can come in, whatever the machine's speed.
/// </summary>
public sealed class HeldUdpPort : IUdpPort
{
    static readonly TimeSpan longestHold = TimeSpan.FromSeconds(30);

    readonly SocketUdpPort socket = new();
    readonly ManualResetEventSlim open = new();

    public void Open() => open.Set();

    public int Exchange(string host, int port, ReadOnlySpan<byte> request, Span<byte> answer, TimeSpan timeout)
    {
        // A test that never opens must not leave the background fetch blocked for good.
        open.Wait(longestHold);
        return socket.Exchange(host, port, request, answer, timeout);
    }
}
