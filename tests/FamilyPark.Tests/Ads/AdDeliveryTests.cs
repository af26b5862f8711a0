using FamilyPark.Desktop.Ads;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Tests.Ads;

public sealed class AdDeliveryTests
{
    /// <summary>
    /// Answers of mixed latencies, some falling due in the same frame: each is handed to the frame once, in the
    /// frame its latency ends and in the order asked within that frame, and none waits past it.
    /// </summary>
    [Fact]
    public void EachAnswerArrivesOnceInTheFrameItFallsDue()
    {
        var world = new World(new MemoryPreferenceStore(), new MemoryLog(), 1);
        var host = new HeadlessHost(world, 0.1);
        var delivery = new AdDelivery(world);
        var heard = new List<(string Answer, long Frame)>();
        (string Name, double Seconds)[] asked = [("slow", 0.45), ("first", 0.05), ("now", 0), ("second", 0.05), ("middle", 0.25), ("last", 0.45)];
        foreach (var (name, seconds) in asked)
        {
            delivery.After(seconds, () => heard.Add((name, world.Time.FrameCount)));
        }

        host.Step(8);

        Assert.Equal([("first", 1L), ("now", 1L), ("second", 1L), ("middle", 3L), ("slow", 5L), ("last", 5L)], heard);
        Assert.Equal(0, delivery.Pending);
    }
}
