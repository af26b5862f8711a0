namespace FamilyPark.Game.Platform;

/// <summary>An AdMob banner view (a strip, or a medium rectangle for the big banner).</summary>
public interface IAdMobBannerView : IAdMobAd
{
    void Show();

    void Hide();

    void Destroy();
}
