using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Treasure map": the girl holds the treasure map; big arrows on the ground show its way from the gate up
/// the path, through the gap in the back fence and round to the chest in the far corner, and the arrow
/// floating over her head points at the next stop. Mum and her brother wait by the bench. At the chest the
/// lid flies open and the coins jump out.
/// </summary>
internal static class ParkLevel18
{
    /// <summary>The map's stops in walking order; an arrow on the ground points the way to each, and on to the chest.</summary>
    public static readonly Vector3[] Stops = [new(1f, 0, 6.5f), new(1.6f, 0, 15f), new(1.4f, 0, 26.5f), new(-4.8f, 0, 28f)];

    /// <summary>The chest stands in the far west corner, its lid opening toward the girl as she comes from the east.</summary>
    public static readonly Vector3 Chest = ParkLevelWorld.Treasure;

    /// <summary>In front of the chest, where she opens it.</summary>
    public static readonly Vector3 ChestSpot = Chest + new Vector3(1.3f, 0, 0);

    /// <summary>Where the girl waits when the level opens, facing the open gate.</summary>
    public static readonly Vector3 GirlStart = new(0, 0, -8.4f);

    /// <summary>Mum and the boy watch the treasure hunt from beside the bench, out of her way.</summary>
    public static readonly Vector3 MotherWaits = ParkLevelWorld.Bench + new Vector3(1f, 0, -1.4f);

    public static readonly Vector3 BoyWaits = ParkLevelWorld.Bench + new Vector3(1.6f, 0, -0.6f);

    /// <summary>Degrees the floating arrow's nose is tipped up.</summary>
    private const float PointerTilt = 35f;

    /// <summary>Each ground arrow lies this far along its leg of the way, clear of the glowing marker.</summary>
    private const float ArrowAlong = 2f;

    /// <summary>Coins on the way between the stops.</summary>
    public static readonly Vector3[] Coins = [new(0.4f, 0, -2f), new(1.5f, 0, 11f), new(1.5f, 0, 21f), new(-1.8f, 0, 27.4f)];

    /// <summary>What the treasure itself pays, on top of the coins on the way.</summary>
    public const int TreasureCoins = 15;

    /// <summary>How many coins jump out of the chest.</summary>
    private const int ChestCoinCount = 5;

    private static readonly LevelStep FollowMap = new("Follow the arrows on the map");
    private static readonly LevelStep[] StopReached = [new("Keep going, explorer!"), new("Through the gap in the fence"), new("Nearly there!"), new("Open the treasure chest!")];
    private static readonly LevelStep TreasureFound = new("Treasure! Hooray!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Treasure map",
        "Follow the map's arrows to the treasure chest!",
        [FollowMap, .. StopReached, TreasureFound],
        true, Stops[0], Build) { Picture = () => SpriteArt.GoalChest };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var family = l.Family;
        var girl = family.Girl;
        LevelCast.PlaceForLevel(l, girl, GirlStart);
        LevelCast.PlaceForLevel(l, family.Mother, MotherWaits);
        LevelCast.PlaceForLevel(l, family.Boy, BoyWaits);
        var view = LevelCast.HandBack(l);
        l.OnLevelOn.Add(view, v => v.target = girl.Transform, "ChildCamera follows the girl");
        var arrow = Pointer(scene, l.Level, girl);
        var pointer = arrow.GetComponent<LookAt>()!;

        var map = Map(scene, girl);
        LevelSetup.Show(l.OnLevelOn, map, true);
        LevelSetup.Show(l.OnLevelOff, map, false);

        l.Coins(Coins);
        var zones = new TriggerEvents[Stops.Length + 1];
        for (var i = 0; i <= Stops.Length; i++)
        {
            var last = i == Stops.Length;
            var at = last ? ChestSpot : Stops[i];
            zones[i] = l.Zone(last ? "ChestZone" : "MapStop" + Num(i + 1), at, new Vector3(2f, 2f, 2f), active: i == 0);
            var from = i == 0 ? ParkLevelWorld.GateAt : Stops[i - 1];
            GroundArrow(scene, l.Level, i, from, at);
        }

