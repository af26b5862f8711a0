using FamilyPark.Engine.Core;

namespace FamilyPark.Desktop;

/// <summary>
/// The log on the console and in familypark.log in the data folder. Each game keeps its own file: the
/// first takes familypark.log (fresh each run); a second game on the same folder, while the first still
/// runs, takes familypark-2.log and so on, so neither cuts the other's log short. A log file that cannot
/// be opened or written (unwritable folder, full disk) leaves the console only, with one line saying so.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    /// <summary>The first game's log file name in the data folder.</summary>
    public const string FileName = "familypark.log";

    // Past this many games on one folder at once, the extra ones log to the console only.
    private const int MaxFiles = 9;

    private readonly TextWriter _console;

    // Workers log too (a ping that failed, a sound card that is missing): one line at a time reaches the file.
    private readonly Lock _gate = new();
    private StreamWriter? _file;

    public ConsoleFileLog(string? filePath, TextWriter console)
    {
        _console = console;
        if (filePath is not null)
        {
            (_file, FilePath) = OpenOwnFile(filePath);
        }
    }

    public bool Enabled { get; set; } = true;

    /// <summary>The file this game logs to, or null when it logs to the console only.</summary>
    public string? FilePath { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        var line = level == LogLevel.Info ? message : $"{level}: {message}";
        lock (_gate)
        {
            _console.WriteLine(line);
            if (_file is null)
            {
                return;
            }

            try
            {
                _file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _console.WriteLine($"Log file {FilePath} could not be written ({e.Message}); logging to the console only.");
                DropFile();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            DropFile();
        }
    }

    /// <summary>
    /// The log file of a game running now with the log <paramref name="filePath"/> (or one of its numbered
    /// twins), or null when no game holds one. A game that was killed holds nothing: the lock goes with it.
    /// </summary>
    public static string? HeldByRunningGame(string filePath)
    {
        foreach (var path in OwnFileNames(filePath))
        {
            try
            {
                // Sharing everything still asks for a shared lock, which a running game's lock refuses.
                using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (IOException e) when (IsTaken(e))
            {
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Missing or unreadable: no game is writing there.
            }
        }

        return null;
    }

    private static IEnumerable<string> OwnFileNames(string filePath)
    {
        var stem = Path.Combine(Path.GetDirectoryName(filePath) ?? string.Empty, Path.GetFileNameWithoutExtension(filePath));
        var extension = Path.GetExtension(filePath);
        for (var n = 1; n <= MaxFiles; n++)
        {
            yield return n == 1 ? filePath : $"{stem}-{n}{extension}";
        }
    }

    private (StreamWriter? File, string? Path) OpenOwnFile(string filePath)
    {
        Exception? failure = null;
        foreach (var path in OwnFileNames(filePath))
        {
            FileStream? stream = null;
            try
            {
                // No sharing takes the file's lock against another game (tools that read without locking,
                // such as tail, still read it); only once it is ours is it emptied, so a game that finds
                // the file taken has not cut it short.
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
                stream.SetLength(0);
                return (new StreamWriter(stream) { AutoFlush = true }, path);
            }
            catch (IOException e) when (IsTaken(e))
            {
                stream?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stream?.Dispose();
                failure = e;
                break;
            }
        }

        _console.WriteLine(failure is null
            ? $"Log files {filePath} and the next {MaxFiles - 1} are taken by other games; logging to the console only."
            : $"Log file {filePath} could not be opened ({failure.Message}); logging to the console only.");
        return (null, null);
    }

    // The lock of another running game, as opposed to a fault of the disk or the folder.
    private static bool IsTaken(IOException e) => e.HResult == 11 /* EAGAIN */ || e.HResult == 35 /* EWOULDBLOCK on macOS */
        || e.Message.Contains("being used by another process", StringComparison.Ordinal);

    private void DropFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last buffered line could not be written; the console already has it.
        }

        _file = null;
    }
}
