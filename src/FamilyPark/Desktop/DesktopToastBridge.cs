using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// The desktop's side of the toast plugin: the plugin's "showToast" becomes an in-game toast, about 2 s
/// short and 3.5 s long as a phone shows them. Any other platform call is logged and dropped.
/// </summary>
public sealed class DesktopToastBridge : IToastBridge
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    private readonly ILog _log;

    public DesktopToastBridge(ILog log) => _log = log;

    /// <summary>What the game is given as the current activity: the desktop has just its window.</summary>
    public object Window { get; } = GameTitle.Text;

    public object? GetStatic(string className, string fieldName) =>
        className == ToastHelper.PlayerClass && fieldName == ToastHelper.ActivityField ? Window : null;

    public void CallStatic(string className, string methodName, object? first, object? second, object? third)
    {
        if (className != ToastHelper.ToastClass || methodName != ToastHelper.ToastMethod || first is not string message || third is not bool isLong)
        {
            _log.Write(LogLevel.Warning, $"Platform call {className}.{methodName} is not there on the desktop; skipped");
            return;
        }

        if (ToastLayer.instance.Alive())
        {
            ToastLayer.instance.Show(message, isLong ? LongSeconds : ShortSeconds);
        }
    }
}
