using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Short messages through the platform's toast plugin: a static method of a named plugin class, given the
/// text, the current activity and the long-duration flag. The platform owns the toast, so a failed call is
/// not reported. The bridge is the one of the running game, found through its toast layer.
/// </summary>
public static class ToastHelper
{
    public const string ToastClass = "missing.toastplugin.ToastHelper";
    public const string ToastMethod = "showToast";
    public const string PlayerClass = "com.familypark.player.GamePlayer";
    public const string ActivityField = "currentActivity";

    public static void ShowToast(string toastMsg, bool isLong)
    {
        if (Bridge() is not { } bridge)
        {
            return;
        }

        try
        {
            bridge.CallStatic(ToastClass, ToastMethod, toastMsg, getActivity(), isLong);
        }
        catch (InvalidOperationException)
        {
        }
        catch (ArgumentException)
        {
        }
    }

    /// <summary>The activity the game runs in, as the platform's player class holds it.</summary>
    public static object? getActivity() => Bridge()?.GetStatic(PlayerClass, ActivityField);

    private static IToastBridge? Bridge() =>
        ToastLayer.instance.Alive() ? ToastLayer.instance.World.Services.Get<IToastBridge>() : null;
}