        l.OnLevelOn.Add(pointer, p => p.carTarget = zones[0].Transform, "arrow looks at the first stop");
        for (var i = 0; i < Stops.Length; i++)
        {
            var reached = zones[i].onTriggerEnter;
            var next = zones[i + 1];
            LevelSetup.Show(reached, zones[i].GameObject, false);
            LevelSetup.Show(reached, next.GameObject, true);
            reached.Add(pointer, p => p.carTarget = next.Transform, "arrow looks at " + next.GameObject.Name);
            l.MoveMarker(reached, i + 1 < Stops.Length ? Stops[i + 1] : ChestSpot);
            l.ShowStep(reached, StopReached[i]);
        }

        var (closedLid, openLid, treasure) = TreasureChest(scene, l.Level);
        var found = zones[^1].onTriggerEnter;
        LevelSetup.Show(found, arrow, false);
        LevelSetup.Show(found, map, false);
        LevelSetup.Show(found, closedLid, false);
        LevelSetup.Show(found, openLid, true);
        LevelSetup.Show(found, treasure, true);
        l.ShowStep(found, TreasureFound);
        found.Add(l.Controller, c => c.coinCollect(TreasureCoins), $"GameplayScript_Handler.coinCollect({TreasureCoins})");
        if (girl.GetComponent<CharacterIdle>() is { } idle)
        {
            found.Add(idle, i => i.Wave = true, "Girl cheers");
            l.OnLevelOff.Add(idle, i => i.Wave = false, "Girl stops cheering");
        }

