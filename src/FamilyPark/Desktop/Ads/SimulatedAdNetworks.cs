using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop.Ads;

/// <summary>
/// Gives a world the two simulated ad networks, sharing one overlay and one delivery of answers, and, when
/// the world has no network service yet, the loopback network they live on.
/// </summary>
public static class SimulatedAdNetworks
{
    public static (SimulatedAdMob AdMob, SimulatedAppLovin AppLovin) Install(World world, AdSettings settings)
    {
        var delivery = new AdDelivery(world);
        var overlay = new AdOverlay(world);
        var admob = new SimulatedAdMob(delivery, overlay, settings.AdMobSimulation);
        var applovin = new SimulatedAppLovin(delivery, overlay, settings.AppLovinSimulation);
        world.Services.Register<IAdMobSdk>(admob);
        world.Services.Register<IAppLovinSdk>(applovin);
        world.Services.Register(overlay);
        if (world.Services.Get<INetworkStatus>() is null || world.Services.Get<IPingService>() is null)
        {
            var loopback = new LoopbackNetwork();
            world.Services.Register<INetworkStatus>(world.Services.Get<INetworkStatus>() ?? loopback);
            world.Services.Register<IPingService>(world.Services.Get<IPingService>() ?? loopback);
        }
        return (admob, applovin);
    }
}
