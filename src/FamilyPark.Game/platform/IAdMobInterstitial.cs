namespace FamilyPark.Game.Platform;

/// <summary>An AdMob interstitial: loaded once, shown once, then destroyed.</summary>
public interface IAdMobInterstitial : IAdMobAd
{
    bool IsLoaded();

    void Show();

    void Destroy();
}
