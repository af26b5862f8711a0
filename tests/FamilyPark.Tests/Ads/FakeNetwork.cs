using FamilyPark.Game.Platform;

namespace FamilyPark.Tests.Ads;

/// <summary>A device network the test switches on and off, and pings that answer as the test says.</summary>
public sealed class FakeNetwork : INetworkStatus, IPingService
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The reply time new pings answer with at once; null: they never answer.</summary>
    public int? ReplyMilliseconds { get; set; } = 20;

    public List<FakePing> Pings { get; } = [];

    public IPing Start(string address)
    {
        var ping = new FakePing(address);
        if (ReplyMilliseconds is { } ms)
        {
            ping.Answer(ms);
        }

        Pings.Add(ping);
        return ping;
    }

    public sealed class FakePing(string address) : IPing
    {
        public string Address => address;

        public bool IsDone { get; private set; }

        public int Time { get; private set; } = -1;

        public void Answer(int milliseconds)
        {
            IsDone = true;
            Time = milliseconds;
        }
    }
}
