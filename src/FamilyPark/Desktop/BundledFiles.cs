namespace FamilyPark.Desktop;

/// <summary>
/// The pages shipped beside the program ("bundled:docs/privacy.html"), and the rule for local addresses:
/// a file address is opened only when, with "..", encoded dots and symbolic links all resolved, it names a
/// file inside the program's folder. Anything else on the disk stays closed to the system's opener.
/// </summary>
public sealed class BundledFiles
{
    public const string Prefix = "bundled:";

    // Enough for any sane chain of links; a loop would otherwise never end.
    private const int MaxLinkHops = 40;

    private static readonly StringComparison s_pathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    public BundledFiles(string folder) => Folder = Path.TrimEndingDirectorySeparator(RealPath(Path.GetFullPath(folder)));

    /// <summary>The folder the program runs from.</summary>
    public static BundledFiles Program { get; } = new(AppContext.BaseDirectory);

    /// <summary>The bundled folder with its links resolved.</summary>
    public string Folder { get; }

    /// <summary>
    /// The address to open for <paramref name="address"/>: a web address as it stands, a bundled page or a
    /// file address as the file address of the real file inside the folder. Null, with the reason, for anything else.
    /// </summary>
    public string? Check(string address, out string reason)
    {
        reason = "";
        if (address.StartsWith(Prefix, StringComparison.Ordinal))
        {
            var relative = address[Prefix.Length..];
            return relative.Length == 0 || Path.IsPathRooted(relative)
                ? Refuse("a bundled page is named by its path inside the program's folder", out reason)
                : Inside(Path.Combine(Folder, relative), out reason);
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return Refuse("it is not an absolute address", out reason);
        }

        if (uri.Scheme is "http" or "https")
        {
            return uri.Host.Length > 0 ? address : Refuse("a web address needs a host", out reason);
        }

        if (uri.Scheme != "file")
        {
            return Refuse("only http, https and the program's own files are opened", out reason);
        }

        // Uri has already undone percent-encoding and "." and ".." segments; links are resolved below.
        return uri.IsUnc || !Path.IsPathRooted(uri.LocalPath)
            ? Refuse("only the program's own files are opened", out reason)
            : Inside(uri.LocalPath, out reason);
    }

    private string? Inside(string path, out string reason)
    {
        string real;
        try
        {
            real = RealPath(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"its path cannot be followed ({e.Message})", out reason);
        }

        if (!real.StartsWith(Folder + Path.DirectorySeparatorChar, s_pathComparison))
        {
            return Refuse($"it leads to {real}, outside the program's folder {Folder}", out reason);
        }

        if (!File.Exists(real))
        {
            return Refuse($"there is no such file in the program's folder ({real})", out reason);
        }

        reason = "";
        return new Uri(real).AbsoluteUri;
    }

    private static string? Refuse(string why, out string reason)
    {
        reason = why;
        return null;
    }

    /// <summary>The path with every symbolic link along it followed, as the system would when opening it.</summary>
    private static string RealPath(string fullPath)
    {
        var path = fullPath;
        for (var hops = 0; ; hops++)
        {
            if (hops > MaxLinkHops)
            {
                throw new IOException($"too many symbolic links in {fullPath}");
            }

            if (FirstLink(path) is not { } resolved)
            {
                return path;
            }

            path = resolved;
        }
    }

    // Replaces the first link along the path by its target, or gives null when the path holds no link.
    private static string? FirstLink(string path)
    {
        var root = Path.GetPathRoot(path) ?? "";
        var parts = path[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var current = root;
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            if (new FileInfo(next).LinkTarget is { } target)
            {
                var rest = parts.Skip(i + 1);
                return Path.GetFullPath(Path.Combine([Path.Combine(current, target), .. rest]));
            }

            if (!Directory.Exists(next))
            {
                // Nothing below a missing or plain file can be a link.
                return null;
            }

            current = next;
        }

        return null;
    }
}
