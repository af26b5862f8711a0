namespace FamilyPark.Engine.Core;

/// <summary>
/// Keeps every line in memory with its level and passes it on to an optional writer (the console, a file).
/// Safe to write from any thread (the picture painter and the network stand-ins log from workers).
/// </summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogEntry> _entries = [];
    private readonly List<string> _lines = [];
    private readonly System.Threading.Lock _gate = new();
    private readonly Action<LogLevel, string>? _forward;
    private readonly int _keep;

    public MemoryLog(Action<LogLevel, string>? forward = null, int keep = 10_000)
    {
        _forward = forward;
        _keep = keep;
    }

    public bool Enabled { get; set; } = true;

    /// <summary>The messages, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>The lines with their levels, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>Errors logged so far (an exception caught by the engine is logged as one).</summary>
    public IReadOnlyList<LogEntry> Errors
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries.Where(static e => e.Level == LogLevel.Error)];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        lock (_gate)
        {
            if (_entries.Count >= _keep)
            {
                _entries.RemoveRange(0, _keep / 2);
                _lines.RemoveRange(0, _keep / 2);
            }

            _entries.Add(new LogEntry(level, message));
            _lines.Add(message);
        }

        _forward?.Invoke(level, message);
    }

    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            return _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
        }
    }
}
