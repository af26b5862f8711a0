using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Ads;

/// <summary>
/// Sits on a rewarded-interstitial offer button. Only an earned reward is reported back; the failure list
/// runs when the device has no network at the tap, and nowhere else.
/// </summary>
public sealed class RewardedInterstitialAdCaller : Component
{
    public int RewardInterstitialInteger;
    public EventList OnWatchInterSuccess { get; } = new();
    public EventList OnWatchInterFailed { get; } = new();

    /// <summary>The offer button's action. No connectivity check and no AppLovin fallback here.</summary>
    public void CallRewardedInterstitial()
    {
        try
        {
            if (RewardedOffer.Offline(this, OnWatchInterFailed))
            {
                return;
            }

            RewardedInterstitial.callBackObject = GameObject;
            var adapter = RewardedInterstitial.instance.Alive() ? RewardedInterstitial.instance : throw new InvalidOperationException("No rewarded-interstitial adapter in the game");
            adapter.ShowRewardedInterstitialAd();
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, e.Message);
        }
    }

    public void InterstitialWatches() => RewardedOffer.Pay(this, OnWatchInterSuccess, RewardInterstitialInteger);

    public void RewardedVideoFailed() => OnWatchInterFailed.Invoke(World.Log);
}
