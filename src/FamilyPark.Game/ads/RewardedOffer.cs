using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Ads;

/// <summary>What both kinds of offer button do alike: the tap-time network check and paying out.</summary>
internal static class RewardedOffer
{
    public const string NoNetworkLog = "No, Network Available";
    public const string IndexZeroLog = "Set rewarded here for index 0";

    /// <summary>
    /// With no network at all the offer closes at once, before any ad is asked for, and the child is told
    /// why nothing came rather than left tapping a button that does nothing.
    /// </summary>
    public static bool Offline(Component button, EventList failed)
    {
        if (CheckInternetConnectivity.Reachable(button.World))
        {
            return false;
        }

        button.World.Log.Write(LogLevel.Info, NoNetworkLog);
        ToastHelper.ShowToast(Words.Of(button.World).Get("Ads.NoInternetToast"), true);
        failed.Invoke(button.World.Log);
        return true;
    }

    /// <summary>Runs the offer's success list, and says in the log what it pays: the network's own reward figure is not what the child gets.</summary>
    public static void Pay(Component button, EventList success, int rewardIndex)
    {
        try
        {
            button.World.Log.Write(LogLevel.Info, $"{button.GameObject.Name} rewarded: {string.Join(", ", success.Labels)}");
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
