namespace FamilyPark.Game.Platform;

/// <summary>
/// The network of a run with no window: reachable until the caller says otherwise, and pings that answer in
/// a set time of frames, never touching the machine's network.
/// </summary>
public sealed class HeadlessNetwork : INetworkStatus, IPingService
{
    private readonly List<HeadlessPing> _running = [];

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The reply time every ping reports, in milliseconds; -1 makes pings fail.</summary>
    public int ReplyMilliseconds { get; set; } = 5;

    /// <summary>False leaves pings running until <see cref="AnswerAll"/> (a ping that never answers).</summary>
    public bool AnswerAtOnce { get; set; } = true;

    /// <summary>Every address pinged, in order.</summary>
    public List<string> Pinged { get; } = [];

    public IPing Start(string address)
    {
        Pinged.Add(address);
        var ping = new HeadlessPing(address);
        if (AnswerAtOnce)
        {
            ping.Answer(ReplyMilliseconds);
        }
        else
        {
            _running.Add(ping);
        }

        return ping;
    }

    /// <summary>Answers every ping still running, with this reply time (-1: failed).</summary>
    public void AnswerAll(int milliseconds)
    {
        foreach (var ping in _running)
        {
            ping.Answer(milliseconds);
        }

        _running.Clear();
    }

    private sealed class HeadlessPing(string address) : IPing
    {
        public string Address { get; } = address;

        public bool IsDone { get; private set; }

        public int Time { get; private set; } = -1;

        public void Answer(int milliseconds)
        {
            Time = milliseconds;
            IsDone = true;
        }
    }
}
