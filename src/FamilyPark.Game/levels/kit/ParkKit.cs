/*
 * Fits out the four family figures for walking and builds the pedal car with its arrow. Equip puts
 * a follow view on the mother's and the boy's cameras and passes both views to each figure's
 * controller, which works out from them whether its character is being steered. Car assembles the
 * vehicle and the arrow from simple shapes, links them to their components and returns both
 * switched off, for the caller to switch on.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Puts the character kit into the park: each family member gets legs to walk on (a mover the size of
/// their figure), the controller and the walking moves; the two views follow their character; the pedal
/// car and its guiding arrow wait, switched off, for the levels that drive.
/// </summary>
internal static class ParkKit
{
    /// <summary>
    /// Worn by a figure only while it is steered: its controller swaps this tag with the family one
    /// every update.
    /// </summary>
    public const string PlayerTag = "Player";

    /// <summary>The tag of a family member the child is not steering, so the levels' volumes let them be.</summary>
    public const string FamilyTag = "Family";
    /// <summary>
    /// Set once when the car is built; the car's controller leaves it alone, unlike the walkers'
    /// tags.
    /// </summary>
    public const string CarTag = "Car";

    /// <summary>Where the pedal car waits, just inside the gate on the left.</summary>
    public static readonly Vector3 CarStart = new(-4.6f, 0, -5f);

    public static void Equip(ParkLevelWorld.Family family)
    {
        // The four walkers share this array. No view targets the girl or the mouse at first, so
        // they stand still until a view's target is set to one of them.
        var views = new[] { Follow(family.MotherCamera, family.Mother), Follow(family.ChildCamera, family.Boy) };
        Walker(family.Boy, views, height: 1.2f, radius: 0.24f, speed: 3.2f);
        Walker(family.Girl, views, height: 1.2f, radius: 0.24f, speed: 3.2f);
        Walker(family.Mouse, views, height: 0.5f, radius: 0.15f, speed: 2.8f);
        Walker(family.Mother, views, height: 1.72f, radius: 0.22f, speed: 3f);
    }

    private static FollowCamera Follow(Camera camera, GameObject character)
    {
        var view = camera.GameObject.AddComponent<FollowCamera>();
        view.target = character.Transform;
        return view;
    }

    private static void Walker(GameObject figure, FollowCamera[] views, float height, float radius, float speed)
    {
        // A starting value only, since the controller sets the tag again in its Start.
        figure.Tag = PlayerTag;
        // The controller goes first so its walk reaches the mover in the same physics step.
        var controller = figure.AddComponent<ThirdPersonController>();
        controller.views = views;
        controller.walkSpeed = speed;
        var mover = figure.AddComponent<CharacterMover>();
        mover.Height = height;
        mover.Radius = radius;
        // Half the height lifts the mover's middle so that its foot sits at the figure's origin:
        // for the mother, 1.72 / 2 = 0.86.
        mover.Center = new Vector3(0, height / 2, 0);
        // Stride and walk get the same speed, so a change to one figure's pace reaches both.
        figure.AddComponent<FigureMotion>().strideSpeed = speed;
    }

    /// <summary>The pedal car and its arrow, both switched off.</summary>
    public static (GameObject Car, GameObject Arrow) Car(Scene scene, GameObject env)
    {
        var car = scene.Create("PedalCar", env);
        car.Tag = CarTag;
        car.Transform.LocalPosition = CarStart;
        var drive = car.AddComponent<PedalCarController>();
        var mover = car.AddComponent<CharacterMover>();
        // As with the walkers, the centre below is half this height, which keeps the mover's foot
        // at the car's origin on the ground.
        mover.Height = 1.1f;
        mover.Radius = 0.55f;
        mover.Center = new Vector3(0, 0.55f, 0);

        var red = new Material("PedalCar/Body", Rgba.Hex("#FF5A5A"));
        var yellow = new Material("PedalCar/Trim", Rgba.Hex("#FFD447"));
        var tyre = new Material("PedalCar/Tyre", Rgba.Hex("#3A3550"));
        var hub = new Material("PedalCar/Hub", Rgba.Hex("#FFFFFF"));
        ParkProps.Piece(scene, car, "Body", PrimitiveShape.Cube, new Vector3(0, 0.36f, 0), new Vector3(0.8f, 0.32f, 1.4f), red);
        ParkProps.Piece(scene, car, "Bonnet", PrimitiveShape.Sphere, new Vector3(0, 0.5f, 0.42f), new Vector3(0.74f, 0.3f, 0.6f), red);
        ParkProps.Piece(scene, car, "Seat", PrimitiveShape.Cube, new Vector3(0, 0.62f, -0.35f), new Vector3(0.6f, 0.36f, 0.12f), yellow);
        ParkProps.Piece(scene, car, "Bumper", PrimitiveShape.Cube, new Vector3(0, 0.3f, 0.72f), new Vector3(0.86f, 0.1f, 0.08f), yellow);
        var column = ParkProps.Piece(scene, car, "Column", PrimitiveShape.Cylinder, new Vector3(0, 0.68f, 0.1f), new Vector3(0.05f, 0.3f, 0.05f), tyre);
        column.Transform.LocalEulerAngles = new Vector3(-30, 0, 0);
        var wheel = ParkProps.Piece(scene, car, "SteeringWheel", PrimitiveShape.Torus, new Vector3(0, 0.82f, 0.02f), new Vector3(0.3f, 0.3f, 0.3f), yellow);
        wheel.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        ParkProps.Piece(scene, car, "LightL", PrimitiveShape.Sphere, new Vector3(0.26f, 0.45f, 0.72f), new Vector3(0.14f, 0.14f, 0.06f), hub);
        ParkProps.Piece(scene, car, "LightR", PrimitiveShape.Sphere, new Vector3(-0.26f, 0.45f, 0.72f), new Vector3(0.14f, 0.14f, 0.06f), hub);

        var wheels = new List<Transform>();
        // The car faces +Z, which puts its left side at +X; that is why the left wheels and the
        // left light have positive x.
        foreach (var (x, z, name) in new[] { (0.45f, 0.45f, "WheelFL"), (-0.45f, 0.45f, "WheelFR"), (0.45f, -0.45f, "WheelBL"), (-0.45f, -0.45f, "WheelBR") })
        {
            // Each wheel is an empty pivot holding the tyre and hub. The controller spins the
            // pivot about X, so the tilt of the tyre inside it stays untouched.
            var w = scene.Create(name, car);
            w.Transform.LocalPosition = new Vector3(x, 0.22f, z);
            var t = ParkProps.Piece(scene, w, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.44f, 0.14f, 0.44f), tyre);
            // Lays the upright cylinder on its side, so its axis runs along X like an axle.
            t.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            // The hub sits on the outer face, at +0.075 for a left wheel and -0.075 for a right
            // one. Being a bar and not a disc, it lets the turning show.
            ParkProps.Piece(scene, w, "Hub", PrimitiveShape.Cube, new Vector3(x > 0 ? 0.075f : -0.075f, 0, 0), new Vector3(0.02f, 0.3f, 0.08f), hub);
            wheels.Add(w.Transform);
        }

        // The wheels must be in place before the controller's Start, which records one resting
        // rotation for each and uses them by index on every update.
        drive.wheels = [.. wheels];
        // Matches the pivots' height of 0.22 and half the tyre's 0.44 width. The controller
        // divides the distance covered by it, so rolling 0.22 m turns a wheel by one radian;
        // resize all three together.
        drive.wheelRadius = 0.22f;
        car.SetActive(false);

        // The arrow hangs under the environment and not under the car, so it does not turn with
        // the car and has to be switched on separately.
        var arrow = scene.Create("arrow", env);
        var orange = new Material("PedalCar/Arrow", Rgba.Hex("#FF8A3D")) { Unlit = true };
        var tip = ParkProps.Piece(scene, arrow, "Head", PrimitiveShape.Cone, new Vector3(0, 0, 0.55f), new Vector3(0.9f, 0.7f, 0.9f), orange);
        // A quarter turn about X lays the cone along Z, and the shaft below gets the same, so the
        // arrow points toward +Z with its head in front.
        tip.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var shaft = ParkProps.Piece(scene, arrow, "Shaft", PrimitiveShape.Cylinder, new Vector3(0, 0, -0.15f), new Vector3(0.36f, 0.8f, 0.36f), orange);
        shaft.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        arrow.AddComponent<CarArrow>().car = car.Transform;
        arrow.AddComponent<LookAt>();
        // Starts 2.4 above the car's waiting place, at (-4.6, 2.4, -5).
        arrow.Transform.LocalPosition = CarStart + new Vector3(0, 2.4f, 0);
        arrow.SetActive(false);
        return (car, arrow);
    }
}
