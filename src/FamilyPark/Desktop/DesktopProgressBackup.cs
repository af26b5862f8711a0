using System.Globalization;
using FamilyPark.Engine.Prefs;
using FamilyPark.Prefs;

namespace FamilyPark.Desktop;

/// <summary>
/// The grown-ups' page's backup: the very file <c>prefs export</c> writes, into the user's documents folder
/// (made when missing) under a name with the day's date, so a parent finds it where they keep their own files.
/// A second backup on the same day replaces the first, being newer.
/// </summary>
/// <param name="variable">Reads an environment variable; null when it is not set.</param>
public sealed class DesktopProgressBackup(string dataFolder, Func<string, string?> variable, TimeProvider clock) : IProgressBackup
{
    public const string FilePrefix = "FamilyPark-progress-";

    public ProgressBackupResult Write()
    {
        if (DocumentsFolder(variable) is not { } folder)
        {
            return ProgressBackupResult.NotSaved("no documents folder is known on this computer (HOME is not set)");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ProgressBackupResult.NotSaved($"the folder '{folder}' cannot be made ({e.Message})");
        }

        var name = FilePrefix + clock.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".json";
        var path = Path.Combine(folder, name);
        using var errors = new StringWriter(CultureInfo.InvariantCulture);
        var code = PrefsCommand.Run(dataFolder, ["export", path], TextWriter.Null, errors, clock);
        return code == 0 ? ProgressBackupResult.Saved(Path.GetFullPath(path)) : ProgressBackupResult.NotSaved(Reason(errors.ToString()));
    }

    /// <summary>
    /// The documents folder: Windows' own; elsewhere the XDG documents folder when one is set (the variable, or
    /// <c>user-dirs.dirs</c> as the desktop writes it), else <c>~/Documents</c>. Null with no home to put it in.
    /// </summary>
    public static string? DocumentsFolder(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        if (OperatingSystem.IsWindows())
        {
            var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments, Environment.SpecialFolderOption.DoNotVerify);
            return Path.IsPathRooted(documents) ? documents : null;
        }

        var home = variable("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            return null;
        }

        var set = variable("XDG_DOCUMENTS_DIR") ?? FromUserDirs(home, variable("XDG_CONFIG_HOME"));
        var folder = set is null ? null : Expand(set, home);
        return folder is not null && Path.IsPathRooted(folder) ? folder : Path.Combine(home, "Documents");
    }

    // The desktop's list of user folders: lines such as XDG_DOCUMENTS_DIR="$HOME/Dokumente".
    private static string? FromUserDirs(string home, string? configHome)
    {
        var config = string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome) ? Path.Combine(home, ".config") : configHome;
        try
        {
            var file = Path.Combine(config, "user-dirs.dirs");
            if (!File.Exists(file))
            {
                return null;
            }

            const string key = "XDG_DOCUMENTS_DIR=";
            var line = File.ReadLines(file).Select(l => l.Trim()).LastOrDefault(l => l.StartsWith(key, StringComparison.Ordinal));
            return line?[key.Length..].Trim('"');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Expand(string folder, string home) =>
        folder == "$HOME" ? home : folder.StartsWith("$HOME/", StringComparison.Ordinal) ? Path.Combine(home, folder[6..]) : folder;

    // The export's own line says why, after the file's name: "prefs: 'x' was not written: the reason".
    private static string Reason(string errors)
    {
        var line = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "the export failed";
        const string notWritten = " was not written: ";
        var at = line.IndexOf(notWritten, StringComparison.Ordinal);
        return at >= 0 ? line[(at + notWritten.Length)..] : line.StartsWith("prefs: ", StringComparison.Ordinal) ? line[7..] : line;
    }
}
