namespace FamilyPark.Tests.Support;

/// <summary>
/// A wall clock a test sets by hand, which runs on with the game's real seconds from the moment it was set, in a
/// zone with no daylight saving (UTC), so local is what it says. Setting it again is a clock jump.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    private DateTime _set;
    private double _setAt;

    public ManualClock(DateTime local) => _set = local;

    /// <summary>The seconds the clock runs on with, once given: the game's unscaled time.</summary>
    public Func<double>? Elapsed { get; set; }

    public DateTime Local
    {
        get => _set.AddSeconds((Elapsed?.Invoke() ?? 0) - _setAt);
        set
        {
            _set = value;
            _setAt = Elapsed?.Invoke() ?? 0;
        }
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Local, DateTimeKind.Unspecified), TimeSpan.Zero);
}
