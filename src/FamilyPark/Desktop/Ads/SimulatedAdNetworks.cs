using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop.Ads;

/// <summary>
/// Gives a world the two simulated ad networks, sharing one overlay and one delivery of answers. The
/// connectivity check they wait for uses the world's network and ping services.
/// </summary>
public static class SimulatedAdNetworks
{
    /// <summary>
    /// What a watched ad is worth as the simulated networks report it: one reward, with no price of its own,
    /// since what the child gets (coins, more time) is the offer button's to decide.
    /// </summary>
    public static readonly AdReward Reward = new("reward", 1);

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
