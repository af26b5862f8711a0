using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The rewarded-video request rule. Here it holds the video callback target: the object of the latest
/// requester, which the network adapters tell how its video went.
/// </summary>
public sealed class WatchRewardedVideoAd : Component
{
    public static WatchRewardedVideoAd? instance;
    public static GameObject? callBackObject;

    protected override void Start() => SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);
}
