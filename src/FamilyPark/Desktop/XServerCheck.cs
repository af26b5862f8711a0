using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace FamilyPark.Desktop;

/// <summary>
/// Asks the X server that DISPLAY names whether it takes a client, before the window opens: the window
/// library crashes the whole process when it cannot connect, so this is the last moment to say so kindly.
/// </summary>
public static class XServerCheck
{
    public const string NoDisplayLine = "No display found: Family Park needs a window. Without a screen, run it under a virtual display: xvfb-run -a dotnet run --project src/FamilyPark";

    private const string Remedy = "Start an X server or fix DISPLAY; without a screen, run it under a virtual display: xvfb-run -a dotnet run --project src/FamilyPark";
    private const int X11TcpPortBase = 6000;

    /// <summary>What the check found: a problem line for the player, or the screen's size when the server told it.</summary>
    public sealed record Result(string? Problem, int ScreenWidth = 0, int ScreenHeight = 0)
    {
        public bool Ok => Problem is null;
    }

    /// <summary>Checks the display named by <paramref name="display"/> (the DISPLAY variable) within <paramref name="timeout"/>.</summary>
    public static Result Check(string? display, string? waylandDisplay, TimeSpan timeout)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Windows and macOS always have their own screen; the window library asks it directly.
            return new Result(null);
        }

        if (string.IsNullOrEmpty(display))
        {
            return new Result(string.IsNullOrEmpty(waylandDisplay)
                ? NoDisplayLine
                : $"No X display found: only a Wayland one is set (WAYLAND_DISPLAY={waylandDisplay}), and Family Park's window needs X. Set DISPLAY to your XWayland display, or run it under a virtual display: xvfb-run -a dotnet run --project src/FamilyPark");
        }

        if (!TryParse(display, out var endpoints))
        {
            return new Result($"No display found: DISPLAY={display} is not a display name such as :0 or host:0. {Remedy}");
        }

        // A remote server is greeted first, so one that never answers cannot hang the start; a local one is
        // opened straight away and greeted only to explain a failure.
        (bool Answered, string? Detail)? greeting = endpoints.All(e => e is UnixDomainSocketEndPoint) ? null : AskAny(endpoints, timeout);
        if (greeting is { Answered: false } silent)
        {
            return new Result(NoServer(display, silent.Detail));
        }

        // Opened as the window will open it, with the user's X authorisation, where libX11 is at hand.
        var opened = OpenWithXlib(display);
        if (opened is { Ok: true })
        {
            return new Result(null, opened.Width, opened.Height);
        }

        var (answered, detail) = greeting ?? AskAny(endpoints, timeout);
        if (!answered)
        {
            return new Result(NoServer(display, detail));
        }

        return opened is null
            ? new Result(null)
            : new Result($"No display found: the X server at DISPLAY={display} refused Family Park{(detail is null ? "" : $" ({detail})")}. Check XAUTHORITY, or run it under a virtual display: xvfb-run -a dotnet run --project src/FamilyPark");
    }

    private static string NoServer(string display, string? detail) =>
        $"No display found: no X server answers at DISPLAY={display} ({detail}). {Remedy}";

    /// <summary>Where a DISPLAY name such as ":0", "unix:1.0", "localhost:10.0" or "tcp/host:2" is served.</summary>
    public static bool TryParse(string display, out IReadOnlyList<EndPoint> endpoints)
    {
        endpoints = [];
        var name = display;
        var protocol = "";
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            protocol = name[..slash];
            name = name[(slash + 1)..];
        }

        var colon = name.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = name[..colon].TrimEnd(':');
        var numberText = name[(colon + 1)..];
        var dot = numberText.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            if (!numberText[(dot + 1)..].All(char.IsAsciiDigit) || dot == numberText.Length - 1)
            {
                return false;
            }

            numberText = numberText[..dot];
        }

        if (numberText.Length is 0 or > 5 || !numberText.All(char.IsAsciiDigit))
        {
            return false;
        }

        var number = int.Parse(numberText, System.Globalization.CultureInfo.InvariantCulture);
        if (number > ushort.MaxValue - X11TcpPortBase)
        {
            return false;
        }

        if (protocol is "unix" || (protocol.Length == 0 && host is "" or "unix"))
        {
            var path = $"/tmp/.X11-unix/X{number}";

            // Linux servers also listen on the abstract name, which works where /tmp is not shared.
            endpoints = OperatingSystem.IsLinux()
                ? [new UnixDomainSocketEndPoint(path), new UnixDomainSocketEndPoint("\0" + path)]
                : [new UnixDomainSocketEndPoint(path)];
            return true;
        }

        if (protocol is not ("" or "tcp" or "inet" or "inet6") || host.Length == 0)
        {
            return false;
        }

        host = host.Trim('[', ']');
        endpoints = [new DnsEndPoint(host, X11TcpPortBase + number)];
        return true;
    }

    /// <summary>
    /// Sends the X connection greeting to each place in turn and waits for the server's first byte:
    /// 0 (refused), 1 (accepted) or 2 (wants more authentication) all mean an X server is there.
    /// </summary>
    public static (bool Answered, string? Detail) AskAny(IReadOnlyList<EndPoint> endpoints, TimeSpan timeout)
    {
        string? detail = null;
        foreach (var endpoint in endpoints)
        {
            var (answered, said) = Ask(endpoint, timeout);
            if (answered)
            {
                return (true, said);
            }

            detail ??= said;
        }

        return (false, detail);
    }

    private static (bool Answered, string? Detail) Ask(EndPoint endpoint, TimeSpan timeout)
    {
        var where = Describe(endpoint);
        try
        {
            using var socket = endpoint is UnixDomainSocketEndPoint
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(SocketType.Stream, ProtocolType.Tcp);
            using var deadline = new CancellationTokenSource(timeout);
            socket.ConnectAsync(endpoint, deadline.Token).AsTask().GetAwaiter().GetResult();

            // Byte order 'l' (little-endian), protocol 11.0, no authorisation: enough for any server to reply.
            Span<byte> hello = stackalloc byte[12];
            hello.Clear();
            hello[0] = (byte)'l';
            BinaryPrimitives.WriteUInt16LittleEndian(hello[2..], 11);
            socket.Send(hello);

            var header = new byte[8];
            if (Receive(socket, header, deadline.Token) < header.Length)
            {
                return (false, $"{where} closed the connection without a word");
            }

            if (header[0] > 2 || BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(2)) != 11)
            {
                return (false, $"{where} does not speak X");
            }

            return (true, header[0] == 0 ? ReadRefusal(socket, header, deadline.Token) : null);
        }
        catch (OperationCanceledException)
        {
            return (false, $"{where} did not answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (SocketException e)
        {
            return (false, e.SocketErrorCode is SocketError.AddressNotAvailable or SocketError.ConnectionRefused
                ? $"nothing listens on {where}"
                : $"{where}: {e.Message}");
        }
    }

    // A refusal carries the server's reason, such as "Authorization required".
    private static string? ReadRefusal(Socket socket, byte[] header, CancellationToken token)
    {
        var reason = new byte[header[1]];
        var got = Receive(socket, reason, token);
        var text = System.Text.Encoding.Latin1.GetString(reason, 0, got).Trim();
        return text.Length == 0 ? null : $"it said: {text}";
    }

    // Fills the buffer unless the other side stops sending first; gives the bytes received.
    private static int Receive(Socket socket, byte[] buffer, CancellationToken token)
    {
        var got = 0;
        while (got < buffer.Length)
        {
            var n = socket.ReceiveAsync(buffer.AsMemory(got), SocketFlags.None, token).AsTask().GetAwaiter().GetResult();
            if (n == 0)
            {
                break;
            }

            got += n;
        }

        return got;
    }

    private static string Describe(EndPoint endpoint) => endpoint switch
    {
        UnixDomainSocketEndPoint unix => unix.ToString()!.StartsWith('\0') ? $"the abstract socket @{unix.ToString()![1..]}" : unix.ToString()!,
        DnsEndPoint dns => $"{dns.Host} port {dns.Port}",
        _ => endpoint.ToString() ?? "the display",
    };

    private sealed record Opened(bool Ok, int Width, int Height);

    private static Opened? OpenWithXlib(string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            // Xlib prints the server's refusal itself; the player gets it once, in our line.
            var connection = WithoutStandardError(() => Xlib.XOpenDisplay(name));
            if (connection == IntPtr.Zero)
            {
                return new Opened(false, 0, 0);
            }

            try
            {
                var screen = Xlib.XDefaultScreen(connection);
                return new Opened(true, Xlib.XDisplayWidth(connection, screen), Xlib.XDisplayHeight(connection, screen));
            }
            finally
            {
                _ = Xlib.XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Without libX11 the greeting above is the best answer there is.
            return null;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    private static T WithoutStandardError<T>(Func<T> call)
    {
        const int StandardError = 2;
        const int WriteOnly = 1;
        int saved;
        try
        {
            saved = Libc.dup(StandardError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return call();
        }

        var nullPath = Marshal.StringToCoTaskMemUTF8("/dev/null");
        var sink = Libc.open(nullPath, WriteOnly);
        Marshal.FreeCoTaskMem(nullPath);
        if (saved < 0 || sink < 0)
        {
            return call();
        }

        _ = Libc.dup2(sink, StandardError);
        _ = Libc.close(sink);
        try
        {
            return call();
        }
        finally
        {
            _ = Libc.dup2(saved, StandardError);
            _ = Libc.close(saved);
        }
    }

    private static class Libc
    {
        private const string Library = "libc";

        [DllImport(Library)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int dup(int fd);

        [DllImport(Library)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int dup2(int fd, int target);

        [DllImport(Library)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int open(IntPtr path, int flags);

        [DllImport(Library)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int close(int fd);
    }

    private static class Xlib
    {
        private const string Library = "libX11.so.6";

        [DllImport(Library)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport(Library)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XCloseDisplay(IntPtr display);

        [DllImport(Library)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XDefaultScreen(IntPtr display);

        [DllImport(Library)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XDisplayWidth(IntPtr display, int screen);

        [DllImport(Library)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int XDisplayHeight(IntPtr display, int screen);
    }
}
