using System.Collections;
using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Composition;

/// <summary>
/// Scene 0: the game's title over a small park with the family in it. It creates the long-lived services
/// (wallet, sound manager, ad facade) and starts the splash, which opens the menu after five seconds. The
/// title shows on the first frame; the park is built behind it over the frames after.
/// </summary>
public sealed class StartupScene : SceneDefinition
{
    public override string Name => "Startup";

    public override int ExpectedSteps => 3;

    public override IEnumerable Build(Scene scene)
    {
        BuildServices(scene);
        yield return null;

        var camera = scene.Create("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 1.35f, -4.7f);
        camera.Transform.LookAt(new Vector3(0, 1.0f, 0));
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = Palette.Sky;
        camera.AddComponent<WideShot>().fieldOfView = 45;
        camera.AddComponent<SplashCameraDrift>().lookAt = new Vector3(0, 1.0f, 0);
        yield return null;

        // The first frame shows the title over the sky; the park fills in behind it over the next frames.
        var splashImage = BuildTitle(scene);
        var park = scene.Create("StartupParkBuilder").AddComponent<StartupParkBuilder>();
        yield return null;

        var controller = scene.Create("SplashController");
        var splash = controller.AddComponent<Splash>();
        splash.SplashImage = splashImage;
        var starter = controller.AddComponent<SplashStarter>();
        starter.splash = splash;
        starter.park = park;
        controller.AddComponent<ContentWarmup>();
    }

    private static void BuildServices(Scene scene)
    {
        var wallet = scene.Create("StoreScriptHandler");
        wallet.AddComponent<StoreScriptHandler>().rewardPerLevels = [.. StoryLevels.RewardPerLevel];

        var sound = scene.Create("SoundManager");
        var manager = sound.AddComponent<SoundManager>();
        manager.musicSource = scene.Create("Music", sound).AddComponent<AudioSource>();
        manager.sfxSource = scene.Create("Sfx", sound).AddComponent<AudioSource>();
        manager.levelFail_CompleteSource = scene.Create("Jingles", sound).AddComponent<AudioSource>();
        manager.TakeClipsWhenMade(SoundBank.MakeAllAhead());
        var speech = sound.AddComponent<Speech>();
        speech.voiceSource = scene.Create("Voice", sound).AddComponent<AudioSource>();
        speech.music = manager.musicSource;

        var ads = scene.Create("AdsManager_KT");
        var settings = scene.World.Services.Get<GameSettings>() ?? new GameSettings();
        var facade = ads.AddComponent<AdsManager_KT>();
        facade.Configure(settings.Ads);
        AdServicesBuilder.Build(scene, facade, settings);

        // The device pieces live for the whole run, so they are made here, in the scene that loads once.
        scene.Create("DisableLogs").AddComponent<DisableLogs>().ShowLogs = true;
        NoInternetPanel.Build(scene);
        ToastLayerBuilder.Build(scene);
    }

    /// <summary>The title over the sky and its progress bar; returns the picture the splash fades.</summary>
    private static Image BuildTitle(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "SplashCanvas");
        var image = UiKit.Backdrop(canvas, "SplashImage", Rgba.Clear);
        image.RaycastTarget = false;
        var title = UiKit.Label(canvas, "Title", GameTitle.Text, UiKit.Top, new Vector2(0, 150), new Vector2(1500, 200), 150, Palette.Sun);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 10;
        title.GameObject.AddComponent<TitleBounce>();
        WordedText.Bind(UiKit.Label(canvas, "Subtitle", "", UiKit.Top, new Vector2(0, 275), new Vector2(1500, 80), 56, Rgba.White, outline: true), "Startup.Subtitle");
        var bar = UiKit.Box(canvas, "SplashBarBack", UiKit.Bottom, new Vector2(0, -90), new Vector2(700, 44), Palette.Shade, 22);
        bar.RaycastTarget = false;
        var fill = UiKit.Box(canvas, "SplashBar", UiKit.Bottom, new Vector2(0, -90), new Vector2(688, 32), Palette.Sun, 16);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        fill.GameObject.AddComponent<SplashProgress>().seconds = Splash.SplashSeconds;
        return image;
    }
}
