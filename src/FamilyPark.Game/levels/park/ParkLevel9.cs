using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Toy car": the boy walks to the pedal car and climbs in; behind the fade the view goes to the car and the
/// big arrow over it points the way round the cones, one after the other, and on into the garage.
/// </summary>
internal static class ParkLevel9
{
    /// <summary>The way round the cones, in driving order; the arrow points at each in turn, then at the garage.</summary>
    public static readonly Vector3[] Way = [new(-3.8f, 0, -2.6f), new(-5.6f, 0, -0.6f)];

    /// <summary>Where the toy cones stand, each on the inside of a bend.</summary>
    public static readonly Vector3[] Cones = [new(-2.9f, 0, -2.2f), new(-5f, 0, 0.4f)];

    /// <summary>The boy's coins on his way in through the gate to the car.</summary>
    public static readonly Vector3[] Coins = [new(0, 0, -5f), new(-2.4f, 0, -5.3f)];

    /// <summary>
    /// Inside the garage, whose open front looks toward the cones and whose open south side looks toward the
    /// view that follows the car, so the car is seen parked between the posts rather than hidden by a wall.
    /// </summary>
    public static readonly Vector3 Parked = ParkLevelWorld.Garage;

    /// <summary>Game seconds the parked car is seen in its garage before the cheer.</summary>
    public const float ParkedSeconds = 1.5f;

    /// <summary>The volume that counts as parked: the garage's inside, so the car is in under the roof.</summary>
    private static readonly Vector3 ParkedSize = new(0.9f, 2f, 1.6f);

    private static readonly LevelStep GetInCar = new("Get in the car");
    private static readonly LevelStep FollowArrow = new("Follow the arrow");
    private static readonly LevelStep ParkInGarage = new("Park in the garage!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Toy car",
        "Drive the toy car around the cones to the garage!",
        [GetInCar, FollowArrow, ParkInGarage],
        true, ParkKit.CarStart, Build) { Picture = () => SpriteArt.GoalCar };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var family = l.Family;
        var boy = family.Boy;
        var car = family.Car!;
        var arrow = family.Arrow!;
        var steps = l.Steps;
        steps.arrow = arrow;
        steps.boyPlayer = boy;
        var controller = l.Controller;
        var view = family.ChildCamera.GameObject.GetComponent<FollowCamera>()!;
        var pointer = arrow.GetComponent<LookAt>()!;

        Garage(scene, l.Level, ParkLevelWorld.Garage);
        for (var i = 0; i < Cones.Length; i++)
        {
            Cone(scene, l.Level, Cones[i], i);
        }

        var driver = Driver(scene, car);
        var pedals = car.GetComponent<PedalCarController>()!;
        var wheels = car.GetComponent<CharacterMover>()!;
        // The fade is laid out with the display, after the levels.
        l.OnLevelOn.Add(steps, s => s.fadeImage = controller.fadeImage, "HandleLevels.fadeImage = FadeImage");
        // The car waits for its driver: the keys walk the boy to it and only pedal once he is in and the fade lifts.
        l.OnLevelOn.Add(pedals, p => p.Enabled = false, "PedalCarController waits for the driver");
        l.OnLevelOff.Add(pedals, p => p.Enabled = true, "PedalCarController on");
        LevelSetup.Show(l.OnLevelOn, car, true);
        LevelSetup.Show(l.OnLevelOff, car, false);
        LevelSetup.Show(l.OnLevelOff, arrow, false);
        LevelSetup.Show(l.OnLevelOff, driver, false);
        l.OnLevelOff
            .Add(boy, b => b.SetActive(true), "Boy.SetActive(true)")
            .Add(view, v => v.target = boy.Transform, "ChildCamera follows the boy");

        l.Coins(Coins);
        var seat = l.Zone("CarZone", ParkKit.CarStart, new Vector3(2.6f, 2f, 2.6f));

        // The fade goes up in the same frame, so the boy leaving the path and the car taking the view are never seen.
        var climb = seat.onTriggerEnter;
        climb.Add(steps, s => s.ActivePlayerCar(), "HandleLevels.ActivePlayerCar");
        LevelSetup.Show(climb, boy, false);
        LevelSetup.Show(climb, driver, true);
        climb.Add(view, v => v.target = car.Transform, "ChildCamera follows the car");
        l.ShowStep(climb, FollowArrow);
        LevelSetup.Show(climb, seat.GameObject, false);
        var seated = scene.Create("DriverSeated", l.Level);
        seated.SetActive(false);
        var ready = seated.AddComponent<AfterAMoment>();
        ready.seconds = HandleLevels.SwitchSeconds + HandleLevels.FadeOutSeconds;
        ready.then.Add(pedals, p => p.Enabled = true, "PedalCarController on: off he drives");
        LevelSetup.Show(climb, seated, true);
        LevelSetup.Show(l.OnLevelOff, seated, false);

