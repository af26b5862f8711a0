namespace FamilyPark.Game.Platform;

/// <summary>The AdMob SDK as the game's adapters call it. Every callback and event comes on the main thread.</summary>
public interface IAdMobSdk
{
    void Initialize(Action onInitialized);

    /// <summary>The global request configuration: whether the next requests are tagged as child-directed.</summary>
    void SetRequestConfiguration(bool tagForChildDirectedTreatment);

    IAdMobBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    IAdMobInterstitial CreateInterstitial(string adUnitId);

    IAdMobRewardedAd CreateRewardedAd(string adUnitId);

    /// <summary>Loads a rewarded interstitial; the completion gets the ad, or null and the error.</summary>
    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IAdMobRewardedInterstitial?, AdError?> completion);
}
