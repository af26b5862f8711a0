namespace FamilyPark.Game.Platform;

/// <summary>An AdMob rewarded video; it may be loaded again after it was shown.</summary>
public interface IAdMobRewardedAd : IAdMobAd
{
    event Action<AdReward>? OnUserEarnedReward;

    bool IsLoaded();

    void Show();
}