        var gates = new List<TriggerEvents>();
        for (var i = 0; i <= Way.Length; i++)
        {
            var at = i < Way.Length ? Way[i] : Parked;
            var gate = i < Way.Length
                ? l.Zone("Bend" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), at, new Vector3(2.4f, 2f, 2.4f), active: false)
                : l.Zone("GarageZone", at + new Vector3(-0.65f, 0, 0), ParkedSize, active: false);
            gate.tagName = ParkKit.CarTag;
            gates.Add(gate);
        }

        PointAt(climb, pointer, gates[0]);
        l.MoveMarker(climb, Way[0]);
        LevelSetup.Show(climb, gates[0].GameObject, true);
        for (var i = 0; i < Way.Length; i++)
        {
            var passed = gates[i].onTriggerEnter;
            LevelSetup.Show(passed, gates[i].GameObject, false);
            LevelSetup.Show(passed, gates[i + 1].GameObject, true);
            PointAt(passed, pointer, gates[i + 1]);
            l.MoveMarker(passed, i < Way.Length - 1 ? Way[i + 1] : Parked);
            if (i == Way.Length - 1)
            {
                l.ShowStep(passed, ParkInGarage);
            }
        }

        // In the garage the car stops, straight under the roof, and is seen parked before the cheer.
        var parked = gates[^1].onTriggerEnter;
        LevelSetup.Show(parked, arrow, false);
        parked.Add(pedals, p => p.Enabled = false, "PedalCarController off")
            .Add(wheels, w => w.Move(Vector3.Zero), "PedalCar stops");
        l.ReportAfter(parked, gates[^1].GameObject, completed: true, "ParkedMoment", ParkedSeconds);
    }

    private static void PointAt(EventList list, LookAt pointer, TriggerEvents gate) =>
        list.Add(pointer, p => p.carTarget = gate.Transform, "arrow looks at " + gate.GameObject.Name);

    /// <summary>
    /// A little garage with a back wall, a north wall and a flat roof on two posts: open at its front, where the
    /// car drives in, and on its south side, so the view that follows the car sees it parked under the roof.
    /// </summary>
    private static void Garage(Scene scene, GameObject level, Vector3 at)
    {
        var garage = scene.Create("Garage", level);
        garage.Transform.LocalPosition = at;
        var wall = new Material("Garage/Wall", Rgba.Hex("#FFF1C9"));
        var roof = new Material("Garage/Roof", Rgba.Hex("#4DA3FF"));
        (string Name, Vector3 Centre, Vector3 Size)[] parts =
        [
            ("Back", new(-1.3f, 1f, 0), new(0.2f, 2f, 2.8f)),
            ("SideNorth", new(0, 1f, 1.3f), new(2.8f, 2f, 0.2f)),
            ("PostFront", new(1.3f, 1f, -1.3f), new(0.2f, 2f, 0.2f)),
            ("PostBack", new(-1.3f, 1f, -1.3f), new(0.2f, 2f, 0.2f)),
        ];
        foreach (var (name, centre, size) in parts)
        {
            ParkProps.Piece(scene, garage, name, PrimitiveShape.Cube, centre, size, wall);
            LevelSetup.Wall(garage, centre, size);
        }

        ParkProps.Piece(scene, garage, "Roof", PrimitiveShape.Cube, new Vector3(0, 2.1f, 0), new Vector3(3f, 0.16f, 3f), roof);
    }

    /// <summary>A toy traffic cone, orange with a white band; soft, so the car brushes past it.</summary>
    private static void Cone(Scene scene, GameObject level, Vector3 at, int index)
    {
        var cone = scene.Create("Cone" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), level);
        cone.Transform.LocalPosition = at;
        ParkProps.Piece(scene, cone, "Base", PrimitiveShape.Cube, new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f), new Material("Cone/Base", Rgba.Hex("#FF8A3D")));
        ParkProps.Piece(scene, cone, "Body", PrimitiveShape.Cone, new Vector3(0, 0.35f, 0), new Vector3(0.4f, 0.6f, 0.4f), new Material("Cone/Body", Rgba.Hex("#FF8A3D")));
        ParkProps.Piece(scene, cone, "Band", PrimitiveShape.Cylinder, new Vector3(0, 0.36f, 0), new Vector3(0.25f, 0.08f, 0.25f), new Material("Cone/Band", Rgba.Hex("#FFFFFF")));
    }

    /// <summary>The boy as he sits in the car: his head and cap over the seat.</summary>
    private static GameObject Driver(Scene scene, GameObject car)
    {
        var driver = scene.Create("Driver", car);
        ParkProps.Piece(scene, driver, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.95f, -0.25f), new Vector3(0.34f), new Material("Driver/Skin", Rgba.Hex("#F5C7A1")));
        ParkProps.Piece(scene, driver, "Cap", PrimitiveShape.Sphere, new Vector3(0, 1.06f, -0.24f), new Vector3(0.36f, 0.18f, 0.36f), new Material("Driver/Cap", Rgba.Hex("#4DA3FF")));
        ParkProps.Piece(scene, driver, "Body", PrimitiveShape.Cube, new Vector3(0, 0.72f, -0.27f), new Vector3(0.4f, 0.34f, 0.22f), new Material("Driver/Shirt", Rgba.Hex("#5EDDB0")));
        driver.SetActive(false);
        return driver;
    }
}
