using System.Net;
using System.Net.NetworkInformation;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// Real ICMP pings, sent from the thread pool and polled by the game, so the frame never waits on the
/// network. The settings can make every ping fail (offline) or answer late (slow) for demos and tests.
/// </summary>
public sealed class DesktopPingService : IPingService
{
    /// <summary>The reply time of a ping on a slow network: well past the 119 ms a good connection needs.</summary>
    public const int SlowReplyMilliseconds = 400;

    private readonly NetworkSimulation _simulation;
    private readonly int _timeoutMilliseconds;
    private readonly ILog _log;

    public DesktopPingService(NetworkSettings settings, ILog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _simulation = settings.Simulate;
        _timeoutMilliseconds = (int)Math.Clamp(Math.Ceiling(settings.PingTimeout * 1000), 1, int.MaxValue);
        _log = log;
    }

    public IPing Start(string address)
    {
        var ping = new DesktopPing(address);
        if (_simulation == NetworkSimulation.Offline || !IPAddress.TryParse(address?.Trim() ?? "", out var ip))
        {
            ping.Finish(-1);
            return ping;
        }

        _ = _simulation == NetworkSimulation.Slow ? AnswerLate(ping) : Send(ping, ip);
        return ping;
    }

    private static async Task AnswerLate(DesktopPing ping)
    {
        await Task.Delay(SlowReplyMilliseconds).ConfigureAwait(false);
        ping.Finish(SlowReplyMilliseconds);
    }

    private async Task Send(DesktopPing ping, IPAddress ip)
    {
        try
        {
            using var sender = new Ping();
            var reply = await sender.SendPingAsync(ip, _timeoutMilliseconds).ConfigureAwait(false);
            ping.Finish(reply.Status == IPStatus.Success ? (int)Math.Min(int.MaxValue, reply.RoundtripTime) : -1);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the ping ends failed: the game waits on it only up to its own time-out.
            _log.Write(LogLevel.Warning, $"Ping {ping.Address} failed: {(e.InnerException ?? e).Message}");
            ping.Finish(-1);
        }
    }

    private sealed class DesktopPing(string address) : IPing
    {
        private volatile bool _done;
        private int _time = -1;

        public string Address { get; } = address;

        public bool IsDone => _done;

        public int Time => _done ? Volatile.Read(ref _time) : -1;

        public void Finish(int milliseconds)
        {
            Volatile.Write(ref _time, milliseconds);
            _done = true;
        }
    }
}
