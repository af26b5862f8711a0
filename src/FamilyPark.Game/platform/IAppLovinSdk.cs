namespace FamilyPark.Game.Platform;

/// <summary>The AppLovin MAX SDK as the game's adapter calls it. Every event comes on the main thread.</summary>
public interface IAppLovinSdk
{
    event Action? OnSdkInitializedEvent;

    IMaxAdFormat Interstitial { get; }

    IMaxAdFormat Rewarded { get; }

    IMaxAdFormat RewardedInterstitial { get; }

    IMaxAdView Banner { get; }

    IMaxAdView MRec { get; }

    void SetSdkKey(string sdkKey);

    /// <summary>Marks the user as a child: the network then serves only ads fit for children.</summary>
    void SetIsAgeRestrictedUser(bool ageRestricted);

    void InitializeSdk();
}
