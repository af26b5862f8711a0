/*
 * Fetches the bytes behind an absolute address and hands them back as a WebReply. Get picks a
 * route by scheme, GetWeb for http and https or GetFile for file addresses, and both end in
 * ReadCapped, which counts bytes against the cap. Bad addresses, refused files, time-outs and the
 * usual network or disk errors come back as failed replies instead of exceptions. Instances share
 * one HttpClient but carry their own time-out and cap.
 */
using System.Net;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// Web GET through one shared HttpClient. A reply is cut off past its size cap or its time-out and counts
/// as an error; only http, https and the program's own files are read, never another scheme or another file.
/// </summary>
public sealed class DesktopWebRequests : IWebRequests
{
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly HttpClient Shared = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each request carries its own time-out, body included
    };

    private readonly BundledFiles _bundled;
    private readonly TimeSpan _timeout;
    private readonly int _maxBytes;

    public DesktopWebRequests(BundledFiles bundled, TimeSpan timeout, int maxBytes = DefaultMaxBytes)
    {
        _bundled = bundled;
        _timeout = timeout;
        _maxBytes = maxBytes;
    }

    public async Task<WebReply> Get(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return WebReply.Failed($"'{url}' is not an absolute address");
        }

        return uri.Scheme switch
        {
            "http" or "https" => await GetWeb(uri).ConfigureAwait(false),
            "file" => await GetFile(url).ConfigureAwait(false),
            _ => WebReply.Failed($"'{url}': only http, https and the program's own files are read"),
        };
    }

    private async Task<WebReply> GetWeb(Uri uri)
    {
        // One timer spans connecting, headers and body, so a server that trickles its body still
        // runs out of time.
        using var cancel = new CancellationTokenSource(_timeout);
        try
        {
            // Returning at the headers lets the size checks run before the body is held in memory;
            // by default HttpClient would buffer it whole first.
            using var response = await Shared.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            // Only 200 counts: a 204, or a redirect still unfollowed after three hops, becomes a
            // failed reply.
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return WebReply.Failed($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            // A missing length is null and compares false, so such a reply goes on and is measured
            // while it is read.
            if (response.Content.Headers.ContentLength > _maxBytes)
            {
                return TooLarge();
            }

            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            return await ReadCapped(body, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return WebReply.Failed($"no complete reply from {uri.Authority} within {_timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return WebReply.Failed(e.Message);
        }
        catch (IOException e)
        {
            return WebReply.Failed(e.Message);
        }
    }

    private async Task<WebReply> GetFile(string url)
    {
        // Opens the address that Check returned, not the one passed in, so the file read is the
        // one that was checked.
        if (_bundled.Check(url, out var reason) is not { } inside)
        {
            return WebReply.Failed($"'{url}' is not read: {reason}");
        }

        using var cancel = new CancellationTokenSource(_timeout);
        try
        {
            await using var file = File.OpenRead(new Uri(inside).LocalPath);
            return await ReadCapped(file, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            return WebReply.Failed(e.Message);
        }
    }

    private async Task<WebReply> ReadCapped(Stream body, CancellationToken cancel)
    {
        using var into = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            // Tested before writing, so memory never holds more than the cap. With a cap of 100,
            // 90 held and 10 read passes, while 11 read fails.
            if (into.Length + read > _maxBytes)
            {
                return TooLarge();
            }

            into.Write(buffer, 0, read);
        }

        return new WebReply(into.ToArray(), null);
    }

    private WebReply TooLarge() => WebReply.Failed($"reply larger than {_maxBytes} bytes");
}
