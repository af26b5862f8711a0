namespace FamilyPark.Game.Platform;

/// <summary>How the network is reported, for demos and tests: as it really is, or forced.</summary>
public enum NetworkSimulation
{
    /// <summary>The machine's own network and a real ping.</summary>
    Off,

    /// <summary>Always reachable; the ping is real.</summary>
    Online,

    /// <summary>Never reachable; every ping fails.</summary>
    Offline,

    /// <summary>Reachable, but every ping answers late.</summary>
    Slow,
}
