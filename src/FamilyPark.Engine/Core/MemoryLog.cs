namespace FamilyPark.Engine.Core;

/// <summary>Keeps every line in memory and passes it on to an optional writer (the console, a file).</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];
    private readonly Action<LogLevel, string>? _forward;
    private readonly int _keep;

    public MemoryLog(Action<LogLevel, string>? forward = null, int keep = 10_000)
    {
        _forward = forward;
        _keep = keep;
    }

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<string> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        if (_lines.Count >= _keep)
        {
            _lines.RemoveRange(0, _keep / 2);
        }

        _lines.Add(message);
        _forward?.Invoke(level, message);
    }

    public bool Contains(string fragment) => _lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
