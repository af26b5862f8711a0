namespace FamilyPark.Tests.Support;

/// <summary>A wall clock that stands at one moment, with the local time the same as UTC, so "today" is known.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
