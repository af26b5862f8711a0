namespace FamilyPark.Game.Platform;

/// <summary>One full-screen format of AppLovin MAX (interstitial, rewarded, rewarded interstitial), addressed by unit id.</summary>
public interface IMaxAdFormat
{
    event Action<string>? OnAdLoadedEvent;

    event Action<string, AdError>? OnAdLoadFailedEvent;

    event Action<string, AdError>? OnAdDisplayFailedEvent;

    event Action<string>? OnAdDisplayedEvent;

    event Action<string>? OnAdClickedEvent;

    event Action<string>? OnAdHiddenEvent;

    event Action<string, AdReward>? OnAdReceivedRewardEvent;

    event Action<string>? OnAdRevenuePaidEvent;

    void Load(string adUnitId);

    bool IsReady(string adUnitId);

    void Show(string adUnitId);
}
