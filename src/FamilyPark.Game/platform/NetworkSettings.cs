namespace FamilyPark.Game.Platform;

/// <summary>Where the connectivity check pings, how long it waits, and whether the network is simulated.</summary>
public sealed class NetworkSettings
{
    public const string DefaultPingTarget = "127.0.0.1";
    public const double DefaultPingTimeout = 1.0;

    /// <summary>An IPv4 or IPv6 address; our simulated ad networks live on this machine, so loopback is shipped.</summary>
    public string PingTarget { get; set; } = DefaultPingTarget;

    /// <summary>Seconds after which a ping counts as failed.</summary>
    public double PingTimeout { get; set; } = DefaultPingTimeout;

    public NetworkSimulation Simulate { get; set; } = NetworkSimulation.Off;
}
