using System.Collections;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The AdMob adapter: starts the network, keeps a banner (with a failover unit), an interstitial and a
/// rewarded video loaded, and turns the network's events into log lines, reloads and reward notifications.
/// Nothing is offered until the network reports its start complete. A failed interstitial load is tried
/// again after the same growing pause as the AppLovin adapter's, on game time.
/// </summary>
public sealed class IntitializeAdmob : Component
{
    public static IntitializeAdmob? _instance;
    public static IAdMobBannerView? bannerView;
    public static IAdMobInterstitial? interstitial;
    public static IAdMobRewardedInterstitial? rewardedInterstitialAd;
    public static IAdMobRewardedAd? rewardedAd;

    /// <summary>
    /// Becomes true only at the end of HandleInitCompleteAction. NativeBanner polls it too, before
    /// it asks for its own view.
    /// </summary>
    public bool IsInitialized;

    /// <summary>Interstitial loads that failed in a row; a load that fills starts the count again.</summary>
    public int interstitialRetryAttempt;

    // A retry waits out its pause: asking for an ad meanwhile starts no other load.
    private bool _interstitialRetryPending;

    private IAdMobSdk? Sdk => World.Services.Get<IAdMobSdk>();

    /// <summary>
    /// Throws rather than returning null, so a missing facade ends the request in the caller's
    /// catch block as one log line. Use it only inside such a block.
    /// </summary>
    private static AdsManager_KT Facade => AdsManager_KT.instance.Alive() ? AdsManager_KT.instance : throw new InvalidOperationException("No ad facade");

    protected override void Awake()
    {
        SingleInstance.Register(ref _instance, this, SingleInstanceRule.NewestWins);

        // A new adapter is a new run: the ad objects of an earlier one belong to a network that is gone.
        bannerView = null;
        interstitial = null;
        rewardedInterstitialAd = null;
        rewardedAd = null;
        NativeBanner.BigBannerView = null;
    }

    protected override void Start() => IsInitialized = false;

