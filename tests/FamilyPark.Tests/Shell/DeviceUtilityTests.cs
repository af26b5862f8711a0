/*
 * Tests the small device-facing components: safe area anchors, the back key, the offline panels,
 * the log switch and toasts. Single components run in a bare EngineFixture, while tests that need
 * real scenes or panels boot a TestGame. Headless services stand in for the display, network and
 * toast bridge; a test changes their state, steps frames and reads back flags or recorded calls.
 * State that a component reads as it starts has to be set before the boot or the first step.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Composition;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Engine;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Shell;

public class DeviceUtilityTests
{
    /// <summary>
    /// The anchors are the safe area's edges divided by the screen size. In the first case the
    /// bottom is 100 / 2340 = 0.0427 and the top is (100 + 2100) / 2340 = 0.9402; in the second the
    /// left is 132 / 2340 = 0.0564 and the right is (132 + 2076) / 2340 = 0.9436.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0, 100, 1080, 2100, 0, 0.0427, 1, 0.9402)]
    [InlineData(2340, 1080, 132, 0, 2076, 1080, 0.0564, 0, 0.9436, 1)]
    [InlineData(1280, 720, 0, 0, 1280, 720, 0, 0, 1, 1)]
    public void The_safe_area_becomes_the_panel_anchors(int width, int height, float x, float y, float w, float h, double minX, double minY, double maxX, double maxY)
    {
        using var f = new EngineFixture();
        f.World.Services.Register<IDisplay>(new HeadlessDisplay { Width = width, Height = height, SafeArea = new PixelRect(x, y, w, h) });
        var panel = f.World.Create("Panel");
        var rect = panel.AddComponent<RectTransform>().Stretch();
        // The display is registered and the RectTransform added before this, because the anchors
        // are read below without stepping a frame.
        var safe = panel.AddComponent<SafeAera>();

        Assert.Equal((minX, minY, maxX, maxY), (Math.Round(safe.minAnchor.X, 4), Math.Round(safe.minAnchor.Y, 4), Math.Round(safe.maxAnchor.X, 4), Math.Round(safe.maxAnchor.Y, 4)));
        // Compared unrounded, as the panel must receive exactly the anchors that were calculated.
        Assert.Equal((safe.minAnchor, safe.maxAnchor), (rect.AnchorMin, rect.AnchorMax));
    }

    [Theory]
    [InlineData(GameScenes.MainMenu, "MenuCanvas")]
    [InlineData(GameScenes.Park, "ParkCanvas")]
    [InlineData(GameScenes.Learning, "QuizCanvas")]
    [InlineData(GameScenes.MainMenu, "ToastLayer")]
    [InlineData(GameScenes.MainMenu, "InternetCheck")]
    public void Every_screen_fits_a_phone_notch(int scene, string canvas)
    {
        using var game = new TestGame();
        // The notch is set before the boot, so the screens are built with it already in place. It
        // is the portrait case from the test above, hence the same anchors.
        var display = (HeadlessDisplay)game.World.Services.Get<IDisplay>()!;
        (display.Width, display.Height, display.SafeArea) = (1080, 2340, new PixelRect(0, 100, 1080, 2100));
        game.BootInto(scene);

        var rect = game.Get<RectTransform>(canvas);
        Assert.Equal((0f, 0.0427f, 1f, 0.9402f), (rect.AnchorMin.X, MathF.Round(rect.AnchorMin.Y, 4), rect.AnchorMax.X, MathF.Round(rect.AnchorMax.Y, 4)));
    }

    [Fact]
    public void The_back_key_hides_its_panel_when_it_comes_up_not_when_it_goes_down()
    {
        using var f = new EngineFixture();
        var panel = f.World.Create("Panel");
        panel.AddComponent<GoAwayAtEscapeKey>();
        f.Host.Step();

        f.World.Input.SetKey(Key.Escape, true);
        // Holding the key for several frames must leave the panel alone; the frame that sees the
        // release hides it.
        f.Host.Step(3);
        Assert.True(panel.ActiveSelf);

        f.World.Input.SetKey(Key.Escape, false);
        f.Host.Step();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_internet_checker_follows_the_network_from_the_first_frame_and_survives_scene_loads()
    {
        using var f = new EngineFixture();
        var network = new HeadlessNetwork();
        f.World.Services.Register<INetworkStatus>(network);
        f.AddScene(0, "First", _ => { });
        f.AddScene(1, "Second", _ => { });
        var checker = f.World.Create("Checker").AddComponent<InternetChecker>();
        // The panel is a child of the checker, so it outlives a scene load only together with it.
        var panel = f.World.Create("Panel", checker.GameObject);
        checker.internetPanel = panel;
        f.Host.Step();
        Assert.Same(checker, InternetChecker.instance);
        Assert.False(panel.ActiveSelf);

        network.Reachability = NetworkReachability.NotReachable;
        f.Host.Step();
        Assert.True(panel.ActiveSelf);

        // Carrier data counts as being online, just as a local network does.
        network.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        f.Host.Step();
        Assert.False(panel.ActiveSelf);

        f.World.Scenes.LoadScene(1);
        f.Host.Step(2);
        // The network drops only after the new scene is in, so the panel can show only if the
        // checker is still watching it.
        network.Reachability = NetworkReachability.NotReachable;
        f.Host.Step();
        Assert.True(checker.Alive() && panel.ActiveSelf);
    }

    [Fact]
    public void Offline_at_start_the_panel_shows_once_and_play_the_back_key_or_the_pads_B_close_it_for_good()
    {
        using var game = new TestGame();
        var network = (HeadlessNetwork)game.World.Services.Get<INetworkStatus>()!;
        // Set before the boot, since the panel under test is the one shown at the start.
        network.Reachability = NetworkReachability.NotReachable;
        game.Boot();
        game.Host.Step(2);
        Assert.True(game.Find("NoInternetPanel").ActiveInHierarchy);
        Assert.Same(game.Find("InternetCheck").GetComponent<Demo>(), Demo.instance);

        game.Click("NoInternetPlay");
        // The network is still unreachable during these 30 frames, so the panel staying hidden
        // shows that closing it holds, unlike with InternetChecker, which follows the network each
        // frame.
        game.Host.Step(30);
        Assert.False(game.Find("NoInternetPanel").ActiveSelf);

        // Asked again, it shows again; the back key closes it too, and it stays with the run.
        Demo.instance!.CheckInternet();
        Assert.True(game.Find("NoInternetPanel").ActiveSelf);
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Find("NoInternetPanel").ActiveSelf);
        Demo.instance.CheckInternet();
        game.Host.PressPad(FamilyPark.Engine.Input.PadButton.B);
        game.Host.Step(2);
        Assert.False(game.Find("NoInternetPanel").ActiveSelf);
        // Loading the menu again must not destroy the Demo that the first boot made.
        game.World.Scenes.LoadScene(GameScenes.MainMenu);
        game.Host.Step(3);
        Assert.True(Demo.instance.Alive());
    }

    [Fact]
    public void Try_again_hides_the_panel_once_the_network_is_back_and_says_so_kindly_while_it_is_not()
    {
        using var game = new TestGame();
        var network = (HeadlessNetwork)game.World.Services.Get<INetworkStatus>()!;
        var bridge = (HeadlessToastBridge)game.World.Services.Get<IToastBridge>()!;
        network.Reachability = NetworkReachability.NotReachable;
        game.Boot();
        game.Host.Step(2);

        game.Click("NoInternetRetry");
        Assert.True(game.Find("NoInternetPanel").ActiveSelf);
        // Retrying while offline keeps the panel up and sends exactly one toast, whose text is the
        // call's first argument.
        Assert.Equal(NoInternetPanel.StillOffline, Assert.Single(bridge.Calls).First);

        network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Click("NoInternetRetry");
        Assert.False(game.Find("NoInternetPanel").ActiveSelf);
        // Still the one toast from the failed try: getting back online hides the panel without
        // another message.
        Assert.Single(bridge.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_the_log_on_or_off(bool show)
    {
        using var f = new EngineFixture();
        // Starts from the opposite of the wanted state, so the component has to change it in both
        // cases.
        f.World.Log.Enabled = !show;
        f.World.Create("Logs").AddComponent<DisableLogs>().ShowLogs = show;
        f.Host.Step();
        Assert.Equal(show, f.World.Log.Enabled);
        // The false case leaves the log off, so it is turned on again before the fixture is
        // disposed.
        f.World.Log.Enabled = true;
    }

    [Theory]
    [InlineData("Well done! Here are your coins", true)]
    [InlineData("The video isn't ready yet", false)]
    public void A_toast_goes_through_the_bridge_as_the_plugin_expects_it(string message, bool isLong)
    {
        using var game = new TestGame().Boot();
        var bridge = (HeadlessToastBridge)game.World.Services.Get<IToastBridge>()!;

        ToastHelper.ShowToast(message, isLong);

        var call = Assert.Single(bridge.Calls);
        // The casts to object give the expected tuple the same type as the recorded call; the
        // boxed values are still compared by value. The activity passed along has to be the
        // bridge's own, which the next check shows was obtained by a single field read.
        Assert.Equal(("missing.toastplugin.ToastHelper", "showToast", (object?)message, (object?)bridge.Activity, (object?)isLong), call);
        Assert.Equal((ToastHelper.PlayerClass, "currentActivity"), Assert.Single(bridge.FieldReads));
    }

    [Fact]
    public void A_toast_with_no_running_game_is_dropped()
    {
        HeadlessToastBridge bridge;
        using (var game = new TestGame().Boot())
        {
            // The bridge is kept beyond the game's disposal so that its calls can still be
            // counted. ShowToast is static and must cope with finding no game: it neither throws
            // nor reaches the old bridge.
            bridge = (HeadlessToastBridge)game.World.Services.Get<IToastBridge>()!;
        }

        ToastHelper.ShowToast("nobody is there", false);
        Assert.Empty(bridge.Calls);
    }
}
