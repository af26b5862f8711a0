using System.Net.NetworkInformation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// Reachable when a network interface other than loopback is up. The interfaces are looked at on a worker,
/// when the system says they changed and every few seconds, so asking every frame costs nothing.
/// The settings can force the answer for demos and tests.
/// </summary>
public sealed class DesktopNetworkStatus : INetworkStatus, IDisposable
{
    private static readonly TimeSpan s_refresh = TimeSpan.FromSeconds(3);

    private readonly NetworkSimulation _simulation;
    private readonly Timer? _timer;
    private volatile int _reachability;

    public DesktopNetworkStatus(NetworkSimulation simulation)
    {
        _simulation = simulation;
        if (simulation != NetworkSimulation.Off)
        {
            return;
        }

        Refresh();
        NetworkChange.NetworkAddressChanged += OnChanged;
        _timer = new Timer(_ => Refresh(), null, s_refresh, s_refresh);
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
        if (_timer is not null)
        {
            NetworkChange.NetworkAddressChanged -= OnChanged;
            _timer.Dispose();
        }
    }

    private void OnChanged(object? sender, EventArgs e) => Refresh();

    private void Refresh()
    {
        try
        {
            _reachability = (int)Measure();
        }
        catch (Exception)
        {
            // Keep the last answer: the interfaces are looked at again in a few seconds.
        }
    }
}
