using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Lost teddy": the boy's teddy has rolled under the bench by the clearing, too far in for his arms. The
/// boy walks up to the bench; behind the fade the little mouse takes over and crawls in to Teddy; behind the
/// fade again the view goes back to the boy, who takes Teddy in his arms and carries him to the picnic blanket.
/// </summary>
internal static class ParkLevel13
{
    private const float BenchYaw = 110f;

    /// <summary>Teddy sits under the seat, peeking out at its front.</summary>
    public static readonly Vector3 TeddyUnder = OnBench(new Vector3(0.3f, 0, 0.22f));

    /// <summary>In front of the bench, where the boy sees Teddy and cannot reach him.</summary>
    public static readonly Vector3 BenchFront = OnBench(new Vector3(0, 0, 0.75f));

    /// <summary>Right up against the seat's front at Teddy: only the mouse is small enough to get here.</summary>
    public static readonly Vector3 TeddySpot = OnBench(new Vector3(0.3f, 0, 0.5f));

    /// <summary>Where the mouse comes on, at the bench's far end.</summary>
    public static readonly Vector3 MouseWaits = OnBench(new Vector3(-1.4f, 0, 0.9f));

    /// <summary>Coins on the boy's way in through the gate, then on his way up the path, east of the pond.</summary>
    public static readonly Vector3[] InCoins = [new(0, 0, -4.5f), new(-1.6f, 0, -1.6f)];

    public static readonly Vector3[] UpCoins = [new(0.2f, 0, 8.5f), new(0.6f, 0, 13f), new(-0.9f, 0, 16.4f)];

    private static readonly LevelStep LookByBench = new("Look by the bench!");
    private static readonly LevelStep CrawlToTeddy = new("Little mouse, crawl to Teddy!");
    private static readonly LevelStep CarryTeddy = new("Carry Teddy to the blanket!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Lost teddy",
        "Teddy is lost! Find him with the little mouse.",
        [LookByBench, CrawlToTeddy, CarryTeddy],
        true, BenchFront, Build) { Picture = () => SpriteArt.GoalTeddy };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var (boy, mouse) = (l.Family.Boy, l.Family.Mouse);

        // The mouse waits out of sight until the boy needs her; afterwards she goes back to her place.
        l.OnLevelOn.Add(l.Steps, s => (s.boyPlayer, s.mousePlayer, s.fadeImage) = (boy, mouse, l.Controller.fadeImage), "HandleLevels players and fade");
        LevelCast.PlaceForLevel(l, mouse, MouseWaits);
        LevelSetup.Show(l.OnLevelOn, mouse, false);
        var view = LevelCast.HandBack(l, mouse);

        var lost = Teddy(scene, l.Level, "Teddy", 1.3f);
        lost.Transform.LocalPosition = TeddyUnder;
        lost.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (BenchYaw - 25f) * MathF.PI / 180f);
        var held = LevelSetup.Held(boy, "HeldTeddy");
        Teddy(scene, held, "TeddyInArms", 0.8f).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        LevelSetup.Show(l.OnLevelOff, held, false);
        var home = Teddy(scene, l.Level, "TeddyOnBlanket", 1f);
        home.Transform.LocalPosition = ParkLevelWorld.PicnicPlace + new Vector3(0.3f, 0.02f, 0.2f);
        home.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        home.SetActive(false);

        l.Coins([.. InCoins, .. UpCoins]);
        var bench = l.Zone("TeddyBenchZone", BenchFront, new Vector3(2.2f, 2f, 2.2f));
        var under = l.Zone("UnderBenchZone", TeddySpot, new Vector3(0.8f, 1f, 0.8f), active: false);
        var blanket = l.Zone("TeddyBlanketZone", ParkLevelWorld.PicnicPlace, new Vector3(2.6f, 2f, 2.6f), active: false);

        var tooFar = bench.onTriggerEnter;
        LevelSetup.Show(tooFar, bench.GameObject, false);
        tooFar.Add(l.Steps, s => s.ActivePlayerMouse(), "HandleLevels.ActivePlayerMouse");
        tooFar.Add(view, v => v.target = mouse.Transform, "ChildCamera follows the mouse");
        LevelSetup.Show(tooFar, under.GameObject, true);
        l.ShowStep(tooFar, CrawlToTeddy);
        l.MoveMarker(tooFar, TeddySpot);

        var found = under.onTriggerEnter;
        LevelSetup.Show(found, under.GameObject, false);
        found.Add(l.Steps, s => s.ActivePlayerBoy(), "HandleLevels.ActivePlayerBoy");
        found.Add(view, v => v.target = boy.Transform, "ChildCamera follows the boy");
        LevelSetup.Show(found, lost, false);
        LevelSetup.Show(found, held, true);
        LevelSetup.Show(found, blanket.GameObject, true);
        l.ShowStep(found, CarryTeddy);
        l.MoveMarker(found, ParkLevelWorld.PicnicPlace);

        var back = blanket.onTriggerEnter;
        LevelSetup.Show(back, held, false);
        LevelSetup.Show(back, home, true);
        l.Report(back, blanket.GameObject, completed: true);
    }

    /// <summary>A round honey-brown teddy sitting up, with a cream tummy and snout and a red bow: eight pieces.</summary>
    private static GameObject Teddy(Scene scene, GameObject parent, string name, float size)
    {
        var fur = new Material("Teddy/Fur", Rgba.Hex("#C8874A"));
        var cream = new Material("Teddy/Cream", Rgba.Hex("#F6DDB4"));
        var dark = new Material("Teddy/Eyes", Rgba.Hex("#3A2E5C"));
        var bow = new Material("Teddy/Bow", Rgba.Hex("#FF5A7A"));
        var teddy = scene.Create(name, parent);
        teddy.Transform.LocalScale = new Vector3(size);
        ParkProps.Piece(scene, teddy, "Body", PrimitiveShape.Sphere, new Vector3(0, 0.13f, 0), new Vector3(0.26f, 0.28f, 0.22f), fur);
        ParkProps.Piece(scene, teddy, "Tummy", PrimitiveShape.Sphere, new Vector3(0, 0.12f, 0.07f), new Vector3(0.16f, 0.18f, 0.1f), cream);
        ParkProps.Piece(scene, teddy, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.34f, 0), new Vector3(0.22f, 0.2f, 0.2f), fur);
        ParkProps.Piece(scene, teddy, "Snout", PrimitiveShape.Sphere, new Vector3(0, 0.32f, 0.09f), new Vector3(0.09f, 0.07f, 0.06f), cream);
        ParkProps.Piece(scene, teddy, "EarL", PrimitiveShape.Sphere, new Vector3(0.08f, 0.44f, 0), new Vector3(0.08f, 0.08f, 0.05f), fur);
        ParkProps.Piece(scene, teddy, "EarR", PrimitiveShape.Sphere, new Vector3(-0.08f, 0.44f, 0), new Vector3(0.08f, 0.08f, 0.05f), fur);
        ParkProps.Piece(scene, teddy, "Eyes", PrimitiveShape.Cube, new Vector3(0, 0.37f, 0.095f), new Vector3(0.09f, 0.025f, 0.02f), dark);
        ParkProps.Piece(scene, teddy, "Bow", PrimitiveShape.Cube, new Vector3(0, 0.245f, 0.08f), new Vector3(0.12f, 0.04f, 0.04f), bow);
        return teddy;
    }

    /// <summary>A point given in the bench's own frame (sitters face its +Z), in the park.</summary>
    private static Vector3 OnBench(Vector3 local) =>
        ParkLevelWorld.Bench + Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitY, BenchYaw * MathF.PI / 180f));
}
