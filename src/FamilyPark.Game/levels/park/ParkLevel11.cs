using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Picnic time": the boy finds the apple, the sandwich and the juice up the path, carries them to the
/// blanket and lays them out with one press; "All ready!" shows and the family sits down to eat.
/// </summary>
internal static class ParkLevel11
{
    /// <summary>The food in the order the boy finds it, beside the path up the park.</summary>
    public static readonly Vector3[] Food = [new(1.8f, 0, 8f), new(1.5f, 0, 14f), new(0.7f, 0, 18.5f)];

    /// <summary>Where the boy stands at the blanket to lay the food out.</summary>
    public static readonly Vector3 BlanketSpot = ParkLevelWorld.PicnicPlace + new Vector3(1f, 0, 0);

    /// <summary>Where the mother and the girl sit down once the food is out.</summary>
    public static readonly Vector3 MotherSeat = ParkLevelWorld.PicnicPlace + new Vector3(-0.9f, 0, 0.7f);

    public static readonly Vector3 BoySeat = ParkLevelWorld.PicnicPlace + new Vector3(0.8f, 0, -0.6f);

    public static readonly Vector3 GirlSeat = ParkLevelWorld.PicnicPlace + new Vector3(-0.2f, 0, 1.3f);

    /// <summary>Coins on the way up the path between the food.</summary>
    public static readonly Vector3[] Coins = [new(0, 0, -2.5f), new(1.2f, 0, 5f), new(1.9f, 0, 11f)];

    private static readonly string[] Names = ["Apple", "Sandwich", "Juice"];

    private static readonly LevelStep FindApple = new("Find the apple");
    private static readonly LevelStep[] FoodFound = [new("Find the sandwich"), new("Find the juice"), new("Bring it all to the blanket!")];
    private static readonly LevelStep AllReady = new("All ready!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Picnic time",
        "Bring the apple, the sandwich and the juice to the blanket!",
        [FindApple, .. FoodFound, AllReady],
        true, Food[0], Build) { Picture = () => SpriteArt.GoalPicnic };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var boy = l.Family.Boy;
        var steps = l.Steps;
        l.OnLevelOn.Add(steps, s => s.ResetCounter(), "HandleLevels.ResetCounter");
        var arms = LevelSetup.Held(boy, "HeldFood");
        LevelSetup.Show(l.OnLevelOn, arms, true);
        LevelSetup.Show(l.OnLevelOff, arms, false);
        var laidOut = scene.Create("PicnicFood", l.Level);
        laidOut.SetActive(false);

        l.Coins(Coins);
        var blanket = l.Zone("BlanketZone", BlanketSpot, new Vector3(2.4f, 2f, 2.4f), active: false);
        LevelTasks.Gather(l, "Food", Food, i =>
        {
            // Big where it lies, so a child spots it from the path; small in his arms and on the blanket.
            var lying = Dish(scene, l.Level, Names[i], i, Food[i] + new Vector3(0, 0.05f, 0), 1.7f);
            var held = Dish(scene, arms, "Held" + Names[i], i, new Vector3((i - 1) * 0.16f, 0, 0), 0.7f);
            Dish(scene, laidOut, "Served" + Names[i], i, ParkLevelWorld.PicnicPlace + new Vector3((i - 1) * 0.45f, 0.03f, -0.2f), 1f);
            return (lying, held);
        }, ParkLevelWorld.PicnicPlace, blanket.GameObject, FoodFound);

        // At the blanket the button to lay the food out shows while nothing is out yet; once it is, the
        // information text shows instead.
        var (click, put) = LevelTasks.PutDown(l, blanket, "PutButton", "Put down", Palette.Orange, SpriteArt.Heart, "AllReadyText", "All ready!", arms, laidOut, AllReady);
        SitDown(l, click, l.Family.Mother, MotherSeat);
        SitDown(l, click, l.Family.Girl, GirlSeat);
        SitDown(l, click, l.Family.Boy, BoySeat);
        l.Report(click, put, completed: true);
    }

    /// <summary>
    /// A family member comes to the blanket and sits down on it facing the food; they stay sitting while the family eats, and stand again when the level goes.
    /// </summary>
    private static void SitDown(LevelSetup l, EventList list, GameObject figure, Vector3 seat)
    {
        var motion = figure.GetComponent<FigureMotion>()!;
        var walk = figure.GetComponent<ThirdPersonController>()!;
        list.Add(figure, f =>
        {
            var toFood = ParkLevelWorld.PicnicPlace - seat;
            f.Transform.Position = seat;
            f.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toFood.X, toFood.Z));
        }, figure.Name + " comes to the blanket");
        list.Add(motion, m => m.Sitting = true, figure.Name + " sits down to eat")
            .Add(walk, w => w.Enabled = false, figure.Name + " stays sitting");
        l.OnLevelOff.Add(motion, m => m.Sitting = false, figure.Name + " stands up")
            .Add(walk, w => w.Enabled = true, figure.Name + " walks again");
    }

    /// <summary>The apple, the sandwich or the juice box, made from a few round and square pieces.</summary>
    private static GameObject Dish(Scene scene, GameObject parent, string name, int kind, Vector3 at, float size)
    {
        var dish = scene.Create(name, parent);
        dish.Transform.LocalPosition = at;
        dish.Transform.LocalScale = new Vector3(size);
        var green = new Material("Picnic/Leaf", Rgba.Hex("#5FBF4A"));
        switch (kind)
        {
            case 0:
                ParkProps.Piece(scene, dish, "Fruit", PrimitiveShape.Sphere, new Vector3(0, 0.14f, 0), new Vector3(0.28f), new Material("Picnic/Apple", Rgba.Hex("#FF4D4D")));
                ParkProps.Piece(scene, dish, "Leaf", PrimitiveShape.Sphere, new Vector3(0.05f, 0.3f, 0), new Vector3(0.1f, 0.04f, 0.06f), green);
                break;
            case 1:
                var bread = new Material("Picnic/Bread", Rgba.Hex("#F4D79B"));
                ParkProps.Piece(scene, dish, "Bottom", PrimitiveShape.Cube, new Vector3(0, 0.04f, 0), new Vector3(0.32f, 0.06f, 0.32f), bread);
                ParkProps.Piece(scene, dish, "Lettuce", PrimitiveShape.Cube, new Vector3(0, 0.08f, 0), new Vector3(0.34f, 0.03f, 0.34f), green);
                ParkProps.Piece(scene, dish, "Top", PrimitiveShape.Cube, new Vector3(0, 0.12f, 0), new Vector3(0.32f, 0.06f, 0.32f), bread);
                break;
            default:
                ParkProps.Piece(scene, dish, "Box", PrimitiveShape.Cube, new Vector3(0, 0.15f, 0), new Vector3(0.18f, 0.3f, 0.12f), new Material("Picnic/Juice", Rgba.Hex("#FFA94D")));
                ParkProps.Piece(scene, dish, "Straw", PrimitiveShape.Cylinder, new Vector3(0.04f, 0.36f, 0), new Vector3(0.025f, 0.14f, 0.025f), new Material("Picnic/Straw", Rgba.Hex("#FFFFFF")));
                break;
        }

        return dish;
    }
}
