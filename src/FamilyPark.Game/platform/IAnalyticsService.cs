namespace FamilyPark.Game.Platform;

/// <summary>The analytics event service: logs one event by name, with the values that go with it.</summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName, IReadOnlyList<string> values);
}
