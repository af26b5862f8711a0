using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Shh, baby is sleeping": in the clearing a baby sleeps in her pram beside the path. The mother
/// tiptoes past: on the quiet rug around the pram the music hushes and she slows to a tiptoe, and both come
/// back once she is past. Bumping into the pram wakes the baby, and the level is lost.
/// </summary>
internal static class ParkLevel15
{
    /// <summary>The pram stands in the sandy clearing beside the path, side on, its hood away from the path.</summary>
    public static readonly Vector3 PramAt = new(1.9f, 0, 0.4f);

    /// <summary>The quiet rug around the pram, wide across the path so nobody slips by it unhushed.</summary>
    public static readonly Vector3 QuietCentre = new(0.8f, 0, 0.3f);

    public static readonly Vector3 QuietSize = new(8f, 2f, 3.6f);

    /// <summary>On the path beside the pram: where the marker first calls her.</summary>
    public static readonly Vector3 BesideThePram = new(-0.3f, 0, 0.3f);

    /// <summary>Where the mother is past the pram: among the flowers up the path.</summary>
    public static readonly Vector3 PastThePram = new(0.2f, 0, 5.4f);

    /// <summary>Her walk on tiptoe, in metres a second, against her usual one.</summary>
    public const float TiptoeSpeed = 1.5f;

    public const float WalkSpeed = 3f;

    /// <summary>Coins before the rug and after it, so none tempts her off the path beside the pram.</summary>
    public static readonly Vector3[] Coins = [new(0.2f, 0, -7.8f), new(0, 0, -3.5f), new(0.3f, 0, 3.2f)];

    /// <summary>The pram's solid body, in its own frame; the volume that wakes the baby stands a little wider across the park, so a bump is heard.</summary>
    private static readonly Vector3 PramBody = new(0.7f, 1f, 1.1f);

    private static readonly Vector3 WakeSize = new(1.6f, 1.2f, 1.2f);

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var mother = l.Family.Mother;
        var walk = mother.GetComponent<ThirdPersonController>()!;
        var steps = l.Steps;

        ParkProps.Piece(scene, l.Level, "QuietRug", PrimitiveShape.Cylinder, QuietCentre + new Vector3(0, 0.012f, 0), new Vector3(QuietSize.X, 0.02f, QuietSize.Z), new Material("Pram/Rug", Rgba.Hex("#CDBDFF")));
        var (dreams, asleep, awake) = Pram(scene, l.Level, PramAt);

        l.Coins(Coins);
        var quiet = l.Zone("QuietZone", QuietCentre, QuietSize);
        var wake = l.Zone("WakeZone", PramAt, WakeSize);
        var past = l.Zone("PastPramZone", PastThePram, new Vector3(2.6f, 2f, 2.4f));

        var hush = quiet.onTriggerEnter;
        hush.Add(steps, s => s.OnOffBGSound(0), "HandleLevels.OnOffBGSound(0)");
        hush.Add(walk, w => w.walkSpeed = TiptoeSpeed, "Mother tiptoes");
        l.ShowStep(hush, 1);
        l.MoveMarker(hush, PastThePram);

        var loud = quiet.onTriggerExit;
        loud.Add(steps, s => s.OnOffBGSound(1), "HandleLevels.OnOffBGSound(1)");
        loud.Add(walk, w => w.walkSpeed = WalkSpeed, "Mother walks on");
        l.ShowStep(loud, 2);
        l.OnLevelOff.Add(walk, w => w.walkSpeed = WalkSpeed, "Mother walks as usual");

        var woken = wake.onTriggerEnter;
        LevelSetup.Show(woken, dreams, false);
        LevelSetup.Show(woken, asleep, false);
        LevelSetup.Show(woken, awake, true);
        LevelSetup.Show(woken, past.GameObject, false);
        l.ShowStep(woken, 3);
        l.Report(woken, wake.GameObject, completed: false);

