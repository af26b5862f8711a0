namespace FamilyPark.Tests.Support;

/// <summary>A wall clock a test sets and moves by hand, in a zone with no daylight saving (UTC), so local is what it says.</summary>
public sealed class ManualClock(DateTime local) : TimeProvider
{
    public DateTime Local { get; set; } = local;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Local, DateTimeKind.Unspecified), TimeSpan.Zero);
}
