/*
 * IntitializeAdmob makes the first request once AdMob has started, and HandleLoadCompleted stores
 * the ad that arrives. An offer button sets callBackObject to itself and then calls
 * ShowRewardedInterstitialAd. An earned reward messages that object, empties the slot and requests
 * the next ad, so the slot holds one ad at a time.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The AdMob rewarded-interstitial adapter. A failed load is not tried again in the run; a reward tells the
/// rewarded-interstitial callback target and loads the next ad.
/// </summary>
public sealed class RewardedInterstitial : Component
{
    public static RewardedInterstitial? instance;
    public static GameObject? callBackObject;

    public IAdMobRewardedInterstitial? rewardedInterstitialAd;

    protected override void Awake()
    {
        SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);
        GameObject.DontDestroyOnLoad();
    }

    /// <summary>
    /// Throws when the device has no AdMob service; at start-up IntitializeAdmob catches that and
    /// logs it. The ad arrives later, through HandleLoadCompleted.
    /// </summary>
    public void RequestRewardedInterstitial()
    {
        var sdk = World.Services.Get<IAdMobSdk>() ?? throw new InvalidOperationException("AdMob is not available on this device");
        IntitializeAdmob.SetRequestConfiguration(sdk);
        var unit = AdsManager_KT.instance.Alive() ? AdsManager_KT.instance.admobRewardedInterstial : "";
        sdk.LoadRewardedInterstitial(unit, new AdRequest(), HandleLoadCompleted);
    }

    private void HandleLoadCompleted(IAdMobRewardedInterstitial? ad, AdError? error)
    {
        // On failure the slot stays as it was, which is empty at start-up and after a reward, and
        // showing then does nothing.
        if (error is not null || ad is null)
        {
            return;
        }

        rewardedInterstitialAd = ad;
        ad.OnAdFailedToPresent += HandleAdFailedToPresent;
        ad.OnAdDidPresent += HandleAdDidPresent;
        ad.OnAdDidDismiss += HandleAdDidDismiss;
        ad.OnPaidEvent += HandlePaidEvent;
    }

    public void ShowRewardedInterstitialAd() => rewardedInterstitialAd?.Show(HandleUserEarnedReward);

    private void HandleUserEarnedReward(AdReward reward)
    {
        callBackObject?.SendMessage("InterstitialWatches");
        rewardedInterstitialAd?.Destroy();
        // Emptied before the new request, so a tap during the load finds no ad instead of the
        // destroyed one.
        rewardedInterstitialAd = null;
        RequestRewardedInterstitial();
    }

    private void HandleAdFailedToPresent(AdError error) => World.Log.Write(LogLevel.Info, "Rewarded interstitial ad has failed to present.");

    private void HandleAdDidPresent() => World.Log.Write(LogLevel.Info, "Rewarded interstitial ad has presented.");

    private void HandleAdDidDismiss() => World.Log.Write(LogLevel.Info, "Rewarded interstitial ad has dismissed presentation.");

    private void HandlePaidEvent(long valueMicros) => World.Log.Write(LogLevel.Info, "Rewarded interstitial ad has received a paid event.");
}
