using System.Net.NetworkInformation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// Reachable when a network interface other than loopback is up. The interfaces are looked at once, then
/// again only when the system says an address or a link changed (it tells from its own listening thread), so
/// asking every frame costs nothing and a quiet network costs no work and no memory at all.
/// The settings can force the answer for demos and tests.
/// </summary>
public sealed class DesktopNetworkStatus : INetworkStatus, IDisposable
{
    private readonly NetworkSimulation _simulation;
    private readonly bool _listening;
    private volatile int _reachability;

    public DesktopNetworkStatus(NetworkSimulation simulation)
    {
        _simulation = simulation;
        if (simulation != NetworkSimulation.Off)
        {
            return;
        }

        NetworkChange.NetworkAddressChanged += OnChanged;
        NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
        _listening = true;
        Refresh();
    }

    public NetworkReachability Reachability => _simulation switch
    {
        NetworkSimulation.Offline => NetworkReachability.NotReachable,
        NetworkSimulation.Online or NetworkSimulation.Slow => NetworkReachability.ReachableViaLocalAreaNetwork,
        _ => (NetworkReachability)_reachability,
    };

    /// <summary>What the interfaces say now: a mobile-data link counts as the carrier, anything else as a local network.</summary>
    public static NetworkReachability Measure()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }

        var best = NetworkReachability.NotReachable;
        foreach (var nic in interfaces)
        {
            if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback)
            {
                continue;
            }

            if (nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
            {
                best = best == NetworkReachability.NotReachable ? NetworkReachability.ReachableViaCarrierDataNetwork : best;
            }
            else
            {
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }

        return best;
    }

    public void Dispose()
    {
        if (_listening)
        {
            NetworkChange.NetworkAddressChanged -= OnChanged;
            NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        }
    }

    private void OnChanged(object? sender, EventArgs e) => Refresh();

    // A cable pulled or a link brought up changes no address, so the links' own news counts too.
    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => Refresh();

    private void Refresh()
    {
        try
        {
            _reachability = (int)Measure();
        }
        catch (Exception)
        {
            // Keep the last answer: the interfaces are looked at again at the system's next news.
        }
    }
}
