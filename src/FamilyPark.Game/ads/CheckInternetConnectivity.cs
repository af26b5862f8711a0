using System.Collections;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The connectivity check every interstitial and rewarded request waits for: one ping with a time-out.
/// The time-out counts game time, so a paused game holds a ping that never answers. One check at a time:
/// a request made while one runs is dropped.
/// </summary>
public sealed class CheckInternetConnectivity : Component
{
    /// <summary>Replies slower than this count as no connection.</summary>
    public const int FastReplyMilliseconds = 119;
    public const float PollSeconds = 0.05f;

    public static CheckInternetConnectivity? _instance;

    public float timeOut = 1.0f;
    public float tempTime;
    public bool busy;

    /// <summary>The address pinged by <see cref="CheckInternetConnection"/>, from the settings.</summary>
    public string target = "127.0.0.1";

    /// <summary>Whether the device reports any network at all.</summary>
    public static bool Reachable(World world) =>
        (world.Services.Get<INetworkStatus>()?.Reachability ?? NetworkReachability.NotReachable) != NetworkReachability.NotReachable;

    protected override void Awake() => SingleInstance.Register(ref _instance, this, SingleInstanceRule.WhenAbsent);

    public void CheckInternetConnection(Action<bool, IPing> action)
    {
        if (busy)
        {
            return;
        }

        busy = true;
        StartSequence(StartPing(target, action));
    }

    public void CheckPing(string ip, Action<bool, IPing> action) => StartSequence(StartPing(ip, action));

    public IEnumerator StartPing(string ip, Action<bool, IPing> action)
    {
        var wait = Wait.RealSeconds(PollSeconds);
        var p = World.Services.Get<IPingService>()?.Start(ip) ?? new SilentPing(ip);
        while (!p.IsDone && tempTime < timeOut)
        {
            tempTime += World.Time.DeltaTime;
            yield return wait;
        }

        PingFinished(p, action);
    }

    public void PingFinished(IPing p, Action<bool, IPing> action)
    {
        var elapsed = tempTime;
        busy = false;
        tempTime = 0;
        if (elapsed >= timeOut)
        {
            action(false, p);
        }
        else
        {
            // A ping that is done without a reply (time -1) failed: it is no fast connection.
            action(p.Time >= 0 && p.Time <= FastReplyMilliseconds, p);
        }
    }

    // With no ping on this device a check never hears back and ends at its time-out.
    private sealed class SilentPing(string address) : IPing
    {
        public string Address => address;

        public bool IsDone => false;

        public int Time => -1;
    }
}
