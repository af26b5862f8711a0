using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop.Ads;

/// <summary>
/// Gives a world the two simulated ad networks, sharing one overlay and one delivery of answers. The
/// connectivity check they wait for uses the world's network and ping services.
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
        return (admob, applovin);
    }
}
