namespace FamilyPark.Desktop;

/// <summary>
/// Where a path really leads: every symbolic link along it followed, and each ".." taken after the link
/// before it, as the system does when it opens the path (so "link/.." is the folder above the link's
/// target, not the folder the link sits in). Parts that do not exist yet are kept as written.
/// </summary>
public static class PhysicalPath
{
    // Enough for any sane chain of links; a loop would otherwise never end.
    private const int MaxLinkHops = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <exception cref="IOException">The links go round in a loop, or too deep.</exception>
    public static string Resolve(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var absolute = Path.IsPathFullyQualified(path) ? path : Path.Combine(Directory.GetCurrentDirectory(), path);
        var root = Path.GetPathRoot(absolute)!;
        var pending = new Stack<string>();
        Push(pending, absolute[root.Length..]);
        var done = new List<string>();
        var hops = 0;
        while (pending.TryPop(out var part))
        {
            if (part is "" or ".")
            {
                continue;
            }

            if (part == "..")
            {
                if (done.Count > 0)
                {
                    done.RemoveAt(done.Count - 1);
                }

                continue;
            }

            var here = Path.Combine([root, .. done, part]);
            if (new FileInfo(here).LinkTarget is not { } target)
            {
                done.Add(part);
                continue;
            }

            if (++hops > MaxLinkHops)
            {
                throw new IOException($"too many symbolic links in {path}");
            }

            // The link's target is read from the folder the link sits in, unless it starts from a root.
            if (Path.IsPathFullyQualified(target))
            {
                root = Path.GetPathRoot(target)!;
                done.Clear();
                target = target[root.Length..];
            }

            Push(pending, target);
        }

        return Path.Combine([root, .. done]);
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> or anything inside it, both already resolved.</summary>
    public static bool IsWithin(string path, string folder)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var inside = Path.TrimEndingDirectorySeparator(folder);
        var trimmed = Path.TrimEndingDirectorySeparator(path);
        return trimmed.Equals(inside, comparison) || trimmed.StartsWith(inside + Path.DirectorySeparatorChar, comparison);
    }

    private static void Push(Stack<string> pending, string relative)
    {
        var parts = relative.Split(Separators);
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            pending.Push(parts[i]);
        }
    }
}
