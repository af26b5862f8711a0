using FamilyPark.Engine.Core;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Platform;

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

    /// <summary>
    /// Only while a video is there to play: with none on either network the request comes to nothing and
    /// reports nothing, and a held dial would then never let the level end.
    /// </summary>
    public void HoldSpinner()
    {
        if (VideoReady() && Running is { } timer)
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

    private bool VideoReady()
    {
        var admob = IntitializeAdmob._instance.Alive() && IntitializeAdmob._instance.IsInitialized && IntitializeAdmob.rewardedAd?.IsLoaded() == true;
        var unit = AdsManager_KT.instance.Alive() ? AdsManager_KT.instance.RewardedAdUnitId : "";
        return admob || World.Services.Get<IAppLovinSdk>()?.Rewarded.IsReady(unit) == true;
    }
}
