/*
 * Fetches an address and hands back either the whole body or an error text. Get picks the path by
 * scheme: GetWeb walks the redirects until a 200 answer, while GetFile opens just what
 * BundledFiles lets through. Both end in ReadCapped, which enforces the size cap while copying.
 * Instances share one HttpClient, but each has its own time-out and cap, fixed at construction, so
 * calls keep no state between them.
 */
using System.Net;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// Web GET through one shared HttpClient. A reply is cut off past its size cap or its time-out and counts
/// as an error; only http, https and the program's own files are read, never another scheme or another file.
/// Redirects are followed here, a few at most and only to http or https, and nothing that goes wrong on the
/// way leaves as an exception: every failure is an error text.
/// </summary>
public sealed class DesktopWebRequests : IWebRequests
{
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    public const int MaxRedirects = 3;

    // Redirects are ours to follow: the handler's own would try a "file:" or "javascript:" address and throw.
    private static readonly HttpClient Shared = new(new SocketsHttpHandler { AllowAutoRedirect = false })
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
        try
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
#pragma warning disable CA1031 // whatever a server or the network does, the caller gets an error text, never a throw
        catch (Exception e) when (e is not OutOfMemoryException)
#pragma warning restore CA1031
        {
            return WebReply.Failed($"'{url}' could not be read ({e.GetType().Name}: {e.Message})");
        }
    }

    private async Task<WebReply> GetWeb(Uri uri)
    {
        // One clock covers the redirects and the body together: with 10 s allowed, two redirects
        // of 4 s each leave 2 s for the final answer.
        using var cancel = new CancellationTokenSource(_timeout);
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                // Returns once the headers are in; otherwise the client would buffer the body
                // before the size could be checked.
                using var response = await Shared.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    // Redirects 0, 1 and 2 are followed and a fourth is refused, so one call sends
                    // at most four requests.
                    if (redirects == MaxRedirects)
                    {
                        return WebReply.Failed($"more than {MaxRedirects} redirects from {uri.Authority}");
                    }

                    var location = response.Headers.TryGetValues("Location", out var values) ? values.FirstOrDefault() ?? "" : "";
                    if (WebAddress.Resolve(uri, location) is not { Scheme: "http" or "https" } next)
                    {
                        return WebReply.Failed($"HTTP/1.1 {(int)response.StatusCode}: redirected to '{location}', which is not a web address");
                    }

                    // The next Location is resolved against this address, and later error texts
                    // name its host.
                    uri = next;
                    continue;
                }

                if (response.StatusCode != HttpStatusCode.OK)
                {
                    return WebReply.Failed($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
                }

                // Refuses early when the server declares its size. Without a declared length the
                // comparison with null is false, and ReadCapped does the counting.
                if (response.Content.Headers.ContentLength > _maxBytes)
                {
                    return TooLarge();
                }

                await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
                return await ReadCapped(body, cancel.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // Just the timer cancels this token, so a cancellation means the time ran out, at the
            // hop reached last.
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

    /// <summary>
    /// Other 3xx codes, such as 304, are not followed and fail as any answer but 200 does.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private async Task<WebReply> GetFile(string url)
    {
        // Check gives back an address, or null with the reason; LocalPath then turns that address
        // into a file system path.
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
            // Tested before the write, so the copy never grows past the cap; a body of exactly the
            // cap passes. With the default 4194304 bytes, 51 full buffers make 4177920, and a 52nd
            // would make 4259840 and is refused, dropping what was read.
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
