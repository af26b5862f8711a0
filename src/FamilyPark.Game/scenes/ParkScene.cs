using System.Collections;
using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Shell;

namespace FamilyPark.Game.Scenes;

/// <summary>
/// Scene 2, the park levels. Until the levels themselves arrive it shows which level was picked, with a
/// Home button back to the menu so a child is never stuck here.
/// </summary>
public sealed class ParkScene : SceneDefinition
{
    public override string Name => "Park";

    public override int ExpectedSteps => 3;

    public override IEnumerable Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.ClearColor = Palette.Sky;

        // The menu writes the chosen level before it starts this load, so the builder can read it.
        var level = scene.World.Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        var backgrounds = SpriteArt.LoadingBackgrounds;
        var canvas = UiKit.Canvas(scene, "ParkCanvas");
        var backdrop = UiKit.Backdrop(canvas, "ParkBackdrop", Rgba.White, backgrounds[Math.Abs(level) % backgrounds.Count]);
        backdrop.RaycastTarget = false;
        yield return null;

        UiKit.Label(canvas, "ParkTitle", "Park Adventures", UiKit.Top, new Vector2(0, 170), new Vector2(1500, 200), 150, Palette.Sun, outline: true)
            .OutlineWidth = 11;
        var board = UiKit.Box(canvas, "ParkBoard", UiKit.Center, new Vector2(0, 60), new Vector2(900, 420), Palette.Cream.WithAlpha(235), 64, 16);
        board.BorderColor = Rgba.White;
        board.BorderWidth = 8;
        board.RaycastTarget = false;
        UiKit.Label(board.GameObject, "ParkLevelLabel", "Level " + (level + 1).ToString(CultureInfo.InvariantCulture), UiKit.Center, new Vector2(0, -70), new Vector2(860, 170), 140, Palette.Coral, outline: true)
            .OutlineWidth = 10;
        UiKit.Label(board.GameObject, "ParkComingSoon", "This park is getting ready!", UiKit.Center, new Vector2(0, 100), new Vector2(860, 90), 60, Palette.Ink);
        yield return null;

        var home = UiKit.Button(canvas, "HomeButton", "Home", UiKit.Bottom, new Vector2(0, -150), new Vector2(480, 180), Palette.Grass, icon: SpriteArt.Home, fontSize: 84);

        yield return null;

        // Last, so the loading panel covers everything once it shows.
        var (panel, percent, _) = UiKit.LoadingPanel(canvas, "LoadingPanel", "LoadingText", null);
        percent.GameObject.SetActive(false);

        // The home load plays the click itself.
        home.OnClick.Clear();
        home.OnClick.Add(() => LoadingScreen.Home(scene.World, panel, backgrounds), "LoadingScreen.Home");
    }
}
