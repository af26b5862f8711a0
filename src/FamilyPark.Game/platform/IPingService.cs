namespace FamilyPark.Game.Platform;

/// <summary>Starts pings; a ping runs off the main thread and is polled, so nothing waits on the network.</summary>
public interface IPingService
{
    /// <summary>Starts one ping of an address given as text; a text that is no address gives a ping that is done and failed.</summary>
    IPing Start(string address);
}
