using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Ads;

/// <summary>What both kinds of offer button do alike: the tap-time network check and paying out.</summary>
internal static class RewardedOffer
{
    public const string NoNetworkLog = "No, Network Available";
    public const string IndexZeroLog = "Set rewarded here for index 0";

    /// <summary>With no network at all the offer closes at once, before any ad is asked for.</summary>
    public static bool Offline(Component button, EventList failed)
    {
        if (CheckInternetConnectivity.Reachable(button.World))
        {
            return false;
        }

        button.World.Log.Write(LogLevel.Info, NoNetworkLog);
        failed.Invoke(button.World.Log);
        return true;
    }

    public static void Pay(Component button, EventList success, int rewardIndex)
    {
        try
        {
            success.Invoke(button.World.Log);
            if (rewardIndex == 0)
            {
                button.World.Log.Write(LogLevel.Info, IndexZeroLog);
            }
        }
        catch (Exception e)
        {
            button.World.Log.Write(LogLevel.Error, e.Message);
        }
    }
}
