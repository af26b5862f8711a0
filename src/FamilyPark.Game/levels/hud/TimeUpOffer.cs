using FamilyPark.Engine.Core;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Levels;

/// <summary>
/// What the time-up card's video does to the countdown of the level being played. The offer is on the card
/// only while there is a video to play. Tapping it holds the spinner so the level cannot fail while the
/// video plays; a watched video gives seconds back, and the countdown runs again once the video has
/// closed, so no time is lost under the ad; a video that never comes, or is closed early, lets go of the
/// spinner, so the failure comes as it would have, and the offer leaves the card.
/// </summary>
public sealed class TimeUpOffer : Component
{
    public const float ExtraSeconds = 30f;

    /// <summary>The card the offer sits on, which closes up when the offer goes.</summary>
    public FoldingCard? card;

    // A video was asked for and has not closed yet.
    private bool _videoUp;

    // Seconds were given while the video was still on the screen: the countdown goes on when it closes.
    private bool _resumeOnClose;

    private IMaxAdFormat? _appLovinVideo;
    private IAdMobRewardedAd? _admobVideo;

    /// <summary>The countdown of the level now on, found when needed: every timed level has its own.</summary>
    public TimerScript? Running => World.FindAll<TimerScript>().FirstOrDefault(t => t.IsActiveAndEnabled);

    /// <summary>The card opened: the offer is on it only when a video is there to play.</summary>
    public void Offer() => Show(VideoReady());

    /// <summary>
    /// Only while a video is there to play: with none on either network the request comes to nothing and
    /// reports nothing, and a held dial would then never let the level end.
    /// </summary>
    public void HoldSpinner()
    {
        if (VideoReady() && Running is { } timer)
        {
            timer.stopSpinner = true;
            WatchForClose();
        }
    }

    /// <summary>
    /// The video's failure list: no video came, it was closed early, or (AdMob) a watched one closed. Either
    /// way the ad is gone; unless time was won, the offer leaves the card and the dial fills on.
    /// </summary>
    public void LetGoOfSpinner() => VideoClosed();

    /// <summary>The countdown's sequence ended when the time ran out; a new one carries on from the time given back.</summary>
    public void GiveMoreTime(float seconds)
    {
        if (Running is not { } timer || !timer.stopTimer)
        {
            return;
        }

        timer.time += seconds;
        if (_videoUp)
        {
            // The ad still covers the level: the clock waits, and the dial with it, until it closes.
            _resumeOnClose = true;
            return;
        }

        Resume(timer);
    }

    private static void Resume(TimerScript timer)
    {
        timer.stopSpinner = false;
        timer.stopTimer = false;
        timer.StartSequence(timer.StartCoundownTimer());
    }

    private void Show(bool on)
    {
        if (card is not null)
        {
            card.Show(on);
        }
        else
        {
            GameObject.SetActive(on);
        }
    }

    /// <summary>Listens for whichever network's video closing; a network that tells the offer nothing on close still tells the ad's owner.</summary>
    private void WatchForClose()
    {
        StopWatching();
        _videoUp = true;
        _appLovinVideo = World.Services.Get<IAppLovinSdk>()?.Rewarded;
        _admobVideo = IntitializeAdmob.rewardedAd;
        _appLovinVideo?.OnAdHiddenEvent += AppLovinVideoHidden;
        _admobVideo?.OnAdClosed += VideoClosed;
    }

    private void StopWatching()
    {
        _appLovinVideo?.OnAdHiddenEvent -= AppLovinVideoHidden;
        _admobVideo?.OnAdClosed -= VideoClosed;
        (_appLovinVideo, _admobVideo) = (null, null);
    }

    private void AppLovinVideoHidden(string adUnitId) => VideoClosed();

    private void VideoClosed()
    {
        StopWatching();
        if (!this.Alive())
        {
            return;
        }

        var resume = _resumeOnClose;
        (_videoUp, _resumeOnClose) = (false, false);
        if (Running is { } timer && resume)
        {
            Resume(timer);
            return;
        }

        if (Running is { stopTimer: true } waiting)
        {
            waiting.stopSpinner = false;
        }

        // Nothing to offer again until the card next opens.
        Show(false);
    }

    private bool VideoReady()
    {
        var admob = IntitializeAdmob._instance.Alive() && IntitializeAdmob._instance.IsInitialized && IntitializeAdmob.rewardedAd?.IsLoaded() == true;
        var unit = AdsManager_KT.instance.Alive() ? AdsManager_KT.instance.RewardedAdUnitId : "";
        return admob || World.Services.Get<IAppLovinSdk>()?.Rewarded.IsReady(unit) == true;
    }
}
