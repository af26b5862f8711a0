namespace FamilyPark.Game.Platform;

/// <summary>What every AdMob ad object reports while it loads and shows. Events come on the main thread.</summary>
public interface IAdMobAd
{
    event Action? OnAdLoaded;

    event Action<AdError>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    void Load(AdRequest request);
}
