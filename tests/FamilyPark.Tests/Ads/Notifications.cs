using FamilyPark.Engine.Core;

namespace FamilyPark.Tests.Ads;

/// <summary>A requester's object that writes down the named notifications it hears, in order.</summary>
public sealed class Notifications : Component
{
    public List<string> Heard { get; } = [];

    public void VideoWatches() => Heard.Add(nameof(VideoWatches));

    public void RewardedVideoFailed() => Heard.Add(nameof(RewardedVideoFailed));

    public void InterstitialWatches() => Heard.Add(nameof(InterstitialWatches));

    public static Notifications On(World world, string name = "Requester") => world.Create(name).AddComponent<Notifications>();
}
