namespace FamilyPark.Game.Platform;

/// <summary>An AppLovin MAX banner or medium rectangle, addressed by unit id.</summary>
public interface IMaxAdView
{
    event Action<string>? OnAdLoadedEvent;

    event Action<string, AdError>? OnAdLoadFailedEvent;

    event Action<string>? OnAdClickedEvent;

    event Action<string>? OnAdRevenuePaidEvent;

    void Create(string adUnitId, AdPosition position);

    void SetExtraParameter(string adUnitId, string key, string value);

    void Show(string adUnitId);

    void Hide(string adUnitId);
}
