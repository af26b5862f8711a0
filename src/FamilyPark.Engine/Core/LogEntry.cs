namespace FamilyPark.Engine.Core;

/// <summary>One line of the log with its level.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"{Level}: {Message}";
}
