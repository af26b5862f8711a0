namespace FamilyPark.Game.Ads;

/// <summary>What kind of offer button reports its clicks.</summary>
public enum EventType
{
    RewardedAd = 0,
}