        l.Report(found, zones[^1].GameObject, completed: true);
    }

    /// <summary>The rolled-out map in her hands: cream paper with a dotted red trail to a red cross.</summary>
    private static GameObject Map(Scene scene, GameObject girl)
    {
        var map = LevelSetup.Held(girl, "TreasureMap");
        var paper = ParkProps.Piece(scene, map, "Paper", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.36f, 0.26f, 0.02f), new Material("TreasureMap/Paper", Rgba.Hex("#FFF1C9")));
        paper.Transform.LocalEulerAngles = new Vector3(-20, 0, 0);
        var red = new Material("TreasureMap/Ink", Rgba.Hex("#FF5A5A"));
        foreach (var (name, tilt) in new[] { ("CrossA", 45f), ("CrossB", -45f) })
        {
            var stroke = ParkProps.Piece(scene, map, name, PrimitiveShape.Cube, new Vector3(0.08f, 0.04f, 0.015f), new Vector3(0.1f, 0.025f, 0.01f), red);
            stroke.Transform.LocalEulerAngles = new Vector3(-20, 0, tilt);
        }

        return map;
    }

    /// <summary>A big flat orange arrow lying on the grass a little way along a leg, pointing along it.</summary>
    private static void GroundArrow(Scene scene, GameObject level, int index, Vector3 from, Vector3 to)
    {
        var way = Vector3.Normalize((to - from) with { Y = 0 });
        var sign = FlatArrow(scene, level, "MapArrow" + Num(index + 1), 1.2f);
        sign.Transform.LocalPosition = (from + (way * ArrowAlong)) with { Y = 0.03f };
        sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(way.X, way.Z));
    }

    /// <summary>
    /// The arrow floating over the girl's head, turned toward the next stop. It is flat, nose tipped up toward
    /// the view behind her, so it reads as an arrow rather than the round back of a cone or a thin edge.
    /// </summary>
    private static GameObject Pointer(Scene scene, GameObject level, GameObject girl)
    {
        var arrow = FlatArrow(scene, level, "MapPointer", 1f);
        arrow.FindDescendant("Shape")!.Transform.LocalEulerAngles = new Vector3(-PointerTilt, 0, 0);
        var hover = arrow.AddComponent<CarArrow>();
        hover.car = girl.Transform;
        hover.height = 2.3f;
        arrow.AddComponent<LookAt>();
        return arrow;
    }

    /// <summary>A flat orange arrow, pointing along its +Z: a broad triangle for the head on a short shaft.</summary>
    private static GameObject FlatArrow(Scene scene, GameObject parent, string name, float size)
    {
        var arrow = scene.Create(name, parent);
        var paint = new Material("TreasureMap/Arrow", Rgba.Hex("#FF8A3D")) { Unlit = true };
        var shape = scene.Create("Shape", arrow);
        shape.Transform.LocalScale = new Vector3(size);
        ParkProps.Piece(scene, shape, "Shaft", PrimitiveShape.Cube, new Vector3(0, 0, -0.3f), new Vector3(0.4f, 0.05f, 0.9f), paint);
        var head = ParkProps.Piece(scene, shape, "Head", PrimitiveShape.Cone, new Vector3(0, 0, 0.45f), new Vector3(1f, 0.6f, 0.06f), paint);
        head.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        return arrow;
    }

    /// <summary>
    /// The wooden chest with gold bands, its lid shut until she comes; then the lid stands open and coins
    /// hop out of it, turning in the light.
    /// </summary>
    private static (GameObject ClosedLid, GameObject OpenLid, GameObject Treasure) TreasureChest(Scene scene, GameObject level)
    {
        var chest = scene.Create("TreasureChest", level);
        chest.Transform.LocalPosition = Chest;
        chest.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var wood = new Material("TreasureChest/Wood", Rgba.Hex("#B5652B"));
        var gold = new Material("TreasureChest/Gold", Rgba.Hex("#FFD447"));
        ParkProps.Piece(scene, chest, "Box", PrimitiveShape.Cube, new Vector3(0, 0.35f, 0), new Vector3(1.2f, 0.7f, 0.8f), wood);
        ParkProps.Piece(scene, chest, "Band", PrimitiveShape.Cube, new Vector3(0, 0.35f, 0), new Vector3(1.24f, 0.12f, 0.84f), gold);
        ParkProps.Piece(scene, chest, "Lock", PrimitiveShape.Cube, new Vector3(0, 0.55f, 0.42f), new Vector3(0.16f, 0.2f, 0.06f), gold);
        LevelSetup.Wall(chest, new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 0.8f));

        var closed = ParkProps.Piece(scene, chest, "LidClosed", PrimitiveShape.Cube, new Vector3(0, 0.78f, 0), new Vector3(1.24f, 0.16f, 0.84f), wood);
        var open = ParkProps.Piece(scene, chest, "LidOpen", PrimitiveShape.Cube, new Vector3(0, 1.05f, -0.42f), new Vector3(1.24f, 0.7f, 0.1f), wood);
        open.Transform.LocalEulerAngles = new Vector3(-15, 0, 0);
        open.SetActive(false);

        var treasure = scene.Create("ChestCoins", chest);
        ParkProps.Piece(scene, treasure, "Heap", PrimitiveShape.HemiSphere, new Vector3(0, 0.7f, 0), new Vector3(1f, 0.3f, 0.6f), gold);
        for (var i = 0; i < ChestCoinCount; i++)
        {
            var coin = ParkProps.Coin(scene, treasure, new Vector3((i - 2) * 0.26f, 0.55f + (0.1f * (i % 2)), 0.05f * (i % 3)));
            coin.Name = "ChestCoin" + Num(i + 1);
            coin.Transform.LocalScale = new Vector3(0.6f);
            var hop = coin.AddComponent<GoalBounce>();
            hop.arrow = coin.FindDescendant("Face")!.Transform;
            hop.height = 0.5f + (0.15f * (i % 3));
            hop.bouncesPerSecond = 0.9f + (0.2f * i);
        }

        treasure.SetActive(false);
        return (closed, open, treasure);
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
