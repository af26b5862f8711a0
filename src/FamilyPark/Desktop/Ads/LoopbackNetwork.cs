using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop.Ads;

/// <summary>
/// What the simulated networks assume when the program gives the game no network service of its own:
/// they live on this machine, so they are reachable and a ping to them answers at once. The device's own
/// reachability and ping, when registered, take its place.
/// </summary>
public sealed class LoopbackNetwork : INetworkStatus, IPingService
{
    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;

    public IPing Start(string address) => new Answered(address);

    private sealed class Answered(string address) : IPing
    {
        public string Address => address;

        public bool IsDone => true;

        public int Time => 1;
    }
}
