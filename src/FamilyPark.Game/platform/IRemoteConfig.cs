namespace FamilyPark.Game.Platform;

/// <summary>The remote configuration service: a fetch that completes later, on the frame thread.</summary>
public interface IRemoteConfig
{
    /// <summary>Raised when a fetch ends; true when it succeeded.</summary>
    event Action<bool>? FetchCompleted;

    void Fetch(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes);
}
