/*
 * Checks how XServerCheck turns a display name into endpoints, asks them whether an X server
 * answers, and words the problem when none does. Parsing is tested as plain text. The asking runs
 * over real sockets on this machine, against a listener handed to Serve, which reads the client's
 * hello and plays back a scripted reply. Serve is started before the check, which blocks until it
 * has a result, and is awaited afterwards so that its own assertion can fail the test.
 */
using System.Net;
using System.Net.Sockets;
using FamilyPark.Desktop;
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Desktop;

/// <summary>The display check asks the X server itself; fake servers on loopback and a scratch socket stand in for real ones.</summary>
public class XServerCheckTests
{
    /// <summary>
    /// Timeout given to the check. The silent reply uses it up in full, and Serve holds the line
    /// for twice as long.
    /// </summary>
    private static readonly TimeSpan s_short = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// TCP displays listen on port 6000 plus the display number, so localhost:10.0 gives 6010,
    /// while host:70000 would pass the highest port, 65535, and is refused. A screen suffix such as
    /// .1 does not change the endpoint, but a dot with nothing after it makes the name invalid.
    /// </summary>
    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0")]
    [InlineData("unix:3.1", "/tmp/.X11-unix/X3")]
    [InlineData("unix/:7", "/tmp/.X11-unix/X7")]
    [InlineData("localhost:10.0", "localhost:6010")]
    [InlineData("tcp/127.0.0.1:2", "127.0.0.1:6002")]
    [InlineData("[::1]:1", "::1:6001")]
    [InlineData("garbage", null)]
    [InlineData(":", null)]
    [InlineData(":x", null)]
    [InlineData(":0.", null)]
    [InlineData("host:70000", null)]
    [InlineData("smoke/host:1", null)]
    public void A_display_name_says_where_its_server_listens(string display, string? first)
    {
        var ok = XServerCheck.TryParse(display, out var endpoints);
        Assert.Equal(first is not null, ok);
        if (ok)
        {
            // DnsEndPoint.ToString() puts the address family in front, so host and port are joined
            // by hand. A Unix socket endpoint prints as its path.
            var where = endpoints[0] switch
            {
                DnsEndPoint dns => $"{dns.Host}:{dns.Port}",
                var other => other.ToString(),
            };
            Assert.Equal(first, where);
        }
    }

    // The first byte an X server sends: 0 refused (with a reason), 1 accepted, 2 wants more authentication.
    public static TheoryData<byte[]?, bool, string?> Replies => new()
    {
        { [1, 0, 11, 0, 0, 0, 0, 0], true, null },
        { [2, 0, 11, 0, 0, 0, 0, 0], true, null },
        { [0, 21, 11, 0, 0, 0, 6, 0, .. "Authorization required"u8.ToArray()[..21], 0, 0, 0], true, "Authorization require" },
        { [(byte)'H', (byte)'T', (byte)'T', (byte)'P', (byte)'/', (byte)'1', (byte)'.', (byte)'1'], false, "does not speak X" },
        { [], false, "closed the connection" },
        { null, false, "did not answer within" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task Only_a_server_that_speaks_X_counts_as_a_display(byte[]? reply, bool answered, string? detail)
    {
        // Port 0 lets the system pick a free port, which is read back once the listener has
        // started.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var server = Serve(listener.AcceptSocketAsync(), reply);

        var result = XServerCheck.AskAny([new DnsEndPoint("127.0.0.1", port)], s_short);

        Assert.Equal(answered, result.Answered);
        if (detail is null)
        {
            Assert.Null(result.Detail);
        }
        else
        {
            Assert.Contains(detail, result.Detail);
        }

        await server;
    }

    [Fact]
    public async Task A_local_socket_is_asked_the_same_way_and_a_missing_one_is_reported()
    {
        using var disk = new Scratch();
        var path = disk["X5"];
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen();
        var server = Serve(listener.AcceptAsync(), [1, 0, 11, 0, 0, 0, 0, 0]);

        // The missing socket comes first, so success with no detail shows that a failed endpoint
        // is passed over and leaves no trace in the result.
        Assert.Equal((true, null), XServerCheck.AskAny([new UnixDomainSocketEndPoint(disk["missing"]), new UnixDomainSocketEndPoint(path)], s_short));
        await server;

        var (answered, detail) = XServerCheck.AskAny([new UnixDomainSocketEndPoint(disk["missing"])], s_short);
        Assert.False(answered);
        Assert.Contains(disk["missing"], detail);
    }

    [Fact]
    public void A_port_where_nothing_listens_is_no_display()
    {
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            // The port is read while the probe still holds it. Disposing the probe then leaves a
            // port number with no listener, and subtracting 6000 turns it into the display number
            // that parses back to it.
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        var result = XServerCheck.Check($"127.0.0.1:{port - 6000}", null, s_short);
        Assert.False(result.Ok);
        Assert.Contains($"nothing listens on 127.0.0.1 port {port}", result.Problem);
        Assert.Contains("xvfb-run", result.Problem);
    }

    [WindowFact]
    public void The_display_the_tests_run_on_answers_and_tells_its_size()
    {
        var result = XServerCheck.Check(Environment.GetEnvironmentVariable("DISPLAY"), null, TimeSpan.FromSeconds(5));
        Assert.True(result.Ok, result.Problem);
        Assert.True(result.ScreenWidth > 0 && result.ScreenHeight > 0, $"screen {result.ScreenWidth}x{result.ScreenHeight}");
    }

    private static async Task Serve(Task<Socket> accepting, byte[]? reply)
    {
        // Disposed on each way out, including the early return when the client hangs up.
        using var client = await accepting;
        var hello = new byte[12];
        var got = 0;
        // A stream may deliver the 12-byte hello in pieces, so reading goes on until it is
        // complete. Zero bytes means the client closed first.
        while (got < hello.Length)
        {
            var n = await client.ReceiveAsync(hello.AsMemory(got));
            if (n == 0)
            {
                return;
            }

            got += n;
        }

        // In the X protocol 'l' announces little-endian numbers, which is why the scripted replies
        // put the low byte first.
        Assert.Equal((byte)'l', hello[0]);
        if (reply is null)
        {
            // Silent: hold the line until the check gives up.
            await Task.Delay(s_short * 2);
            return;
        }

        // An empty reply sends nothing, so the client sees just the end of the stream.
        await client.SendAsync(reply);
        client.Shutdown(SocketShutdown.Both);
    }
}
