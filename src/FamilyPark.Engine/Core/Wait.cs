namespace FamilyPark.Engine.Core;

/// <summary>
/// What a timed sequence can yield. <c>yield return null</c> waits for the next frame; yielding another
/// <see cref="Sequence"/> waits for it to end.
/// </summary>
public abstract class Wait
{
    /// <summary>Seconds of scaled game time: a paused game (time scale 0) holds it.</summary>
    public static Wait Seconds(float seconds) => new ScaledSeconds(seconds);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealTimeSeconds(seconds);

    public static Wait Until(Func<bool> condition) => new Condition(condition);

    internal abstract void Begin(GameClock clock);

    internal abstract bool IsOver(GameClock clock);

    private sealed class ScaledSeconds(float seconds) : Wait
    {
        private double _end;

        internal override void Begin(GameClock clock) => _end = clock.Time + seconds;

        internal override bool IsOver(GameClock clock) => clock.Time >= _end - 1e-6;
    }

    private sealed class RealTimeSeconds(float seconds) : Wait
    {
        private double _end;

        internal override void Begin(GameClock clock) => _end = clock.UnscaledTime + seconds;

        internal override bool IsOver(GameClock clock) => clock.UnscaledTime >= _end - 1e-6;
    }

    private sealed class Condition(Func<bool> condition) : Wait
    {
        internal override void Begin(GameClock clock)
        {
        }

        internal override bool IsOver(GameClock clock) => condition();
    }
}
