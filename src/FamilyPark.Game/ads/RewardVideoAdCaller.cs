using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Ads;

/// <summary>
/// Sits on a rewarded-video offer button. What the child earns, and what closing the offer does, are the
/// two event lists laid out with the button; this class grants nothing itself. A complete AdMob video
/// runs the success list and then the failure list, so a failure list must never take anything back.
/// </summary>
public sealed class RewardVideoAdCaller : Component
{
    public int RewardInteger;
    public EventList OnWatchVideoSuccess { get; } = new();
    public EventList OnWatchVideoFailed { get; } = new();

    /// <summary>The offer button's action.</summary>
    public void CallRewardedVideo()
    {
        try
        {
            if (RewardedOffer.Offline(this, OnWatchVideoFailed))
            {
                return;
            }

            WatchRewardedVideoAd.callBackObject = GameObject;
            var rule = WatchRewardedVideoAd.instance.Alive() ? WatchRewardedVideoAd.instance : throw new InvalidOperationException("No rewarded-video rule in the game");
            rule.CallRewardedAd();
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, e.Message);
        }
    }

    public void VideoWatches() => RewardedOffer.Pay(this, OnWatchVideoSuccess, RewardInteger);

    public void RewardedVideoFailed() => OnWatchVideoFailed.Invoke(World.Log);
}
