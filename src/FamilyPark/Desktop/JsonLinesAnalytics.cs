using System.Text.Json;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// The desktop's analytics: each event is one JSON line (time, event name, values) appended to a file in
/// the data folder, where a parent or developer can read what was tapped. A file that cannot be written is
/// said once in the log and the game goes on; the next event that gets through is said too.
/// </summary>
public sealed class JsonLinesAnalytics(string path, ILog log, TimeProvider clock) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private bool _failing;

    public string Path => path;

    public void LogEvent(string eventName, IReadOnlyList<string> values)
    {
        var line = JsonSerializer.Serialize(new AnalyticsLine(clock.GetUtcNow().ToString("O"), eventName, values), AnalyticsJson.Default.AnalyticsLine);
        try
        {
            File.AppendAllText(path, line + "\n");
            if (_failing)
            {
                _failing = false;
                log.Write(LogLevel.Info, $"Analytics are written to {path} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                log.Write(LogLevel.Warning, $"Analytics event '{eventName}' not written to {path} ({e.Message}); the game goes on without analytics");
            }
        }
    }
}
