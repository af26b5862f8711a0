namespace FamilyPark.Game.Ads;

/// <summary>What activating or deactivating a big-banner panel does.</summary>
public enum BigBanner
{
    Show = 0,
    Hide = 1,
}
