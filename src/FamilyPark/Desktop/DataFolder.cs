namespace FamilyPark.Desktop;

/// <summary>Where progress and the log live: the user's application data folder (XDG on Linux) unless given.</summary>
public static class DataFolder
{
    // Kernel views of the running system: nothing of ours can live there.
    private static readonly string[] s_kernelViews = ["/proc", "/sys"];

    /// <summary>
    /// The folder's full path, checked without making anything: it must not be a file, lie under a file
    /// or inside a kernel view such as /proc. The prefs commands use this, so a refused command leaves no folder behind.
    /// </summary>
    /// <exception cref="StartupProblem">The path can never hold the game's data.</exception>
    public static string Locate(string? requested)
    {
        if (requested is null)
        {
            var userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (!Path.IsPathRooted(userData))
            {
                throw new StartupProblem($"No user data folder is known on this machine (is HOME set?). {Advice}");
            }

            requested = Path.Combine(userData, "FamilyPark");
        }

        string folder;
        try
        {
            folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(requested));
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException)
        {
            throw new StartupProblem($"Data folder '{requested}' is not a usable path ({Reason(e)}). {Advice}", e);
        }

        if (OperatingSystem.IsLinux() && s_kernelViews.FirstOrDefault(v => folder == v || folder.StartsWith(v + "/", StringComparison.Ordinal)) is { } view)
        {
            throw new StartupProblem($"Data folder {folder} is inside {view}, the system's view of the kernel, where no files can be kept. {Advice}");
        }

        if (File.Exists(folder))
        {
            throw new StartupProblem($"Data folder {folder} is {WhatIsThere(folder)}. {Advice}");
        }

        for (var parent = Path.GetDirectoryName(folder); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                throw new StartupProblem($"Data folder {folder} cannot be made: {parent} is {WhatIsThere(parent)}. {Advice}");
            }

            if (Directory.Exists(parent))
            {
                break;
            }
        }

        return folder;
    }

    /// <summary>
    /// Locates the folder and makes it when missing. A folder the player cannot make or write stops nothing,
    /// as a read-only disk does not: the store keeps this run's progress in memory and the menu says it
    /// cannot be saved, the log goes to the console only, and each says why in one line.
    /// </summary>
    /// <exception cref="StartupProblem">The path can never hold the game's data.</exception>
    public static string Prepare(string? requested)
    {
        var folder = Locate(requested);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said by the store, which meets the same fault when it opens.
        }

        return folder;
    }

    // A dangling link looks like a file to the file system calls; say what it really is.
    private static string WhatIsThere(string path) =>
        new FileInfo(path).LinkTarget is { } target && !Path.Exists(Path.Combine(Path.GetDirectoryName(path) ?? "", target))
            ? $"a link to {target}, which does not exist"
            : "a file, not a folder";

    private const string Advice = "Give a folder of your own with --data-dir DIR";

    private static string Reason(Exception e) => (e.InnerException ?? e).Message.TrimEnd('.');
}
