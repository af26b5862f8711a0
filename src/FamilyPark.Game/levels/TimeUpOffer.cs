using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// What the time-up card's video does to the countdown of the level being played. Tapping the offer holds
/// the spinner so the level cannot fail while the video plays; a watched video gives seconds back and the
/// countdown runs again; a failure only lets go of the spinner, so the failure comes as it would have, and
/// after a reward it changes nothing.
/// </summary>
public sealed class TimeUpOffer : Component
{
    public const float ExtraSeconds = 30f;

    /// <summary>The countdown of the level now on, found when needed: every timed level has its own.</summary>
    public TimerScript? Running => World.FindAll<TimerScript>().FirstOrDefault(t => t.IsActiveAndEnabled);

    public void HoldSpinner()
    {
        if (Running is { } timer)
        {
            timer.stopSpinner = true;
        }
    }

    public void LetGoOfSpinner()
    {
        if (Running is { } timer)
        {
            timer.stopSpinner = false;
        }
    }

    /// <summary>The countdown's sequence ended when the time ran out; a new one carries on from the time given back.</summary>
    public void GiveMoreTime(float seconds)
    {
        if (Running is not { } timer || !timer.stopTimer)
        {
            return;
        }

        timer.time += seconds;
        timer.stopSpinner = false;
        timer.stopTimer = false;
        timer.StartSequence(timer.StartCoundownTimer());
    }
}
