using System.Buffers.Binary;
using System.Globalization;
using System.Net.Sockets;
using Chipfall.Engine;

namespace Qorvan.GameCore;

public sealed partial class TrueTime
{
    public const string allFailedMessage = "All NTP servers are not avaliable";
    public const int defaultPort = 123;
    const int packetSize = 48;

    static readonly DateTime ntpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>What one fetch brought: the first server's time that answered, and why the others did not.</summary>
    public sealed record Fetch(DateTime? time, List<string> failures);

    /// <summary>Asks each server in order; the first good answer wins. Blocks: runs on a background task.</summary>
    public static Fetch GetTime(IUdpPort network, IReadOnlyList<string> servers, TimeSpan timeout)
    {
        var failures = new List<string>();
        foreach (var server in servers)
        {
            if (GetNetworkTime(network, server, timeout, out var failure) is { } time)
                return new Fetch(time, failures);
            failures.Add(failure!);
        }
        return new Fetch(null, failures);
    }

    /// <summary>The UTC time one server gives (a simple network time client), or none with the reason.</summary>
    public static DateTime? GetNetworkTime(IUdpPort network, string server, TimeSpan timeout, out string? failure)
    {
        var (host, port) = Address(server);
        var request = new byte[packetSize];
        // leap indicator 0, version 3, mode 3 (client)
        request[0] = 0x1B;
        var answer = new byte[512];
        try
        {
            var length = network.Exchange(host, port, request, answer, timeout);
            var time = Parse(answer.AsSpan(0, length), out failure);
            if (failure is not null)
                failure = $"The time server {server} gave no time: {failure}.";
            return time;
        }
        catch (SocketException e)
        {
            failure = $"The time server {server} did not answer: {e.Message}.";
            return null;
        }
    }

    /// <summary>The transmit time of a server's answer; none with the reason for an answer no server would give.</summary>
    public static DateTime? Parse(ReadOnlySpan<byte> answer, out string? failure)
    {
        failure = null;
        if (answer.Length < packetSize)
            failure = $"the answer has {answer.Length} bytes, not {packetSize}";
        else if ((answer[0] & 0x7) is not (4 or 5))
            failure = $"the answer is in mode {answer[0] & 0x7}, not from a server";
        else if (answer[0] >> 6 == 3 || answer[1] == 0)
            failure = "the server's clock is not synchronised";
        if (failure is not null)
            return null;
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(answer[40..]);
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(answer[44..]);
        if (seconds == 0)
        {
            failure = "the answer carries no transmit time";
            return null;
        }
        var milliseconds = seconds * 1000 + fraction * 1000 / 0x1_0000_0000UL;
        return ntpEpoch.AddMilliseconds(milliseconds);
    }

    /// <summary>The low 32 bits of <paramref name="x"/> with their four bytes in reverse order.</summary>
    public static uint SwapEndianness(ulong x) => BinaryPrimitives.ReverseEndianness((uint)x);

    static (string host, int port) Address(string server)
    {
        var colon = server.LastIndexOf(':');
        return colon > 0 && int.TryParse(server.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var port)
            ? (server[..colon], port)
            : (server, defaultPort);
    }
}
