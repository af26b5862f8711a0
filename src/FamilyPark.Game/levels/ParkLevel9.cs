using System.Numerics;
using FamilyPark.Engine.Core;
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
    public static readonly Vector3[] Way = [new(-2.6f, 0, -3.4f), new(0f, 0, -1.6f), new(-2.2f, 0, 0.6f), new(-5.2f, 0, -0.9f)];

    /// <summary>Where the toy cones stand, each on the inside of a bend.</summary>
    public static readonly Vector3[] Cones = [new(-3.8f, 0, -3.7f), new(1.1f, 0, -1.9f), new(-2.1f, 0, 1.9f)];

    /// <summary>The boy's coins on his way in through the gate to the car.</summary>
    public static readonly Vector3[] Coins = [new(0, 0, -5f), new(-2.4f, 0, -5.3f)];

    /// <summary>Inside the garage, whose open side looks toward the gate.</summary>
    public static readonly Vector3 Parked = ParkLevelWorld.Garage;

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
        // The fade is laid out with the display, after the levels.
        l.OnLevelOn.Add(steps, s => s.fadeImage = controller.fadeImage, "HandleLevels.fadeImage = FadeImage");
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
        l.ShowStep(climb, 1);
        LevelSetup.Show(climb, seat.GameObject, false);

        var gates = new List<TriggerEvents>();
        for (var i = 0; i <= Way.Length; i++)
        {
            var at = i < Way.Length ? Way[i] : Parked;
            var gate = l.Zone(i < Way.Length ? "Bend" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "GarageZone", at, new Vector3(2.4f, 2f, 2.4f), active: false);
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
                l.ShowStep(passed, 2);
            }
        }

        var parked = gates[^1].onTriggerEnter;
        LevelSetup.Show(parked, arrow, false);
        l.Report(parked, gates[^1].GameObject, completed: true);
    }

    private static void PointAt(EventList list, LookAt pointer, TriggerEvents gate) =>
        list.Add(pointer, p => p.carTarget = gate.Transform, "arrow looks at " + gate.GameObject.Name);

    /// <summary>A little open-fronted garage: back wall, two sides and a flat roof, the open side facing east.</summary>
    private static void Garage(Scene scene, GameObject level, Vector3 at)
    {
        var garage = scene.Create("Garage", level);
        garage.Transform.LocalPosition = at;
        var wall = new Material("Garage/Wall", Rgba.Hex("#FFF1C9"));
        var roof = new Material("Garage/Roof", Rgba.Hex("#4DA3FF"));
        (string Name, Vector3 Centre, Vector3 Size)[] parts =
        [
            ("Back", new(-1.3f, 0.8f, 0), new(0.2f, 1.6f, 2.8f)),
            ("SideNorth", new(0, 0.8f, 1.3f), new(2.8f, 1.6f, 0.2f)),
            ("SideSouth", new(0, 0.8f, -1.3f), new(2.8f, 1.6f, 0.2f)),
        ];
        foreach (var (name, centre, size) in parts)
        {
            ParkProps.Piece(scene, garage, name, PrimitiveShape.Cube, centre, size, wall);
            LevelSetup.Wall(garage, centre, size);
        }

        ParkProps.Piece(scene, garage, "Roof", PrimitiveShape.Cube, new Vector3(0, 1.7f, 0), new Vector3(3f, 0.16f, 3f), roof);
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
