/*
 * Drives the ad network behind the IAppLovinSdk service and turns its events into reloads, log
 * lines and messages to the object waiting for a reward. StartNetwork leads to
 * HandleSdkInitialized, which attaches the interstitial and rewarded handlers and starts their
 * first loads; after that the events themselves keep the cycle of load, show and reload going.
 * Callers ask a Has method first and then call the matching Show method. Ad unit ids are read from
 * the AdsManager_KT facade at each call, while rewarded results leave through
 * WatchRewardedVideoAd.callBackObject. The Initialize methods only add handlers and nothing
 * removes them, so each must run once.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The AppLovin MAX adapter: keeps an interstitial and a rewarded video loaded, and after a failed load
/// tries again after 2, 4, 8 ... up to 64 seconds of game time (a paused game waits). The banner, the
/// medium rectangle and the rewarded interstitial are here but nothing starts them. The network starts only
/// from the privacy consent, and asks for nothing before it has started.
/// </summary>
public sealed class ApplovinAds : Component
{
    /// <summary>
    /// Caps the exponent, not the seconds: 2 to the power 6 gives the longest wait, 64 seconds.
    /// </summary>
    public const int MaxBackOffExponent = 6;

    public static ApplovinAds? instance;

    /// <summary>
    /// This class's own record of the rectangle's state, changed only by ToggleMRecVisibility; the
    /// SDK is not asked.
    /// </summary>
    public bool isMRecShowing;
    /// <summary>
    /// Failed loads in a row, set back to 0 by a load that succeeds. Each format has its own count,
    /// so trouble with one does not lengthen the waits of another.
    /// </summary>
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;

    /// <summary>True once the SDK reported its start; until then no ad is asked for.</summary>
    public bool IsInitialized;

    /// <summary>
    /// Set once the SDK has been found and never cleared, so it covers the time between the start
    /// call and the SDK's answer, when IsInitialized is still false.
    /// </summary>
    private bool _starting;

    /// <summary>
    /// Looked up at each use, and null on a device where no such service is registered. The Load
    /// and Show methods then do nothing, while the Initialize methods require it to be there.
    /// </summary>
    private IAppLovinSdk? Sdk => World.Services.Get<IAppLovinSdk>();

    /// <summary>
    /// A facade that is no longer alive counts as none, so the ids below fall back to an empty
    /// string instead of being read from a dead component.
    /// </summary>
    private static AdsManager_KT? Facade => AdsManager_KT.instance.Alive() ? AdsManager_KT.instance : null;

    private static string InterstitialAdUnitId => Facade?.InterstitialAdUnitId ?? "";

    private static string RewardedAdUnitId => Facade?.RewardedAdUnitId ?? "";

    private static string RewardedInterstitialAdUnitId => Facade?.RewardedInterstitialAdUnitId ?? "";

    private static string BannerAdUnitId => Facade?.BannerAdUnitId ?? "";

    private static string MRecAdUnitId => Facade?.MRecAdUnitId ?? "";

    /// <summary>Seconds to wait before the next load after that many failures in a row.</summary>
    public static float BackOffSeconds(int attempts) => MathF.Pow(2, Math.Min(MaxBackOffExponent, attempts));

    protected override void Awake() => SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);

    /// <summary>Starts the network once; the consent's accept list calls it, so nothing is asked of it before.</summary>
    public void StartNetwork()
    {
        // A second start would attach HandleSdkInitialized again, and every ad event would then be
        // handled twice.
        if (_starting)
        {
            return;
        }

        var sdk = Sdk;
        if (sdk is null)
        {
            // Returns before _starting is set, so a later call can still start the network if the
            // service has appeared by then.
            World.Log.Write(LogLevel.Info, "AppLovin MAX is not available on this device; no AppLovin ads");
            return;
        }

        _starting = true;
        // The handler, the key and the age mark all go in before InitializeSdk, so the start event
        // cannot be missed and the SDK starts with its settings in place.
        sdk.OnSdkInitializedEvent += HandleSdkInitialized;
        sdk.SetSdkKey(Facade?.MaxSdkKey ?? "");

        // MAX's own mark for a child's device: every request after it is age-restricted.
        sdk.SetIsAgeRestrictedUser(Facade?.IsForFamily == true);
        sdk.InitializeSdk();
    }

    private void HandleSdkInitialized()
    {
        // Set before the first loads; until then both Has methods answer false without asking for
        // an ad.
        IsInitialized = true;
        World.Log.Write(LogLevel.Info, "MAX SDK Initialized");
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    // Interstitials.
    public void InitializeInterstitialAds()
    {
        // Needs the SDK to be present, which holds when called from HandleSdkInitialized. The
        // handlers are attached before the first load so that its result is not lost.
        var format = Sdk!.Interstitial;
        format.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        format.OnAdLoadFailedEvent += OnInterstitialFailedEvent;
        format.OnAdDisplayFailedEvent += InterstitialFailedToDisplayEvent;
        format.OnAdHiddenEvent += OnInterstitialDismissedEvent;
        format.OnAdRevenuePaidEvent += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    /// <summary>
    /// Also the target of the delayed retry, which Invoke finds by method name, so it has to stay
    /// callable without arguments.
    /// </summary>
    public void LoadInterstitial() => Sdk?.Interstitial.Load(InterstitialAdUnitId);

    /// <summary>
    /// More than a query: when no ad is ready it starts a load and still answers false, so the
    /// current request goes without and a later one may succeed.
    /// </summary>
    public bool HasAdmobInterstialAvaible()
    {
        if (!IsInitialized)
        {
            return false;
        }

        if (Sdk?.Interstitial.IsReady(InterstitialAdUnitId) == true)
        {
            return true;
        }

        LoadInterstitial();
        return false;
    }

    public void ShowInterstitial()
    {
        // Readiness is checked again because time may have passed since the caller asked; an ad
        // that is not ready is skipped silently.
        if (Sdk?.Interstitial.IsReady(InterstitialAdUnitId) == true)
        {
            Sdk.Interstitial.Show(InterstitialAdUnitId);
        }
    }

    private void OnInterstitialLoadedEvent(string adUnitId)
    {
        World.Log.Write(LogLevel.Info, "Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialFailedEvent(string adUnitId, AdError error)
    {
        // Counted before the wait is worked out, so the first failure waits 2 seconds, the third
        // 8, and the sixth and later ones 64.
        interstitialRetryAttempt++;
        World.Log.Write(LogLevel.Info, "Interstitial failed to load with error code: " + error.Code);
        Invoke(nameof(LoadInterstitial), BackOffSeconds(interstitialRetryAttempt));
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId, AdError error)
    {
        World.Log.Write(LogLevel.Info, "Interstitial failed to display with error code: " + error.Code);
        // A display failure is not a load failure: the count stays as it is and the next load
        // starts at once, without a pause.
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent(string adUnitId)
    {
        World.Log.Write(LogLevel.Info, "Interstitial dismissed");
        // The shown ad is used up, so the next one is fetched as soon as the player closes it.
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaidEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "Interstitial revenue paid");

    // Rewarded videos.
    public void InitializeRewardedAds()
    {
        var format = Sdk!.Rewarded;
        format.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        format.OnAdLoadFailedEvent += OnRewardedAdFailedEvent;
        format.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        format.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        format.OnAdClickedEvent += OnRewardedAdClickedEvent;
        format.OnAdHiddenEvent += OnRewardedAdDismissedEvent;
        format.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        format.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => Sdk?.Rewarded.Load(RewardedAdUnitId);

    public bool HasRewardedAvaiable()
    {
        if (!IsInitialized)
        {
            return false;
        }

        // Works like the interstitial check: a false answer also starts a load for a later
        // request.
        if (Sdk?.Rewarded.IsReady(RewardedAdUnitId) == true)
        {
            return true;
        }

        LoadRewardedAd();
        return false;
    }

    public void ShowRewardedAd()
    {
        if (Sdk?.Rewarded.IsReady(RewardedAdUnitId) == true)
        {
            Sdk.Rewarded.Show(RewardedAdUnitId);
        }
    }

    private void OnRewardedAdLoadedEvent(string adUnitId)
    {
        World.Log.Write(LogLevel.Info, "Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(string adUnitId, AdError error)
    {
        rewardedRetryAttempt++;
        World.Log.Write(LogLevel.Info, "Rewarded ad failed to load with error code: " + error.Code);
        // The message is skipped when no callback object is set, and the retry below is scheduled
        // either way. BackOffSeconds uses the count already raised above, so the first wait is 2
        // seconds.
        WatchRewardedVideoAd.callBackObject?.SendMessage("RewardedVideoFailed");
        Invoke(nameof(LoadRewardedAd), BackOffSeconds(rewardedRetryAttempt));
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error)
    {
        // Sends the same message as a failed load, so the receiver cannot tell the two cases
        // apart.
        WatchRewardedVideoAd.callBackObject?.SendMessage("RewardedVideoFailed");
        World.Log.Write(LogLevel.Info, "Rewarded ad failed to display with error code: " + error.Code);
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "Rewarded ad clicked");

    private void OnRewardedAdDismissedEvent(string adUnitId)
    {
        World.Log.Write(LogLevel.Info, "Rewarded ad dismissed");
        // Closing only fetches the next video; whether the player earned anything is reported by
        // the separate reward event.
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward)
    {
        // The only place in this class that reports an earned reward. The AdMob adapter sends the
        // same message, so the receiver need not know which network played the video; the amount
        // in the reward is not passed on.
        WatchRewardedVideoAd.callBackObject?.SendMessage("VideoWatches");
        World.Log.Write(LogLevel.Info, "Rewarded ad received reward");
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "Rewarded ad revenue paid");

    // Rewarded interstitials: ready to use, not started.
    public void InitializeRewardedInterstitialAds()
    {
        // Follows the same pattern as the other two formats, and likewise needs the SDK to be
        // present and a single call.
        var format = Sdk!.RewardedInterstitial;
        format.OnAdLoadedEvent += OnRewardedInterstitialAdLoadedEvent;
        format.OnAdLoadFailedEvent += OnRewardedInterstitialAdFailedEvent;
        format.OnAdDisplayFailedEvent += OnRewardedInterstitialAdFailedToDisplayEvent;
        format.OnAdDisplayedEvent += OnRewardedInterstitialAdDisplayedEvent;
        format.OnAdClickedEvent += OnRewardedInterstitialAdClickedEvent;
        format.OnAdHiddenEvent += OnRewardedInterstitialAdDismissedEvent;
        format.OnAdReceivedRewardEvent += OnRewardedInterstitialAdReceivedRewardEvent;
        format.OnAdRevenuePaidEvent += OnRewardedInterstitialAdRevenuePaidEvent;
        LoadRewardedInterstitialAd();
    }

    public void LoadRewardedInterstitialAd() => Sdk?.RewardedInterstitial.Load(RewardedInterstitialAdUnitId);

    public void ShowRewardedInterstitialAd()
    {
        if (Sdk?.RewardedInterstitial.IsReady(RewardedInterstitialAdUnitId) == true)
        {
            Sdk.RewardedInterstitial.Show(RewardedInterstitialAdUnitId);
        }
    }

    private void OnRewardedInterstitialAdLoadedEvent(string adUnitId)
    {
        World.Log.Write(LogLevel.Info, "Rewarded interstitial ad loaded");
        rewardedInterstitialRetryAttempt = 0;
    }

    private void OnRewardedInterstitialAdFailedEvent(string adUnitId, AdError error)
    {
        rewardedInterstitialRetryAttempt++;
        World.Log.Write(LogLevel.Info, "Rewarded interstitial ad failed to load with error code: " + error.Code);
        // Uses this format's own count with the shared formula, so two failures in a row wait 2
        // and then 4 seconds.
        Invoke(nameof(LoadRewardedInterstitialAd), BackOffSeconds(rewardedInterstitialRetryAttempt));
    }

    private void OnRewardedInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error)
    {
        World.Log.Write(LogLevel.Info, "Rewarded interstitial ad failed to display with error code: " + error.Code);
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdDisplayedEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "Rewarded interstitial ad displayed");

    private void OnRewardedInterstitialAdClickedEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "Rewarded interstitial ad clicked");

    private void OnRewardedInterstitialAdDismissedEvent(string adUnitId)
    {
        World.Log.Write(LogLevel.Info, "Rewarded interstitial ad dismissed");
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdReceivedRewardEvent(string adUnitId, AdReward reward) =>
        World.Log.Write(LogLevel.Info, "Rewarded interstitial ad received reward");

    private void OnRewardedInterstitialAdRevenuePaidEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "Rewarded interstitial ad revenue paid");

    // Banner and medium rectangle: ready to use, not started.
    public void InitializeBannerAds()
    {
        // The banner is created before its extra parameter is set, since both calls address it by
        // the same unit id. Nothing is shown here; that takes ShowBanner.
        var banner = Sdk!.Banner;
        banner.Create(BannerAdUnitId, AdPosition.Top);
        banner.SetExtraParameter(BannerAdUnitId, "adaptive_banner", "true");
        banner.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        banner.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
        banner.OnAdClickedEvent += OnBannerAdClickedEvent;
        banner.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;
    }

    public void ShowBanner() => Sdk?.Banner.Show(BannerAdUnitId);

    public void HideBanner() => Sdk?.Banner.Hide(BannerAdUnitId);

    private void OnBannerAdLoadedEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "Banner ad loaded");

    /// <summary>
    /// Only logs: unlike the full-screen formats, this class schedules no retry for a banner.
    /// </summary>
    private void OnBannerAdFailedEvent(string adUnitId, AdError error) => World.Log.Write(LogLevel.Info, "Banner ad failed to load with error code: " + error.Code);

    private void OnBannerAdClickedEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "Banner ad clicked");

    private void OnBannerAdRevenuePaidEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "Banner ad revenue paid");

    public void InitializeMRecAds()
    {
        var mrec = Sdk!.MRec;
        // Placed at the bottom while the banner is created at the top, so the two use opposite
        // edges of the screen.
        mrec.Create(MRecAdUnitId, AdPosition.Bottom);
        mrec.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        mrec.OnAdLoadFailedEvent += OnMRecAdFailedEvent;
        mrec.OnAdClickedEvent += OnMRecAdClickedEvent;
        mrec.OnAdRevenuePaidEvent += OnMRecAdRevenuePaidEvent;
    }

    public void ToggleMRecVisibility()
    {
        // The flag starts false, so the first call shows the rectangle and the second hides it.
        // Showing or hiding it by another route would leave the flag out of step.
        // InitializeMRecAds has to come first, as it creates the view.
        if (isMRecShowing)
        {
            Sdk?.MRec.Hide(MRecAdUnitId);
        }
        else
        {
            Sdk?.MRec.Show(MRecAdUnitId);
        }

        isMRecShowing = !isMRecShowing;
    }

    private void OnMRecAdLoadedEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "MRec ad loaded");

    private void OnMRecAdFailedEvent(string adUnitId, AdError error) => World.Log.Write(LogLevel.Info, "MRec ad failed to load with error code: " + error.Code);

    private void OnMRecAdClickedEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "MRec ad clicked");

    private void OnMRecAdRevenuePaidEvent(string adUnitId) => World.Log.Write(LogLevel.Info, "MRec ad revenue paid");
}
