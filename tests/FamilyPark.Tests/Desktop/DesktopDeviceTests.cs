using FamilyPark.Desktop;
using FamilyPark.Engine.Device;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Desktop;

public class DesktopDeviceTests
{
    [Theory]
    [InlineData(1728, 972, 0.9f)]
    [InlineData(1152, 648, 0.6f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(3840, 2160, 1f)]
    [InlineData(1920, 540, 0.5f)]
    public void A_lower_resolution_lowers_the_park_picture_against_1920x1080_and_leaves_the_window(int width, int height, float scale)
    {
        using var game = new TestGame();
        var requests = new WindowRequests();
        var display = new DesktopDisplay(game.World, requests);
        (game.World.ScreenWidth, game.World.ScreenHeight) = (1280, 720);

        display.FullScreen = true;
        display.SetResolution(width, height, true);

        // The scale is relative to 1920x1080 and capped at 1: 1728/1920 gives 0.9, and 3840x2160
        // stays at 1. For 1920x540 the width alone would give 1, so the 0.5 comes from the height.
        Assert.Equal(scale, requests.RenderScale, 0.0001f);
        // Full screen was asked for twice above, and neither request may reach the window.
        Assert.False(requests.FullScreen);
        Assert.Equal((1280, 720), (display.Width, display.Height));
        Assert.Equal((1920, 1080), display.CurrentResolution);
    }

    /// <summary>
    /// The cases bracket the moment of disappearance: between 1.9 and 2.1 seconds for a short
    /// toast, between 3.4 and 3.6 for a long one.
    /// </summary>
    [Theory]
    [InlineData(false, 1.9, true)]
    [InlineData(false, 2.1, false)]
    [InlineData(true, 3.4, true)]
    [InlineData(true, 3.6, false)]
    public void The_desktop_shows_the_plugin_toast_in_game_short_or_long(bool isLong, double seconds, bool stillShowing)
    {
        using var game = new TestGame();
        game.World.Services.Register<IToastBridge>(new DesktopToastBridge(game.Log));
        game.Boot();

        // Toasts keep real time: a paused game does not hold one on screen.
        game.World.Time.TimeScale = 0f;
        ToastHelper.ShowToast("Well done!", isLong);
        game.Host.StepSeconds(seconds);

        Assert.Equal(stillShowing ? "Well done!" : null, ToastLayer.instance!.Showing);
    }

    [Fact]
    public void A_platform_call_the_desktop_does_not_have_is_logged_and_skipped()
    {
        using var game = new TestGame().Boot();
        var bridge = new DesktopToastBridge(game.Log);

        // An unknown method must neither throw nor be mistaken for a toast, whatever mix of
        // arguments comes with it.
        bridge.CallStatic("missing.toastplugin.ToastHelper", "vibrate", "x", null, true);

        Assert.Contains(game.Log.Entries, e => e.Message == "Platform call missing.toastplugin.ToastHelper.vibrate is not there on the desktop; skipped");
        Assert.Null(ToastLayer.instance!.Showing);
    }
}
