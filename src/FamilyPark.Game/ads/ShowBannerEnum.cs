namespace FamilyPark.Game.Ads;

/// <summary>Whether the banner operations show an existing banner or destroy it.</summary>
public enum ShowBannerEnum
{
    hideBanner = 0,
    showBanner = 1,
}
