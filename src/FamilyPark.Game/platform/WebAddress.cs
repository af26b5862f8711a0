namespace FamilyPark.Game.Platform;

/// <summary>
/// Reads an address as a browser does: one with a scheme stands alone, any other ("/icon.png", "icon.png",
/// "//host/icon.png") is taken on the page's own address. A leading slash is never a path on this computer.
/// </summary>
public static class WebAddress
{
    /// <summary>The address <paramref name="reference"/> names, read on <paramref name="page"/>; null when it names none.</summary>
    public static Uri? Resolve(Uri? page, string reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        reference = reference.Trim();
        if (HasScheme(reference))
        {
            return Uri.TryCreate(reference, UriKind.Absolute, out var absolute) ? absolute : null;
        }

        return page is { IsAbsoluteUri: true } && reference.Length > 0
            && Uri.TryCreate(reference, UriKind.Relative, out var relative) && Uri.TryCreate(page, relative, out var resolved)
            ? resolved
            : null;
    }

    // "name:" at the start, the name a letter then letters, digits, "+", "-" or ".".
    private static bool HasScheme(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon < 1 || !char.IsAsciiLetter(text[0]))
        {
            return false;
        }

        foreach (var c in text.AsSpan(1, colon - 1))
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.'))
            {
                return false;
            }
        }

        return true;
    }
}
