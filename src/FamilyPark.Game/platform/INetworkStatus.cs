namespace FamilyPark.Game.Platform;

/// <summary>The device's network reachability, asked as often as every frame: answers at once, never blocks.</summary>
public interface INetworkStatus
{
    NetworkReachability Reachability { get; }
}
