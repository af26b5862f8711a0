using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The park every level plays in: the gate at the south end, the path up through the sandy clearing to
/// the playground (slide, swing, sandpit), the pond, the kiosk and the picnic place, with trees and flowers
/// all around. The family waits at the gate, each with the follow view that the levels switch between.
/// </summary>
internal static class ParkLevelWorld
{
    // Named places the levels send the family to.
    public static readonly Vector3 GateAt = new(0, 0, -6.5f);
    public static readonly Vector3 Clearing = new(0, 0, 0);
    public static readonly Vector3 Bench = new(-4.3f, 0, 1.6f);
    public static readonly Vector3 Slide = new(4.8f, 0, 7.2f);
    public static readonly Vector3 Swing = new(-7f, 0, 9f);
    public static readonly Vector3 Sandpit = new(6.6f, 0, 11.6f);
    public static readonly Vector3 Pond = new(-2.9f, 0, 12.5f);
    public static readonly Vector3 BigTree = new(4.6f, 0, 16f);
    public static readonly Vector3 PicnicPlace = new(-2.6f, 0, 17.6f);
    public static readonly Vector3 Kiosk = new(7.6f, 0, 18.8f);
    public static readonly Vector3 Fountain = new(1.4f, 0, 23f);
    public static readonly Vector3 Fence = new(-5f, 0, 25f);
    public static readonly Vector3 Meadow = new(-12f, 0, 14f);
    public static readonly Vector3 Garage = new(-8f, 0, -1f);
    public static readonly Vector3 Pram = new(3f, 0, -3.5f);
    public static readonly Vector3 Treasure = new(-10f, 0, 28f);

    /// <summary>Where the family stands when a level opens: just outside the gate, looking in.</summary>
    public static readonly Vector3 MotherStart = new(0.7f, 0, -9.5f);

    public static readonly Vector3 ChildStart = new(-0.6f, 0, -9.2f);

    /// <summary>The follow views sit behind and above their character.</summary>
    private static readonly Vector3 BehindAndAbove = new(0, 3.1f, -5.2f);

    private static readonly Vector3 LookAbove = new(0, 1.2f, 3f);

    /// <summary>The figures are a little larger than life beside the trees, so a child sees their faces.</summary>
    private const float FigureScale = 1.35f;

    public sealed record Family(GameObject Env, GameObject Boy, GameObject Girl, GameObject Mouse, GameObject Mother, Camera MotherCamera, Camera ChildCamera)
    {
        /// <summary>The pedal car for the driving steps, switched off until a level needs it.</summary>
        public GameObject? Car { get; init; }

        /// <summary>The guiding arrow over the car, switched off with it.</summary>
        public GameObject? Arrow { get; init; }
    }

    /// <summary>Builds the park with the family and their views; the mother's view is the one on.</summary>
    public static Family Build(Scene scene)
    {
        // On from the first frame, so the park is there the moment the loading screen goes.
        var env = scene.Create("Environment");
        var park = ParkProps.Park(scene, env);
        park.Name = "LevelPark";
        ParkProps.Gate(scene, park, GateAt, 3.2f);
        ParkProps.Fence(scene, park, new Vector3(-9f, 0, GateAt.Z), new Vector3(-1.8f, 0, GateAt.Z));
        ParkProps.Fence(scene, park, new Vector3(1.8f, 0, GateAt.Z), new Vector3(9f, 0, GateAt.Z));
        ParkProps.Sandpit(scene, park, Sandpit);
        ParkProps.Kiosk(scene, park, Kiosk, -120f);
        ParkProps.Picnic(scene, park, PicnicPlace, 15f);
        ParkProps.Bench(scene, park, PicnicPlace + new Vector3(-1.6f, 0, 1.8f), 150f);
        ParkProps.Tree(scene, park, new Vector3(-9.5f, 0, 15.5f), 1.4f, 1);
        ParkProps.Tree(scene, park, new Vector3(11.5f, 0, 17f), 1.5f, 0);
        ParkProps.Bush(scene, park, new Vector3(-4f, 0, -8f), 1.1f);
        ParkProps.Bush(scene, park, new Vector3(4.2f, 0, -8.4f), 1.2f);
        ParkProps.Lamp(scene, park, new Vector3(2.6f, 0, -5.6f));

        var mother = Figure(CharacterModels.Mother(scene, env), MotherStart, 0.3f);
        mother.AddComponent<CharacterAnimator>().controller = AnimationSet.MotherWalk;
        var boy = Figure(CharacterModels.Boy(scene, env), ChildStart, 0f);
        var girl = Figure(CharacterModels.Girl(scene, env), new Vector3(-1.8f, 0, 1.4f), 0.5f);
        girl.Transform.LocalRotation = Yaw(200);
        var mouse = Figure(CharacterModels.Mouse(scene, env), Bench + new Vector3(0.6f, 0, -1.1f), 0.8f);
        mouse.Transform.LocalRotation = Yaw(160);

        var motherCamera = FollowView(scene, env, "MotherCamera", MotherStart, active: true);
        var childCamera = FollowView(scene, env, "ChildCamera", ChildStart, active: false);
        ParkColliders.Add(park, env);
        var family = new Family(env, boy, girl, mouse, mother, motherCamera, childCamera);
        ParkKit.Equip(family);
        var (car, arrow) = ParkKit.Car(scene, env);
        return family with { Car = car, Arrow = arrow };
    }

    internal static GameObject Figure(GameObject figure, Vector3 at, float phase)
    {
        figure.Transform.LocalPosition = at;
        figure.Transform.LocalScale = new Vector3(FigureScale);
        figure.AddComponent<CharacterIdle>().Phase = phase;
        return figure;
    }

    internal static Camera FollowView(Scene scene, GameObject env, string name, Vector3 target, bool active)
    {
        var go = scene.Create(name, env);
        go.Transform.LocalPosition = target + BehindAndAbove;
        go.Transform.LookAt(target + LookAbove);
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = Palette.Sky;
        camera.FieldOfView = 50;
        go.SetActive(active);
        return camera;
    }

    internal static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
