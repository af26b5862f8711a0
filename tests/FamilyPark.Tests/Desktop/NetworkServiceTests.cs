/*
 * Covers the desktop's ping service, its reachability status and the loading of the settings that
 * steer both. Pings are started and then polled until IsDone, because Start has to return before
 * the answer is known. NetworkSimulation can replace the real network with a fixed result, which
 * lets most cases run the same on a machine without one. The last two tests load DesktopSettings
 * from a scratch data folder and an explicit environment, so the machine's own variables play no
 * part.
 */
using System.Diagnostics;
using FamilyPark.Desktop;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Tests.Desktop;

public sealed class NetworkServiceTests : IDisposable
{
    private readonly Scratch _disk = new();

    public void Dispose() => _disk.Dispose();

    [IcmpFact]
    public void A_real_ping_of_loopback_answers_off_the_main_thread()
    {
        var service = new DesktopPingService(new NetworkSettings(), new MemoryLog());
        var clock = Stopwatch.StartNew();
        var ping = service.Start("127.0.0.1");
        // Taken before the wait below, so it measures only how long Start held the caller.
        var startedIn = clock.Elapsed;

        Assert.True(SpinWait.SpinUntil(() => ping.IsDone, TimeSpan.FromSeconds(5)), "the ping never finished");
        Assert.Equal("127.0.0.1", ping.Address);
        // A failed ping has the time -1, so the lower bound of 0 also proves that an answer came.
        Assert.InRange(ping.Time, 0, 119);
        Assert.True(startedIn < TimeSpan.FromMilliseconds(200), $"starting the ping took {startedIn.TotalMilliseconds} ms");
    }

    [Theory]
    [InlineData(NetworkSimulation.Off, "no address", -1)]
    [InlineData(NetworkSimulation.Off, "", -1)]
    [InlineData(NetworkSimulation.Offline, "127.0.0.1", -1)]
    [InlineData(NetworkSimulation.Slow, "127.0.0.1", DesktopPingService.SlowReplyMilliseconds)]
    public void Pings_that_cannot_or_may_not_reach_the_address_finish_with_no_wait_on_the_caller(NetworkSimulation simulation, string address, int time)
    {
        var service = new DesktopPingService(new NetworkSettings { Simulate = simulation }, new MemoryLog());
        // A bad address must not throw from Start: it gives a ping that finishes with -1. Offline
        // does the same even for loopback, which would otherwise answer, and Slow reports its
        // constant instead of a measured time.
        var ping = service.Start(address);

        Assert.True(SpinWait.SpinUntil(() => ping.IsDone, TimeSpan.FromSeconds(5)), "the ping never finished");
        Assert.Equal(time, ping.Time);
    }

    [Fact]
    public void A_slow_ping_is_still_running_while_it_waits_for_its_answer()
    {
        var ping = new DesktopPingService(new NetworkSettings { Simulate = NetworkSimulation.Slow }, new MemoryLog()).Start("127.0.0.1");
        Assert.False(ping.IsDone);
        // Time is -1 both while a ping runs and after it failed, so a caller has to look at IsDone
        // before it reads Time.
        Assert.Equal(-1, ping.Time);
    }

