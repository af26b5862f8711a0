namespace FamilyPark.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine log. Messages are written exactly as given: tests and players' reports read them.</summary>
public interface ILog
{
    /// <summary>False drops every line (a release build may switch the log off).</summary>
    bool Enabled { get; set; }

    void Write(LogLevel level, string message);
}