        var done = past.onTriggerEnter;
        LevelSetup.Show(done, wake.GameObject, false);
        l.Report(done, past.GameObject, completed: true);
    }

    /// <summary>
    /// A soft pink pram with a hood, four wheels and a handle, the baby's face peeking out under the hood, and
    /// three dream bubbles bobbing over it while she sleeps; her open eyes wait, switched off.
    /// </summary>
    private static (GameObject Dreams, GameObject Asleep, GameObject Awake) Pram(Scene scene, GameObject parent, Vector3 at)
    {
        var pink = new Material("Pram/Body", Rgba.Hex("#FF9EC8"));
        var hood = new Material("Pram/Hood", Rgba.Hex("#E86AA6"));
        var tyre = new Material("Pram/Tyre", Rgba.Hex("#4A4660"));
        var skin = new Material("Pram/Skin", Rgba.Hex("#FFD9BF"));
        var sheet = new Material("Pram/Blanket", Rgba.Hex("#FFF8E7"));
        var eye = new Material("Pram/Eye", Rgba.Hex("#3A2E5C"));
        var dream = new Material("Pram/Dream", Rgba.Hex("#9FD8FF").WithAlpha(200)) { Unlit = true };

        var pram = scene.Create("Pram", parent);
        pram.Transform.LocalPosition = at;
        pram.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        LevelSetup.Wall(pram, new Vector3(0, PramBody.Y / 2, 0), PramBody);
        ParkProps.Piece(scene, pram, "Basket", PrimitiveShape.Sphere, new Vector3(0, 0.62f, 0), new Vector3(0.62f, 0.42f, 0.95f), pink);
        ParkProps.Piece(scene, pram, "Blanket", PrimitiveShape.Cube, new Vector3(0, 0.8f, -0.1f), new Vector3(0.5f, 0.06f, 0.55f), sheet);
        var hoodPiece = ParkProps.Piece(scene, pram, "Hood", PrimitiveShape.HemiSphere, new Vector3(0, 0.78f, 0.22f), new Vector3(0.64f, 0.5f, 0.6f), hood);
        hoodPiece.Transform.LocalEulerAngles = new Vector3(-25, 0, 0);
        ParkProps.Piece(scene, pram, "Baby", PrimitiveShape.Sphere, new Vector3(0, 0.9f, 0.12f), new Vector3(0.24f, 0.22f, 0.22f), skin);
        var asleep = scene.Create("SleepingEyes", pram);
        ParkProps.Piece(scene, asleep, "Lids", PrimitiveShape.Cube, new Vector3(0, 0.93f, 0.0f), new Vector3(0.12f, 0.015f, 0.03f), eye);
        var awake = scene.Create("AwakeEyes", pram);
        ParkProps.Piece(scene, awake, "EyeL", PrimitiveShape.Sphere, new Vector3(0.045f, 0.94f, 0.01f), new Vector3(0.05f, 0.06f, 0.03f), eye);
        ParkProps.Piece(scene, awake, "EyeR", PrimitiveShape.Sphere, new Vector3(-0.045f, 0.94f, 0.01f), new Vector3(0.05f, 0.06f, 0.03f), eye);
        awake.SetActive(false);
        foreach (var (x, z) in new[] { (0.3f, 0.35f), (-0.3f, 0.35f), (0.3f, -0.35f), (-0.3f, -0.35f) })
        {
            var wheel = ParkProps.Piece(scene, pram, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.16f, z), new Vector3(0.32f, 0.06f, 0.32f), tyre);
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }

        var handle = ParkProps.Piece(scene, pram, "Handle", PrimitiveShape.Cylinder, new Vector3(0, 1.05f, -0.62f), new Vector3(0.05f, 0.56f, 0.05f), tyre);
        handle.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var bar = ParkProps.Piece(scene, pram, "HandleBar", PrimitiveShape.Cube, new Vector3(0, 0.88f, -0.5f), new Vector3(0.05f, 0.05f, 0.36f), tyre);
        bar.Transform.LocalEulerAngles = new Vector3(-50, 0, 0);

        // The dreams drift gently up and round over the sleeping baby.
        var dreams = scene.Create("Dreams", pram);
        dreams.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        for (var i = 0; i < 3; i++)
        {
            var size = 0.1f + (i * 0.06f);
            ParkProps.Piece(scene, dreams, "Dream" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), PrimitiveShape.Sphere,
                new Vector3(0.12f * i, 0.22f * i, 0.05f * i), new Vector3(size), dream);
        }

        var drift = dreams.AddComponent<GoalBounce>();
        drift.arrow = dreams.Transform;
        drift.height = 0.15f;
        drift.bouncesPerSecond = 0.4f;
        drift.degreesPerSecond = 40f;
        return (dreams, asleep, awake);
    }
}
