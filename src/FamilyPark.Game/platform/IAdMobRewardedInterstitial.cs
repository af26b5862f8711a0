namespace FamilyPark.Game.Platform;

/// <summary>A loaded AdMob rewarded interstitial, handed over by the load's completion.</summary>
public interface IAdMobRewardedInterstitial
{
    event Action<AdError>? OnAdFailedToPresent;

    event Action? OnAdDidPresent;

    event Action? OnAdDidDismiss;

    event Action<long>? OnPaidEvent;

    void Show(Action<AdReward> onReward);

    void Destroy();
}