    [Theory]
    [InlineData(NetworkSimulation.Offline, NetworkReachability.NotReachable)]
    [InlineData(NetworkSimulation.Online, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkSimulation.Slow, NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void The_settings_can_force_the_reachability(NetworkSimulation simulation, NetworkReachability expected)
    {
        // Slow counts as reachable: it delays the answers to pings and does not take the network
        // away.
        using var status = new DesktopNetworkStatus(simulation);
        Assert.Equal(expected, status.Reachability);
    }

    [Fact]
    public void Unforced_the_reachability_is_what_the_machine_interfaces_say()
    {
        using var status = new DesktopNetworkStatus(NetworkSimulation.Off);
        // Works out the expected answer on its own. Loopback is left out because it is normally up
        // even with no network at all. Only reachable or not is compared, not the kind of
        // connection.
        var up = System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces().Any(n =>
            n.OperationalStatus == System.Net.NetworkInformation.OperationalStatus.Up && n.NetworkInterfaceType != System.Net.NetworkInformation.NetworkInterfaceType.Loopback);
        Assert.Equal(up, status.Reachability != NetworkReachability.NotReachable);
    }

    [Theory]
    [InlineData("{\"Game\": {\"Network\": {\"PingTarget\": \"dns.example\"}}}", "Settings: Game:Network:PingTarget = 'dns.example' in {user} is not an IP address (such as 127.0.0.1); using '127.0.0.1'")]
    [InlineData("{\"Game\": {\"Network\": {\"PingTarget\": \"\"}}}", "Settings: Game:Network:PingTarget = '' in {user} is not an IP address")]
    [InlineData("{\"Game\": {\"Network\": {\"PingTimeout\": -1}}}", "Settings: Game:Network:PingTimeout = '-1' in {user} is not a number of seconds above 0 and at most 60; using 1")]
    [InlineData("{\"Game\": {\"Network\": {\"PingTimeout\": \"soon\"}}}", "Settings: Game:Network:PingTimeout = 'soon' in {user} is not a number of seconds")]
    [InlineData("{\"Game\": {\"Network\": {\"Simulate\": \"sometimes\"}}}", "Settings: Game:Network:Simulate = 'sometimes' in {user} is not off, online, offline or slow; using Off")]
    [InlineData("{\"Window\": {\"SafeArea\": \"0, 100, 1080\"}}", "Settings: Window:SafeArea = '0, 100, 1080' in {user} is not empty or four numbers")]
    [InlineData("{\"Window\": {\"SafeArea\": \"0, 100, 0, 2100\"}}", "Settings: Window:SafeArea = '0, 100, 0, 2100' in {user} is not empty or four numbers")]
    public void A_bad_network_or_screen_setting_is_logged_in_one_line_and_the_default_used(string userFile, string line)
    {
        var data = _disk.Folder("data");
        File.WriteAllText(Path.Combine(data, "settings.json"), userFile);

        var settings = DesktopSettings.Load(data, [], Path.Combine(AppContext.BaseDirectory, "settings.json"), BundledFiles.Program);

        // Each file holds a single fault and must give a single line. The rows stop at the part
        // that matters, so the line is compared by its start.
        var problem = Assert.Single(settings.Problems);
        Assert.StartsWith(line.Replace("{user}", Path.Combine(data, "settings.json"), StringComparison.Ordinal), problem, StringComparison.Ordinal);
        // The same defaults are expected in every row, whichever setting was bad. The two SafeArea
        // rows fail for different reasons: one has three numbers, the other has four with a 0 in
        // third place.
        Assert.Equal(("127.0.0.1", 1.0, NetworkSimulation.Off), (settings.Game.Network.PingTarget, settings.Game.Network.PingTimeout, settings.Game.Network.Simulate));
        Assert.Null(settings.SafeArea);
    }

    [Fact]
    public void Good_network_and_screen_settings_are_taken()
    {
        var data = _disk.Folder("data");
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"Window\": {\"SafeArea\": \"0, 100, 1080, 2100\", \"FullScreen\": true}}");
        // The prefix FAMILYPARK_ is dropped and each double underscore separates two levels, so
        // the first name sets Game:Network:PingTarget. "Slow" with a capital is accepted too.
        KeyValuePair<string, string?>[] environment =
            [new("FAMILYPARK_Game__Network__PingTarget", "127.0.0.2"), new("FAMILYPARK_Game__Network__PingTimeout", "0.25"), new("FAMILYPARK_Game__Network__Simulate", "Slow")];

        var settings = DesktopSettings.Load(data, environment, Path.Combine(AppContext.BaseDirectory, "settings.json"), BundledFiles.Program);

        // The screen settings come from the file and the network settings from the environment, so
        // this also shows the two sources being merged.
        Assert.Empty(settings.Problems);
        Assert.Equal(("127.0.0.2", 0.25, NetworkSimulation.Slow), (settings.Game.Network.PingTarget, settings.Game.Network.PingTimeout, settings.Game.Network.Simulate));
        Assert.Equal(new PixelRect(0, 100, 1080, 2100), settings.SafeArea);
        Assert.True(settings.FullScreen);
    }
}
