using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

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

    /// <summary>Game seconds the waking baby is seen before the failed card.</summary>
    public const float WakingSeconds = 2.5f;

    /// <summary>Coins before the rug and after it, so none tempts her off the path beside the pram.</summary>
    public static readonly Vector3[] Coins = [new(0.2f, 0, -7.8f), new(0, 0, -3.5f), new(0.3f, 0, 3.2f)];

    /// <summary>The pram's solid body, in its own frame; the volume that wakes the baby stands a little wider across the park, so a bump is heard.</summary>
    private static readonly Vector3 PramBody = new(0.7f, 1f, 1.1f);

    private static readonly Vector3 WakeSize = new(1.6f, 1.2f, 1.2f);

    /// <summary>The waking is seen from beside Mum, so the pram is not hidden behind her.</summary>
    private static readonly Vector3 WakingView = new(2.8f, 3.2f, -3.2f);

    private static readonly Vector3 WakingLook = new(0.6f, 0.9f, 0.8f);

    /// <summary>How near the rug's far edge a step off it counts as past the pram.</summary>
    private const float FarEdge = 0.5f;

    private static readonly LevelStep TiptoePast = new("Tiptoe past the pram");
    private static readonly LevelStep Shh = new("Shh! Baby is sleeping. Tiptoe!");
    private static readonly LevelStep WellDone = new("Well done! Walk on to the flowers");
    private static readonly LevelStep BabyWoke = new("Oh no, the baby woke up!");
    private static readonly LevelStep Tiptoeing = new("Tiptoe, tiptoe...");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Shh, baby is sleeping",
        "Tiptoe past the sleeping baby. Don't bump her pram, or she wakes up!",
        [TiptoePast, Shh, WellDone, BabyWoke, Tiptoeing],
        false, BesideThePram, Build) { Picture = () => SpriteArt.GoalPram };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var mother = l.Family.Mother;
        var walk = mother.GetComponent<ThirdPersonController>()!;
        var steps = l.Steps;

        ParkProps.Piece(scene, l.Level, "QuietRug", PrimitiveShape.Cylinder, QuietCentre + new Vector3(0, 0.012f, 0), new Vector3(QuietSize.X, 0.02f, QuietSize.Z), new Material("Pram/Rug", Rgba.Hex("#CDBDFF")));
        var (dreams, asleep, awake, rocking) = Pram(scene, l.Level, PramAt);

        l.Coins(Coins);
        var quiet = l.Zone("QuietZone", QuietCentre, QuietSize);
        var wake = l.Zone("WakeZone", PramAt, WakeSize);
        var past = l.Zone("PastPramZone", PastThePram, new Vector3(2.6f, 2f, 2.4f), active: false);

        // On the rug she stops at once and the music hushes: the child makes her tiptoe, with the button.
        var (slot, tiptoe) = l.ActionButton("TiptoeButton", "Tiptoe", Palette.Berry, SpriteArt.Smile);
        var hush = quiet.onTriggerEnter;
        hush.Add(steps, s => s.OnOffBGSound(0), "HandleLevels.OnOffBGSound(0)");
        hush.Add(walk, w => w.walkSpeed = 0f, "Mother stops at the rug");
        l.ShowStep(hush, Shh);
        l.ShowButton(hush, slot);

        var onTiptoe = tiptoe.OnClick;
        onTiptoe.Add(walk, w => w.walkSpeed = TiptoeSpeed, "Mother tiptoes");
        l.HideButton(onTiptoe, slot);
        l.ShowStep(onTiptoe, Tiptoeing);
        l.MoveMarker(onTiptoe, PastThePram);

        // Off the rug the music and her walk come back; only past the pram's far side is it done well, and
        // the way on to the flowers opens. Off its sides or back the way she came, she tries again.
        var loud = quiet.onTriggerExit;
        loud.Add(steps, s => s.OnOffBGSound(1), "HandleLevels.OnOffBGSound(1)");
        loud.Add(walk, w => w.walkSpeed = WalkSpeed, "Mother walks on");
        l.HideButton(loud, slot);
        var beyond = new EventList();
        l.ShowStep(beyond, WellDone);
        LevelSetup.Show(beyond, past.GameObject, true);
        l.MoveMarker(beyond, PastThePram);
        var notYet = new EventList();
        l.ShowStep(notYet, TiptoePast);
        l.MoveMarker(notYet, BesideThePram);
        loud.Add(mother, m => (IsPast(m.Transform.Position) ? beyond : notYet).Invoke(m.World.Log), "Past the pram, or not yet");
        l.OnLevelOff.Add(walk, w => w.walkSpeed = WalkSpeed, "Mother walks as usual");

        // The bump is seen before the failed card: she stops short, the baby's eyes open and the pram rocks.
        var woken = wake.onTriggerEnter;
        LevelSetup.Show(woken, dreams, false);
        LevelSetup.Show(woken, asleep, false);
        LevelSetup.Show(woken, awake, true);
        LevelSetup.Show(woken, past.GameObject, false);
        woken.Add(walk, w => w.walkSpeed = 0f, "Mother stops short")
            .Add(rocking, r => r.Enabled = true, "Pram rocks");
        l.OnLevelOff.Add(rocking, r => r.Enabled = false, "Pram still");
        l.ShowStep(woken, BabyWoke);
        LevelCast.Frame(l, woken, l.Family.MotherCamera.GameObject.GetComponent<FollowCamera>()!, WakingView, WakingLook, "the waking baby beside Mum");
        l.ReportAfter(woken, wake.GameObject, completed: false, "WakingMoment", WakingSeconds);

        var done = past.onTriggerEnter;
        LevelSetup.Show(done, wake.GameObject, false);
        l.Report(done, past.GameObject, completed: true);
    }

    /// <summary>Whether someone leaving the rug stepped off its far side, past the pram, rather than off a side or back.</summary>
    public static bool IsPast(Vector3 at) => at.Z >= QuietCentre.Z + (QuietSize.Z / 2) - FarEdge;

    /// <summary>
    /// A soft pink pram with a hood, four wheels and a handle, the baby's face peeking out under the hood, and
    /// three dream bubbles bobbing over it while she sleeps; her open eyes wait, switched off.
    /// </summary>
    private static (GameObject Dreams, GameObject Asleep, GameObject Awake, GoalBounce Rocking) Pram(Scene scene, GameObject parent, Vector3 at)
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
        var body = scene.Create("PramBody", pram);
        ParkProps.Piece(scene, body, "Basket", PrimitiveShape.Sphere, new Vector3(0, 0.62f, 0), new Vector3(0.62f, 0.42f, 0.95f), pink);
        ParkProps.Piece(scene, body, "Blanket", PrimitiveShape.Cube, new Vector3(0, 0.8f, -0.1f), new Vector3(0.5f, 0.06f, 0.55f), sheet);
        var hoodPiece = ParkProps.Piece(scene, body, "Hood", PrimitiveShape.HemiSphere, new Vector3(0, 0.78f, 0.22f), new Vector3(0.64f, 0.5f, 0.6f), hood);
        hoodPiece.Transform.LocalEulerAngles = new Vector3(-25, 0, 0);
        ParkProps.Piece(scene, body, "Baby", PrimitiveShape.Sphere, new Vector3(0, 0.9f, 0.12f), new Vector3(0.24f, 0.22f, 0.22f), skin);
        var asleep = scene.Create("SleepingEyes", body);
        ParkProps.Piece(scene, asleep, "Lids", PrimitiveShape.Cube, new Vector3(0, 0.93f, 0.0f), new Vector3(0.12f, 0.015f, 0.03f), eye);
        var awake = scene.Create("AwakeEyes", body);
        ParkProps.Piece(scene, awake, "EyeL", PrimitiveShape.Sphere, new Vector3(0.045f, 0.94f, 0.01f), new Vector3(0.05f, 0.06f, 0.03f), eye);
        ParkProps.Piece(scene, awake, "EyeR", PrimitiveShape.Sphere, new Vector3(-0.045f, 0.94f, 0.01f), new Vector3(0.05f, 0.06f, 0.03f), eye);
        awake.SetActive(false);
        foreach (var (x, z) in new[] { (0.3f, 0.35f), (-0.3f, 0.35f), (0.3f, -0.35f), (-0.3f, -0.35f) })
        {
            var wheel = ParkProps.Piece(scene, body, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.16f, z), new Vector3(0.32f, 0.06f, 0.32f), tyre);
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }

        var handle = ParkProps.Piece(scene, body, "Handle", PrimitiveShape.Cylinder, new Vector3(0, 1.05f, -0.62f), new Vector3(0.05f, 0.56f, 0.05f), tyre);
        handle.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var bar = ParkProps.Piece(scene, body, "HandleBar", PrimitiveShape.Cube, new Vector3(0, 0.88f, -0.5f), new Vector3(0.05f, 0.05f, 0.36f), tyre);
        bar.Transform.LocalEulerAngles = new Vector3(-50, 0, 0);

        // The dreams drift gently up and round over the sleeping baby.
        var dreams = scene.Create("Dreams", body);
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

        // Woken, the baby kicks and the pram jiggles on its wheels.
        var rocking = body.AddComponent<GoalBounce>();
        rocking.arrow = body.Transform;
        rocking.height = 0.06f;
        rocking.bouncesPerSecond = 3f;
        rocking.degreesPerSecond = 0f;
        rocking.Enabled = false;
        return (dreams, asleep, awake, rocking);
    }
}
