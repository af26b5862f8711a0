using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// The sunny park behind the menu, with the boy, the girl and the mouse waving at the player from either
/// side of the clearing, so the middle of the screen stays free for the buttons.
/// </summary>
internal static class MenuPark
{
    public static readonly Vector3 LookPoint = new(0, 1.15f, 0);

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 2.1f, -6.4f);
        camera.Transform.LookAt(LookPoint);
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = Palette.Sky;
        camera.AddComponent<WideShot>().fieldOfView = 45;
        var drift = camera.AddComponent<SplashCameraDrift>();
        drift.lookAt = LookPoint;
        drift.degrees = 4f;
        drift.period = 14f;

        var park = ParkProps.Park(scene, null);
        park.Name = "MenuPark";

        // Each waves the arm on the outside, away from the buttons in the middle.
        PlaceFigure(CharacterModels.Boy(scene, park), new Vector3(2.4f, 0, 0.4f), 200f, 1.5f, "R", 0f);
        PlaceFigure(CharacterModels.Girl(scene, park), new Vector3(-2.4f, 0, 0.4f), 160f, 1.5f, "L", 0.5f);
        PlaceFigure(CharacterModels.Mouse(scene, park), new Vector3(-2.9f, 0, -1.2f), 150f, 1.7f, "L", 0.25f);
    }

    /// <summary>Places a family figure, turned and scaled, waving one arm (its own "L" or "R").</summary>
    private static void PlaceFigure(GameObject figure, Vector3 at, float turnDegrees, float scale, string waving, float phase)
    {
        figure.Transform.LocalPosition = at;
        figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        figure.Transform.LocalScale = new Vector3(scale);
        var wave = figure.AddComponent<WavingArm>();
        wave.side = waving;
        wave.phase = phase;
    }
}
