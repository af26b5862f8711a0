using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using FamilyPark.Desktop;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Promo;

namespace FamilyPark.Bench;

/// <summary>
/// A promotion list on 127.0.0.1 for the bench: many apps, each with its own icon (256 pixels a side as ours are,
/// painted here), so every refresh of the card downloads and decodes a picture it has not seen yet.
/// </summary>
internal sealed class PromoServer : IDisposable
{
    public const int Apps = 400;
    private const int IconSide = 256;

    private readonly HttpListener _listener = new();
    private readonly Dictionary<int, byte[]> _icons = [];

    public PromoServer()
    {
        // A free port from the system, then the listener on it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string ListUrl => $"http://127.0.0.1:{Port}/shelf.json";

    public void Dispose() => _listener.Close();

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            var path = context.Request.Url?.AbsolutePath ?? "";
            var body = path == "/shelf.json" ? Encoding.UTF8.GetBytes(Shelf())
                : path.StartsWith("/icon", StringComparison.Ordinal) && int.TryParse(path[5..^4], out var i) ? Icon(i)
                : [];
            context.Response.StatusCode = body.Length > 0 ? 200 : 404;
            context.Response.ContentLength64 = body.Length;
            try
            {
                await context.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The game went away mid-reply; the next request is served as usual.
            }
        }
    }

    private static string Shelf() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["Version"] = 1,
        [MoreAppsHandler.AppsListKey] = Enumerable.Range(0, Apps)
            .Select(i => new Dictionary<string, string> { ["AppTitle"] = "App " + i, ["IconUrl"] = $"/icon{i}.png", ["Id"] = "com.bench.app" + i }).ToArray(),
    });

    // A soft gradient tinted by the app's number: it packs small but unpacks to 256 KB of pixels.
    private byte[] Icon(int index)
    {
        lock (_icons)
        {
            if (!_icons.TryGetValue(index, out var png))
            {
                var pixels = new byte[IconSide * IconSide * 4];
                for (var y = 0; y < IconSide; y++)
                {
                    for (var x = 0; x < IconSide; x++)
                    {
                        var at = ((y * IconSide) + x) * 4;
                        pixels[at] = (byte)x;
                        pixels[at + 1] = (byte)y;
                        pixels[at + 2] = (byte)(index * 37);
                        pixels[at + 3] = 255;
                    }
                }

                png = _icons[index] = PromoShelf.Png(new Texture("bench icon", IconSide, IconSide, pixels));
            }

            return png;
        }
    }
}
