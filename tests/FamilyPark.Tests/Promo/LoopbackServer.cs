using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FamilyPark.Tests.Promo;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the promotion card's downloads, answering each path as the test
/// says: a body with a status and content type, a reply that stalls, or one that never ends.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; the real number is known once Start has run,
    /// which the constructor sees to.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Reply> _routes = new(StringComparer.Ordinal);

    public LoopbackServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public sealed record Reply(int Status, string ContentType, byte[] Body, bool Stall = false, bool Endless = false, string Headers = "", bool StallAfterBody = false);

    /// <summary>A redirect to <paramref name="location"/>, written as given.</summary>
    public static Reply Redirect(string location, int status = 302) => new(status, "text/plain", [], Headers: $"Location: {location}\r\n");

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Replies whose body was written whole (a reply that stalls after its body counts once written).</summary>
    public int BodiesSent => _bodiesSent;

    private int _bodiesSent;

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public void Serve(string path, string text, int status = 200, string contentType = "application/json") =>
        Serve(path, new Reply(status, contentType, Encoding.UTF8.GetBytes(text)));

    public void Serve(string path, Reply reply)
    {
        lock (_routes)
        {
            _routes[path] = reply;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
            var requestLine = await reader.ReadLineAsync(_stop.Token) ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token)))
            {
            }

            var path = requestLine.Split(' ').ElementAtOrDefault(1)?.TrimStart('/') ?? "";
            Reply? reply;
            lock (_routes)
            {
                _routes.TryGetValue(path, out reply);
            }

            reply ??= new Reply(404, "text/plain", Encoding.UTF8.GetBytes("not here"));
            if (reply.Stall)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }

            // A reply that stalls after its body names no length, so the client waits for the rest until the end.
            var head = $"HTTP/1.1 {reply.Status} X\r\nContent-Type: {reply.ContentType}\r\nConnection: close\r\n" + reply.Headers
                + (reply.Endless || reply.StallAfterBody ? "" : $"Content-Length: {reply.Body.Length}\r\n") + "\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            do
            {
                await stream.WriteAsync(reply.Body, _stop.Token);
            }
            while (reply.Endless);
            await stream.FlushAsync(_stop.Token);
            Interlocked.Increment(ref _bodiesSent);
            if (reply.StallAfterBody)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }
}
