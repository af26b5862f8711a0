using FamilyPark.Engine.Core;

namespace FamilyPark.Desktop;

/// <summary>The log on the console and in familypark.log in the data folder (fresh each run).</summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    private readonly StreamWriter? _file;
    private readonly TextWriter _console;

    public ConsoleFileLog(string? filePath, TextWriter console)
    {
        _console = console;
        if (filePath is not null)
        {
            try
            {
                _file = new StreamWriter(filePath, append: false) { AutoFlush = true };
            }
            catch (IOException e)
            {
                console.WriteLine($"Log file {filePath} could not be opened: {e.Message}");
            }
        }
    }

    public bool Enabled { get; set; } = true;

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        var line = level == LogLevel.Info ? message : $"{level}: {message}";
        _console.WriteLine(line);
        _file?.WriteLine(line);
    }

    public void Dispose() => _file?.Dispose();
}
