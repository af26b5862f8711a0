using System.Net;
using System.Net.NetworkInformation;

namespace FamilyPark.Tests.Desktop;

/// <summary>A test that sends real pings to loopback: skipped, with the reason, where the machine does not allow ICMP.</summary>
public sealed class IcmpFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> WhyNot = new(Probe);

    public IcmpFactAttribute()
    {
        if (WhyNot.Value is { } why)
        {
            Skip = $"ICMP is not permitted here: {why}";
        }
    }

    private static string? Probe()
    {
        try
        {
            using var ping = new Ping();
            var reply = ping.Send(IPAddress.Loopback, 2000);
            return reply.Status == IPStatus.Success ? null : $"a ping of 127.0.0.1 came back {reply.Status}";
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or NotSupportedException or UnauthorizedAccessException)
        {
            return (e.InnerException ?? e).Message;
        }
    }
}
