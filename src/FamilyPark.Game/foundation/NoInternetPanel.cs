using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// The no-internet panel, made once in the start-up scene and kept for the whole run, in front of every
/// screen: a sleepy cloud, a big kind line, "Try again" and "Play". Nothing in our game needs the
/// internet, so it never holds a child up: the start-up check shows it once, and it closes with "Play"
/// or the back key.
/// </summary>
public static class NoInternetPanel
{
    public const string Title = "No internet right now";
    public const string Line = "That's all right: you can still play every game!";
    public const string StillOffline = "Still no internet. You can play anyway!";
    public const int SortOrder = 900;

    /// <summary>Shows <paramref name="panel"/> while the device reports no network, hides it otherwise.</summary>
    public static void Follow(World world, GameObject panel)
    {
        var offline = world.Services.Get<INetworkStatus>()?.Reachability == NetworkReachability.NotReachable;
        if (panel.Alive() && panel.ActiveSelf != offline)
        {
            panel.SetActive(offline);
        }
    }

    // A press of "Try again" that changes nothing still gets an answer.
    private static void StillOfflineToast(GameObject panel)
    {
        if (panel.Alive() && panel.ActiveSelf)
        {
            ToastHelper.ShowToast(Words.Of(panel.World).Get("NoInternet.StillOffline"), false);
        }
    }

    public static GameObject Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "InternetCheck", SortOrder);
        var panel = UiKit.Backdrop(canvas, "NoInternetPanel", Palette.Shade, active: false);
        panel.RaycastTarget = true;
        panel.GameObject.AddComponent<GoAwayAtEscapeKey>();

        var card = UiKit.Box(panel.GameObject, "NoInternetCard", UiKit.Center, new Vector2(0, 10), new Vector2(1260, 860), Palette.Cream, 72, 18);
        card.BorderColor = Palette.SkyDeep;
        card.BorderWidth = 10;
        UiKit.Picture(card.GameObject, "NoInternetPicture", SpriteArt.NoInternet, UiKit.Top, new Vector2(0, 215), new Vector2(512, 384));
        WordedText.Bind(UiKit.Label(card.GameObject, "NoInternetTitle", "", UiKit.Top, new Vector2(0, 480), new Vector2(1180, 130), 100, Palette.Ink), "NoInternet.Title");
        WordedText.Bind(UiKit.Label(card.GameObject, "NoInternetText", "", UiKit.Top, new Vector2(0, 580), new Vector2(1180, 80), 52, Palette.InkSoft), "NoInternet.Line");

        var demo = canvas.AddComponent<Demo>();
        demo.internetPanel = panel.GameObject;
        var shown = panel.GameObject;
        var retry = UiKit.Button(card.GameObject, "NoInternetRetry", Words.Of(scene.World).Get("NoInternet.TryAgain"), UiKit.Bottom, new Vector2(-270, -110), new Vector2(460, 150), Palette.Ocean, fontSize: 60);
        WordedText.Bind(retry, "NoInternet.TryAgain");
        retry.OnClick.Add(demo, d => d.CheckInternet(), "Demo.CheckInternet")
            .Add(() => StillOfflineToast(shown), "NoInternetPanel.StillOfflineToast");
        var play = UiKit.Button(card.GameObject, "NoInternetPlay", Words.Of(scene.World).Get("NoInternet.Play"), UiKit.Bottom, new Vector2(270, -110), new Vector2(460, 150), Palette.Grass, icon: SpriteArt.Play, fontSize: 64);
        WordedText.Bind(play, "NoInternet.Play");
        play.OnClick.Add(() => shown.SetActive(false), "NoInternetPanel.SetActive(false)");
        // "Play" is the card's way on and its way back: the ring starts there and a gamepad's B closes it, as Escape does.
        (play.IsDefault, play.IsCancel) = (true, true);

        // The checker that follows the network every frame would keep the panel up for as long as the
        // device is offline; our levels and quizzes play without a network, so it is left switched off here.
        var checker = canvas.AddComponent<InternetChecker>();
        checker.internetPanel = panel.GameObject;
        checker.Enabled = false;
        return canvas;
    }
}
