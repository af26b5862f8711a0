namespace FamilyPark.Game.Foundation;

/// <summary>
/// Tells when another minute of play is complete, from the frames' real seconds: only while the game's window
/// is in front, and of a pause only its first minute. It measures play with the frame clock, never with the
/// wall clock, so a clock set back or forward neither takes minutes away nor adds any; the wall clock only
/// stamps which minute it was.
/// </summary>
public sealed class PlayMinuteCounter
{
    public const double MinuteSeconds = 60;

    /// <summary>Paused seconds that still count: a short pause is part of playing, a long one is not.</summary>
    public const double PausedSecondsCounted = 60;

    /// <summary>The most one frame counts: a machine that slept does not come back with hours played.</summary>
    public const double LongestFrameSeconds = 1;

    private double _played;
    private double _pausedFor;

    /// <summary>Adds one frame; true when it completes a minute of play.</summary>
    public bool Step(double realSeconds, bool focused, bool paused)
    {
        if (!focused || !(realSeconds > 0))
        {
            return false;
        }

        var seconds = Math.Min(realSeconds, LongestFrameSeconds);
        if (paused)
        {
            var left = Math.Max(0, PausedSecondsCounted - _pausedFor);
            _pausedFor += seconds;
            seconds = Math.Min(seconds, left);
        }
        else
        {
            _pausedFor = 0;
        }

        _played += seconds;
        // A hair under a minute is a minute: sixtieths of a second never add up to 60 exactly.
        if (_played < MinuteSeconds - 1e-6)
        {
            return false;
        }

        _played -= MinuteSeconds;
        return true;
    }
}
