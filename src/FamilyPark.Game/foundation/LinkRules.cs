using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// The rules every link out of the game follows (the menu's links, the store pages of our other apps, the
/// rate card), whoever offers it and once the grown-up check has been passed.
/// </summary>
public static class LinkRules
{
    /// <summary>The link rule behind every link, once the grown-up check has been passed.</summary>
    public static void OpenLink(World world, string url)
    {
        if (!IsOpenableLink(url))
        {
            world.Log.Write(LogLevel.Warning, $"Link '{url}' is not a web address; not opened");
            return;
        }

        var opener = world.Services.Get<IUrlOpener>();
        if (opener is null)
        {
            world.Log.Write(LogLevel.Warning, $"Link '{url}' not opened: nothing on this device opens links");
            return;
        }

        if (!opener.Open(InLanguage(world, opener, url)))
        {
            world.Log.Write(LogLevel.Warning, $"Link '{url}' could not be opened");
        }
    }

    /// <summary>
    /// The page a bundled link opens: the game's own pages have one a language, <c>docs/de/privacy.html</c>
    /// beside the English <c>docs/privacy.html</c>, and the current language's is opened when this device has
    /// it; otherwise, and for every web address, the link as it stands.
    /// </summary>
    public static string InLanguage(World world, IUrlOpener opener, string url)
    {
        ArgumentNullException.ThrowIfNull(opener);
        var language = Words.Of(world).Current;
        var slash = url.LastIndexOf('/');
        if (language == Words.English || slash < 0 || !url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            return url;
        }

        var translated = $"{url[..(slash + 1)]}{language.Code}{url[slash..]}";
        return opener.CanOpen(translated) ? translated : url;
    }

    /// <summary>
    /// Whether a link is worth offering here: one the link rule allows and this device can open. A link that
    /// fails either is never put behind the grown-up check, so no grown-up answers for nothing.
    /// </summary>
    public static bool CanOffer(World world, string url) =>
        IsOpenableLink(url) && world.Services.Get<IUrlOpener>() is { } opener && opener.CanOpen(url);

    /// <summary>An absolute http or https address, or a file address for the pages that ship beside the game.</summary>
    public static bool IsOpenableLink(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme is "http" or "https"
            ? uri.Host.Length > 0
            : (uri.Scheme == "file" && url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
                || uri.Scheme == "amzn"); // the Amazon Appstore's own links to an app's page
}
