namespace FamilyPark.Game.Ads;

/// <summary>Size of the AdMob banner.</summary>
public enum BannerType
{
    Simple_Banner = 1,
    Smart_Banner = 2,
    Adaptive_Banner = 3,
}