    public void CallAds()
    {
        try
        {
            // A build without the network (the headless host, a test world) simply has no AdMob ads.
            if (Sdk is not { } sdk)
            {
                World.Log.Write(LogLevel.Info, "AdMob is not available on this device; no AdMob ads");
                return;
            }

            // The family tag is set before the network starts, so even its first banner carries it.
            SetRequestConfiguration(sdk);
            sdk.Initialize(HandleInitCompleteAction);
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, e.Message);
        }
    }

    private void HandleInitCompleteAction()
    {
        try
        {
            StartSequence(BannerSequence());
            RequestAdmobInterstitial();
            CallRewardBasedVideo();
            var rewardedInterstitial = RewardedInterstitial.instance.Alive()
                ? RewardedInterstitial.instance
                : throw new InvalidOperationException("AdMob start-up: no rewarded-interstitial adapter in the scene");
            rewardedInterstitial.RequestRewardedInterstitial();
            // Set last, so it is reached only if no earlier step threw. The interstitial and
            // rewarded requests catch their own exceptions and cannot stop it; a missing
            // rewarded-interstitial adapter does, and the flag then stays false.
            IsInitialized = true;
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, e.Message);
        }
    }

    // Asks for the first banner once the start-up has settled, and keeps asking while none exists.
    private IEnumerator BannerSequence()
    {
        var second = Wait.Seconds(1);
        // This sequence is started before IsInitialized is set, and RequestBanner does nothing
        // until it is, so the first attempt comes a second later.
        yield return second;
        while (true)
        {
            if (bannerView is null && AdsManager_KT.instance.Alive() && AdsManager_KT.instance.showBanner == ShowBannerEnum.showBanner)
            {
                RequestBanner();
            }

            // RequestBanner fills bannerView before it returns, so a successful request ends the
            // sequence in the same pass. If creation threw, or the facade is absent or set to hide
            // the banner, the field is still null and the next pass comes a second later. Only the
            // view's existence counts here: a failed load does not bring the sequence back.
            if (bannerView is not null)
            {
                yield break;
            }

            yield return second;
        }
    }

    /// <summary>The child-directed tag goes with every interstitial, rewarded and rewarded-interstitial request.</summary>
    internal static void SetRequestConfiguration(IAdMobSdk sdk) =>
        sdk.SetRequestConfiguration(AdsManager_KT.instance.Alive() && AdsManager_KT.instance.IsForFamily);

    public void RequestBanner()
    {
        if (!IsInitialized)
        {
            return;
        }

        try
        {
            World.Log.Write(LogLevel.Info, "Requested ");
            CreateBanner(Facade.admobBanner);
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, "Exception in requestion banner with msseage " + e.Message);
        }
    }

    public void AddFailOverBanner()
    {
        try
        {
            World.Log.Write(LogLevel.Info, "Requested failover banner ");
            CreateBanner(Facade.admobFailoverBanner);
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, "Exception in requestion banner with msseage " + e.Message);
        }
    }

    /// <summary>
    /// Shared by the normal and the failover unit, which differ only in the id. Exceptions are left
    /// to the two callers, which log them.
    /// </summary>
    private void CreateBanner(string adUnitId)
    {
        var facade = Facade;
        // Smart_Banner and any value outside the enum take the last arm, so a setting of 0 also
        // gives a smart banner.
        var size = facade.bannerType switch
        {
            BannerType.Adaptive_Banner => AdSize.AdaptiveFullWidth,
            BannerType.Simple_Banner => AdSize.Banner,
            _ => AdSize.SmartBanner,
        };
        var view = (Sdk ?? throw new InvalidOperationException("AdMob is not available on this device"))
            .CreateBannerView(adUnitId, size, (AdPosition)facade.adsPosition);
        // Stored only after creation succeeded, so a throw above leaves the field as it was. The
        // handlers go on before Load so that no load result can arrive unheard.
        bannerView = view;
        view.OnAdLoaded += HandleBannerAdLoaded;
        view.OnAdFailedToLoad += HandleBannerAdFailedToLoad;
        view.OnAdOpening += HandleBannerAdOpened;
        view.OnAdClosed += HandleBannerAdClosed;
        view.Load(new AdRequest());
    }

    private void HandleBannerAdLoaded()
    {
        World.Prefs.SetInt(PrefKeys.Banner, 0);
        World.Log.Write(LogLevel.Info, "Handle banner AdLoaded event received");
    }

    // The failover unit is tried once a series: only on the series' first failure, counted across runs.
    private void HandleBannerAdFailedToLoad(AdError error)
    {
        World.Log.Write(LogLevel.Info, "Banner failed to load");
        // The count lives in the preferences and returns to 0 when a banner loads or opens.
        // Example: from 0, the main unit fails and n is 1, so the failover is requested; if that
        // fails too, n is 2 and nothing more is requested. A run that begins with 2 stored reaches
        // 3 on its first failure and skips the failover.
        var n = World.Prefs.GetInt(PrefKeys.Banner) + 1;
        World.Log.Write(LogLevel.Info, "Failed to load here " + n);
        World.Prefs.SetInt(PrefKeys.Banner, n);
        if (n == 1)
        {
            AddFailOverBanner();
        }

        World.Log.Write(LogLevel.Info, "HandleFailedToReceiveAd event received with message: " + error.Message);
    }

    private void HandleBannerAdOpened()
    {
        World.Prefs.SetInt(PrefKeys.Banner, 0);
        World.Log.Write(LogLevel.Info, "HandleAdOpened event received");
    }

    private void HandleBannerAdClosed() => World.Log.Write(LogLevel.Info, "HandleAdClosed event received");

    public void RequestAdmobInterstitial()
    {
        try
        {
            var sdk = Sdk ?? throw new InvalidOperationException("AdMob is not available on this device");
            var ad = sdk.CreateInterstitial(Facade.admobInterstial);

            // Only the newest ad may answer: a superseded one's failure would start a second series of retries.
            interstitial?.Destroy();
            interstitial = ad;
            ad.OnAdLoaded += HandleOnAdLoaded;
            ad.OnAdFailedToLoad += HandleOnAdFailedToLoad;
            ad.OnAdOpening += HandleOnAdOpened;
            ad.OnAdClosed += HandleOnAdClosed;
            SetRequestConfiguration(sdk);
            ad.Load(new AdRequest());
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, e.Message);
        }
    }

    public bool HasAdmobInterstialAvaible()
    {
        if (!IsInitialized)
        {
            return false;
        }

        if (interstitial?.IsLoaded() == true)
        {
            return true;
        }

        if (!_interstitialRetryPending)
        {
            RequestAdmobInterstitial();
        }

        return false;
    }

    /// <summary>
    /// Does nothing when no ad object exists, and does not check that the ad has loaded;
    /// HasAdmobInterstialAvaible is the check to make first.
    /// </summary>
    public void ShowAdmobInterstialAd() => interstitial?.Show();

    private void HandleOnAdLoaded()
    {
        interstitialRetryAttempt = 0;
        World.Log.Write(LogLevel.Info, "HandleAdLoaded event received");
    }

    // An empty or refused unit would otherwise be asked again at once, hundreds of times a second.
    private void HandleOnAdFailedToLoad(AdError error)
    {
        interstitialRetryAttempt++;
        World.Log.Write(LogLevel.Info, "HandleFailedToReceiveAd event received with message: " + error.Message);
        if (_interstitialRetryPending)
        {
            return;
        }

        _interstitialRetryPending = true;
        Invoke(nameof(RetryAdmobInterstitial), ApplovinAds.BackOffSeconds(interstitialRetryAttempt));
    }

    private void RetryAdmobInterstitial()
    {
        _interstitialRetryPending = false;
        RequestAdmobInterstitial();
    }

    private void HandleOnAdOpened() => World.Log.Write(LogLevel.Info, "HandleAdOpened event received");

    private void HandleOnAdClosed()
    {
        // The closed ad is released before the request puts a new object in the same static field;
        // afterwards this reference would be gone.
        interstitial?.Destroy();
        RequestAdmobInterstitial();
        World.Log.Write(LogLevel.Info, "HandleAdClosed event received");
    }

    public void CallRewardBasedVideo()
    {
        try
        {
            var sdk = Sdk ?? throw new InvalidOperationException("AdMob is not available on this device");
            var ad = sdk.CreateRewardedAd(Facade.admobRewarded);
            rewardedAd = ad;
            ad.OnAdLoaded += HandleRewardBasedVideoLoaded;
            ad.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
            ad.OnAdOpening += HandleRewardBasedVideoOpened;
            ad.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
            ad.OnAdClosed += HandleRewardBasedVideoClosed;
            SetRequestConfiguration(sdk);
            ad.Load(new AdRequest());
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, e.Message);
        }
    }

    /// <summary>
    /// Loads again on the existing rewardedAd object, so its handlers stay attached and are not
    /// subscribed a second time. CallRewardBasedVideo, by contrast, builds a new object with new
    /// handlers. With no object yet, only the request configuration is set.
    /// </summary>
    public void LoadRewardBasedVideo()
    {
        try
        {
            var sdk = Sdk ?? throw new InvalidOperationException("AdMob is not available on this device");
            SetRequestConfiguration(sdk);
            rewardedAd?.Load(new AdRequest());
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, e.Message);
        }
    }

    public bool HasRewardedAvaiable()
    {
        if (!IsInitialized)
        {
            return false;
        }

        if (rewardedAd?.IsLoaded() == true)
        {
            return true;
        }

        // Same pattern as the interstitial check: a miss starts a new request and answers false.
        // This is also how a rewarded video is asked for again after a failed load, since the
        // failure handler does not retry.
        CallRewardBasedVideo();
        return false;
    }

    public void ShowRewardedAds() => rewardedAd?.Show();

    /// <summary>Shows from this adapter's own rewarded-interstitial slot, which nothing loads.</summary>
    public void ShowRewardedInterstitialAd() => rewardedInterstitialAd?.Show(HandleUserEarnedRewardedInterstitial);

    /// <summary>Where a load of the own rewarded-interstitial slot would land.</summary>
    public void HandleRewardedInterstitialLoaded(IAdMobRewardedInterstitial? ad, AdError? error)
    {
        if (ad is not null && error is null)
        {
            rewardedInterstitialAd = ad;
        }
    }

    private void HandleUserEarnedRewardedInterstitial(AdReward reward) => RewardedInterstitial.callBackObject?.SendMessage("InterstitialWatches");

    private void HandleRewardBasedVideoLoaded() => World.Log.Write(LogLevel.Info, "HandleRewardBasedVideoLoaded event received");

    private void HandleRewardBasedVideoFailedToLoad(AdError error)
    {
        // Reaches the button that last set callBackObject, whose failure list then runs. Loads
        // also happen in the background, so the message can arrive without a tap just before it;
        // with no button set yet, nothing is sent.
        WatchRewardedVideoAd.callBackObject?.SendMessage("RewardedVideoFailed");
        World.Log.Write(LogLevel.Info, "HandleRewardBasedVideoFailedToLoad event received with message: " + error.Message);
    }

    private void HandleRewardBasedVideoOpened() => World.Log.Write(LogLevel.Info, "HandleRewardBasedVideoOpened event received");

    private void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        // The button is told first, and its VideoWatches pays out; only then is the next video
        // loaded.
        WatchRewardedVideoAd.callBackObject?.SendMessage("VideoWatches");
        World.Log.Write(LogLevel.Info, "HandleRewardBasedVideoRewarded event received for " + reward.Amount + " " + reward.Type);
        LoadRewardBasedVideo();
    }

    /// <summary>
    /// Sends RewardedVideoFailed without checking whether a reward was earned, so a video watched
    /// to its end gives the button VideoWatches as well as this message.
    /// </summary>
    private void HandleRewardBasedVideoClosed()
    {
        WatchRewardedVideoAd.callBackObject?.SendMessage("RewardedVideoFailed");
        World.Log.Write(LogLevel.Info, "HandleRewardBasedVideoClosed event received");
    }
}
