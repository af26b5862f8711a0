using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Tidy the toys": the boy carries five toys to the toy box and throws them in one press at a time; with
/// all five in, the little gate of the fenced sandpit swings open and he walks in.
/// </summary>
internal static class ParkLevel3
{
    public static readonly Vector3 ToyBox = new(3.2f, 0, 10.2f);

    /// <summary>Where the boy stands to throw, between the toy box and the sandpit's gate.</summary>
    public static readonly Vector3 ToyBoxSpot = new(3.1f, 0, 11.5f);

    /// <summary>Coins up the path and across the lawn to the toy box.</summary>
    public static readonly Vector3[] Coins = [new(-0.3f, 0, -4.6f), new(0.5f, 0, 4.25f), new(2.05f, 0, 10f)];

    private const float FenceHalf = 1.8f;
    private const float GateWidth = 1.2f;

    private static readonly LevelStep WalkToToyBox = new("Walk to the toy box");
    private static readonly LevelStep ThrowToy = new("Throw in a toy!");
    private static readonly LevelStep ThrowAllFive = new("Throw in all five!");
    private static readonly LevelStep GateOpen = new("The gate is open! Go to the sandpit");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Tidy the toys",
        "Put all the toys in the toy box!",
        [WalkToToyBox, ThrowToy, ThrowAllFive, GateOpen],
        true, ToyBoxSpot, Build) { Picture = () => SpriteArt.GoalToyBox };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var pit = ParkLevelWorld.Sandpit;
        LevelSetup.Wall(ParkProps.ToyBox(scene, l.Level, ToyBox), new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.7f, 0.7f));
        var fence = scene.Create("SandpitFence", l.Level);
        var side = FenceHalf * 2;
        var post = (FenceHalf - (GateWidth / 2)) / 2;
        Picket(fence, pit + new Vector3(0, 0, -FenceHalf), side, 0);
        Picket(fence, pit + new Vector3(0, 0, FenceHalf), side, 0);
        Picket(fence, pit + new Vector3(FenceHalf, 0, 0), side, 90);
        Picket(fence, pit + new Vector3(-FenceHalf, 0, -FenceHalf + post), FenceHalf - (GateWidth / 2), 90);
        Picket(fence, pit + new Vector3(-FenceHalf, 0, FenceHalf - post), FenceHalf - (GateWidth / 2), 90);
        var closed = Picket(fence, pit + new Vector3(-FenceHalf, 0, 0), GateWidth, 90);
        closed.Name = "ClosedGate";

        l.Coins(Coins);

        // The way in: the gate swung open and the sandpit that finishes the level, both on once the toys are in.
        var way = LevelTasks.ToyBox(l, l.Family.Boy, ToyBox, ToyBoxSpot, "SandpitWay", closed, pit, (ThrowToy, ThrowAllFive, GateOpen));
        ParkProps.PicketGate(scene, way, pit + new Vector3(-FenceHalf + (GateWidth / 2), 0, -GateWidth / 2), GateWidth).Name = "OpenGate";
        var sand = l.Zone("SandpitZone", pit, new Vector3(2.4f, 2f, 2.4f), parent: way);
        l.Report(sand.onTriggerEnter, sand.GameObject, completed: true);
    }

    /// <summary>One stretch of the sandpit's fence, solid.</summary>
    private static GameObject Picket(GameObject fence, Vector3 at, float width, float yaw)
    {
        var piece = ParkProps.PicketGate(fence.Scene, fence, at, width, yaw);
        LevelSetup.Wall(piece, new Vector3(0, 0.5f, 0), new Vector3(width, 1f, 0.2f));
        return piece;
    }
}
