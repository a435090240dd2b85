using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>
/// An X display that answers one connection, passed on to the display the tests run on, and is gone for the next:
/// what a program sees when its virtual screen goes away while it starts. It listens on a free display number and
/// lends that number the real display's access cookie.
/// </summary>
public sealed partial class VanishingDisplay : IDisposable
{
    const string SocketFolder = "/tmp/.X11-unix";

    readonly Socket listener;
    readonly int number;
    readonly Task relay;
    readonly string authority;

    public VanishingDisplay(string authorityFile)
    {
        var real = RealDisplay();
        (listener, number) = Listen();
        authority = authorityFile;
        LendCookie(real, number, authorityFile);
        relay = RelayFirst(real);
    }

    public string Name => $":{number}";

    /// <summary>What a program started on this display has in its environment.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["DISPLAY"] = Name,
        ["XAUTHORITY"] = authority,
    };

    public void Dispose()
    {
        listener.Dispose();
        relay.Wait(TimeSpan.FromSeconds(10));
    }

    static int RealDisplay()
    {
        var display = System.Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        var match = LocalDisplay().Match(display);
        Assert.True(match.Success, $"a display that vanishes stands in for a local X display such as :99, not \"{display}\"");
        return int.Parse(match.Groups[1].Value);
    }

    // A number no X server uses, listened on in the abstract socket namespace, where X clients look first.
    static (Socket Listener, int Number) Listen()
    {
        for (var number = 700; number < 1000; number++)
        {
            if (File.Exists($"{SocketFolder}/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
                continue;
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Bind(new UnixDomainSocketEndPoint($"\0{SocketFolder}/X{number}"));
                socket.Listen(1);
                return (socket, number);
            }
            catch (SocketException)
            {
                socket.Dispose();
            }
        }
        throw new InvalidOperationException("no free X display number between 700 and 999");
    }

    // The cookies of the real display, written again under this display's number.
    static void LendCookie(int real, int number, string path)
    {
        var source = System.Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } set
            ? set
            : Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".Xauthority");
        var entries = File.Exists(source) ? File.ReadAllBytes(source) : [];
        using var output = File.Create(path);
        for (var at = 0; at < entries.Length;)
        {
            var start = at;
            at += 2;
            var address = Field(entries, ref at);
            var displayNumber = Field(entries, ref at);
            var rest = at;
            Field(entries, ref at);
            Field(entries, ref at);
            if (Encoding.ASCII.GetString(displayNumber) != real.ToString())
                continue;
            output.Write(entries.AsSpan(start, 2));
            Write(output, address);
            Write(output, Encoding.ASCII.GetBytes(number.ToString()));
            output.Write(entries.AsSpan(rest, at - rest));
        }
    }

    static byte[] Field(byte[] entries, ref int at)
    {
        var length = BinaryPrimitives.ReadUInt16BigEndian(entries.AsSpan(at));
        var field = entries.AsSpan(at + 2, length).ToArray();
        at += 2 + length;
        return field;
    }

    static void Write(Stream output, byte[] field)
    {
        Span<byte> length = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(length, (ushort)field.Length);
        output.Write(length);
        output.Write(field);
    }

    async Task RelayFirst(int real)
    {
        Socket client;
        try
        {
            client = await listener.AcceptAsync();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return;
        }
        // Closed once one program has connected: the next connection finds no display.
        listener.Dispose();
        using (client)
        {
            using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            await server.ConnectAsync(new UnixDomainSocketEndPoint($"{SocketFolder}/X{real}"));
            await Task.WhenAll(Pass(client, server), Pass(server, client));
        }
    }

    static async Task Pass(Socket from, Socket to)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            int read;
            while ((read = await from.ReceiveAsync(buffer)) > 0)
                await to.SendAsync(buffer.AsMemory(0, read));
            to.Shutdown(SocketShutdown.Send);
        }
        catch (SocketException)
        {
            // the other side hung up first
        }
    }

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
