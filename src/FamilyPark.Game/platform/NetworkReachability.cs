namespace FamilyPark.Game.Platform;

/// <summary>Whether the device can reach the internet, and over what kind of network.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
