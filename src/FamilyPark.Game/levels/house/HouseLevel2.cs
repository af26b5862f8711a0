using System.Numerics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Tidy room": the boy carries five toys to the toy box in his room and throws them in one press at a time;
/// with all five in, the door to the garden swings open and he runs out to Mum and his sister, who wave.
/// </summary>
internal static class HouseLevel2
{
    /// <summary>Where the boy stands to throw, in front of the toy box.</summary>
    public static readonly Vector3 ToyBoxSpot = HouseLevelWorld.ToyBox + new Vector3(0, 0, -1.3f);

    /// <summary>Just inside the garden door, and the garden spot that finishes the level.</summary>
    public static readonly Vector3 InsideDoor = HouseLevelWorld.GardenDoor + new Vector3(0, 0, -1.2f);

    public static readonly Vector3 GardenSpot = HouseLevelWorld.Garden;

    public static readonly Vector3 MotherSpot = HouseLevelWorld.Garden + new Vector3(-2.2f, 0, 1.2f);
    public static readonly Vector3 GirlSpot = HouseLevelWorld.Garden + new Vector3(1.9f, 0, 1f);

    /// <summary>Coins from the hall into his room.</summary>
    public static readonly Vector3[] Coins = [new(2.4f, 0, 0.6f), new(5f, 0, 2.4f), new(3.6f, 0, 5.6f)];

    private static readonly LevelStep WalkToToyBox = new("Walk to the toy box");
    private static readonly LevelStep ThrowToy = new("Throw in a toy!");
    private static readonly LevelStep ThrowAllFive = new("Throw in all five!");
    private static readonly LevelStep OutToGarden = new("Out to the garden!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Tidy room",
        "Put all the toys in the toy box!",
        [WalkToToyBox, ThrowToy, ThrowAllFive, OutToGarden],
        true, ToyBoxSpot, HouseStage.Indoors(Build)) { Picture = () => SpriteArt.GoalToyBox };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        HouseStage.Stand(l, l.Family.Mother, MotherSpot, 190);
        HouseStage.Stand(l, l.Family.Girl, GirlSpot, 170);

        l.Coins(Coins);
        var shut = l.Family.Env.FindDescendant("GardenDoor")!;

        // The way out: the door swung open and the garden that finishes the level, both on once the toys are in.
        var way = LevelTasks.ToyBox(l, l.Family.Boy, HouseLevelWorld.ToyBox, ToyBoxSpot, "GardenWay", shut, GardenSpot, (ThrowToy, ThrowAllFive, OutToGarden));
        var open = scene.Create("OpenGardenDoor", way);
        // Swung out on its hinge into the garden, flat against the path's side.
        open.Transform.LocalPosition = HouseLevelWorld.GardenDoor + new Vector3(-1.14f, 0, 1.2f);
        open.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        ParkProps.Piece(scene, open, "Leaf", PrimitiveShape.Cube, new Vector3(0, 0.9f, 0), new Vector3(2.3f, 1.8f, 0.12f), new Material("House/OpenDoor", Rgba.Hex("#7DB8F0")));
        var garden = l.Zone("GardenZone", GardenSpot, new Vector3(2.4f, 2f, 2f), parent: way);
        HouseStage.Wave(garden.onTriggerEnter, l.Family.Mother, l.Family.Girl);
        l.Report(garden.onTriggerEnter, garden.GameObject, completed: true);
    }
}
