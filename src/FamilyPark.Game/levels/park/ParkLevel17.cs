using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Car wash": the boy sits in his muddy pedal car and the arrow shows the way to the wash bay by the west
/// lawn. Parked on the mat, he hops out behind the fade, takes the sponge from the bucket and scrubs: each
/// press piles on more foam and bubbles, and the third washes the mud away.
/// </summary>
internal static class ParkLevel17
{
    /// <summary>The middle of the wash mat on the west lawn, where the car stands to be washed.</summary>
    public static readonly Vector3 Bay = new(-11.4f, 0, 0.8f);

    /// <summary>
    /// Where the boy scrubs: by the car's south side toward its tail, so the car and its foam stand beside
    /// him in the view (and above the level's button), with the trees south of the bay clear of the view
    /// behind him.
    /// </summary>
    public static readonly Vector3 ScrubSpot = Bay + new Vector3(0.9f, 0, -1.4f);

    /// <summary>The bucket with the sponge, just beside the scrubbing spot.</summary>
    public static readonly Vector3 Bucket = Bay + new Vector3(-0.4f, 0, -1.5f);

    /// <summary>
    /// Where the boy stands once he has hopped out: a step south of the scrubbing spot, since a figure that
    /// comes on already inside a volume is not heard entering it.
    /// </summary>
    public static readonly Vector3 StepOut = Bay + new Vector3(0.8f, 0, -2.6f);

    /// <summary>
    /// Once he is out, the view stands a little to the east of straight behind him, so the car on the mat is
    /// beside him rather than behind his head, and the pine south of the bay stays out of the picture.
    /// </summary>
    private static readonly Vector3 WashView = new(-1.8f, 2.9f, -4.6f);

    private static readonly Vector3 WashLook = new(0, 1f, 2.5f);

    /// <summary>Coins the car drives over on its way to the bay.</summary>
    public static readonly Vector3[] DriveCoins = [new(-4.6f, 0, -3f), new(-6.2f, 0, 0.6f), new(-8.6f, 0, 0.8f)];

    /// <summary>Presses of the scrub button until the car shines.</summary>
    public const int Scrubs = 3;

    /// <summary>Game seconds the clean car sparkles before the level reports it is done.</summary>
    public const float ShineSeconds = 2f;

    /// <summary>The wash mat, long from east to west, wide enough to drive onto from the lawn.</summary>
    private static readonly Vector3 MatSize = new(3.4f, 0.04f, 2.8f);

    /// <summary>The car stands on the mat facing west, its nose toward the tap.</summary>
    private static readonly Quaternion Parked = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);

    private static readonly LevelStep DriveToWash = new("Follow the arrow to the car wash");
    private static readonly LevelStep FetchSponge = new("Hop out and fetch the sponge");
    private static readonly LevelStep Scrub = new("Scrub, scrub, scrub!");
    private static readonly LevelStep SparklyClean = new("Sparkly clean!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Car wash",
        "The car is all muddy! Drive it to the car wash and scrub it clean!",
        [DriveToWash, FetchSponge, Scrub, SparklyClean],
        true, Bay, Build) { Picture = () => SpriteArt.GoalCar };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var family = l.Family;
        var (boy, car, arrow) = (family.Boy, family.Car!, family.Arrow!);
        var steps = l.Steps;
        var view = LevelCast.HandBack(l, boy);
        var pointer = arrow.GetComponent<LookAt>()!;
        var pedals = car.GetComponent<PedalCarController>()!;
        var wheels = car.GetComponent<CharacterMover>()!;

        WashBay(scene, l.Level);
        var driver = Driver(scene, car);
        var mud = Mud(scene, car);

        // He starts in the car: the view is on it from the first frame, and the fade brings the arrow up.
        l.OnLevelOn.Add(steps, s => (s.fadeImage, s.arrow, s.boyPlayer) = (l.Controller.fadeImage, arrow, boy), "HandleLevels fade, arrow and boy");
        LevelSetup.Show(l.OnLevelOn, boy, false);
        LevelSetup.Show(l.OnLevelOn, car, true);
        LevelSetup.Show(l.OnLevelOn, driver, true);
        LevelSetup.Show(l.OnLevelOn, mud, true);
        l.OnLevelOn.Add(view, v => v.target = car.Transform, "ChildCamera follows the car");
        l.Model.ShowObjective.Add(steps, s => s.ActivePlayerCar(), "HandleLevels.ActivePlayerCar");
        foreach (var piece in new[] { car, arrow, driver, mud })
        {
            LevelSetup.Show(l.OnLevelOff, piece, false);
        }

        l.OnLevelOff.Add(pedals, p => p.Enabled = true, "PedalCarController on");

        foreach (var coin in l.Coins(DriveCoins))
        {
            coin.tagName = ParkKit.CarTag;
        }

        // The whole mat counts, so a child who steers roughly onto it is there.
        var wash = l.Zone("WashBayZone", Bay, new Vector3(MatSize.X, 2f, MatSize.Z));
        wash.tagName = ParkKit.CarTag;
        l.OnLevelOn.Add(pointer, p => p.carTarget = wash.Transform, "arrow looks at the wash bay");

        // On the mat the car stops where the foam will be, and behind the fade the boy hops out beside it.
        var parked = wash.onTriggerEnter;
        LevelSetup.Show(parked, wash.GameObject, false);
        parked.Add(pedals, p => p.Enabled = false, "PedalCarController off")
            .Add(wheels, w => w.Move(Vector3.Zero), "PedalCar stops")
            .Add(car, c => (c.Transform.Position, c.Transform.LocalRotation) = (Bay, Parked), "PedalCar on the mat")
            .Add(steps, s => s.ActivePlayerBoy(), "HandleLevels.ActivePlayerBoy")
            .Add(boy, b => (b.Transform.Position, b.Transform.LocalRotation) = (StepOut, Quaternion.Identity), "Boy beside the car")
            .Add(view, v => v.target = boy.Transform, "ChildCamera follows the boy");
        LevelSetup.Show(parked, driver, false);
        LevelSetup.Show(parked, arrow, false);
        l.ShowStep(parked, FetchSponge);
        LevelCast.Frame(l, parked, view, WashView, WashLook, "the boy beside his car");
        l.MoveMarker(parked, ScrubSpot);

        var sponge = LevelSetup.Held(boy, "HeldSponge");
        ParkProps.Piece(scene, sponge, "Sponge", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.22f, 0.12f, 0.14f), new Material("CarWash/Sponge", Rgba.Hex("#FFE066")));
        LevelSetup.Show(l.OnLevelOff, sponge, false);
        var scrubZone = l.Zone("ScrubZone", ScrubSpot, new Vector3(1.8f, 2f, 0.8f), active: false);
        LevelSetup.Show(parked, scrubZone.GameObject, true);

        var (slot, scrub) = l.ActionButton("ScrubButton", "Scrub!", Palette.Ocean, SpriteArt.Heart);
        l.OnLevelOn.Add(steps, s => s.ResetCounter(), "HandleLevels.ResetCounter");
        var there = scrubZone.onTriggerEnter;
        LevelSetup.Show(there, sponge, true);
        l.ShowStep(there, Scrub);
        l.ShowButton(there, slot);
        l.HideButton(scrubZone.onTriggerExit, slot);

        // Each press piles on the next, bigger heap of foam; the last rinses the mud off and the car shines.
        var foam = new GameObject[Scrubs];
        for (var i = 0; i < Scrubs; i++)
        {
            foam[i] = Foam(scene, l.Level, i);
        }

        var sparkle = Sparkles(scene, l.Level);
        var press = scrub.OnClick;
        press.Add(steps, s => s.SetCounter(), "HandleLevels.SetCounter")
            .Add(steps, s => ShowFoam(foam, s.counter), "CarWash foam grows");
        var clean = new EventList();
        press.Add(steps, s =>
        {
            if (s.counter >= Scrubs)
            {
                clean.Invoke(s.World.Log);
            }
        }, "CarWash clean after the last scrub");
        LevelSetup.Show(clean, mud, false);
        LevelSetup.Show(clean, sparkle, true);
        LevelSetup.Show(clean, sponge, false);
        LevelSetup.Show(clean, scrubZone.GameObject, false);
        l.HideButton(clean, slot);
        l.ShowStep(clean, SparklyClean);

        // The shining car is the level's reward to look at: the complete card waits a moment for it.
        l.ReportAfter(clean, scrub.GameObject, completed: true, "CarShineMoment", ShineSeconds);
    }

    /// <summary>The foam piled up so far: one heap more for every scrub.</summary>
    private static void ShowFoam(GameObject[] foam, int scrubs)
    {
        for (var i = 0; i < foam.Length; i++)
        {
            foam[i].SetActive(i < scrubs);
        }
    }

    /// <summary>
    /// A blue wash mat with white stripes under a bubbly arch, the bucket, the tap on its post and a few
    /// bubbles drifting up.
    /// </summary>
    private static void WashBay(Scene scene, GameObject level)
    {
        var bay = scene.Create("WashBay", level);
        bay.Transform.LocalPosition = Bay;
        var blue = new Material("CarWash/Mat", Rgba.Hex("#5BB8F5"));
        var white = new Material("CarWash/Stripe", Rgba.Hex("#FFFFFF"));
        var red = new Material("CarWash/Bucket", Rgba.Hex("#FF5A5A"));
        var metal = new Material("CarWash/Tap", Rgba.Hex("#B8C4D6"));
        ParkProps.Piece(scene, bay, "Mat", PrimitiveShape.Cube, new Vector3(0, 0.02f, 0), MatSize, blue);
        foreach (var (name, x) in new[] { ("StripeEast", 1f), ("StripeWest", -1f) })
        {
            ParkProps.Piece(scene, bay, name, PrimitiveShape.Cube, new Vector3(x * ((MatSize.X / 2) - 0.2f), 0.045f, 0), new Vector3(0.14f, 0.02f, MatSize.Z), white);
        }

        // The car drives in under the arch at the mat's east end; its posts stand well off the mat.
        var (archX, post) = ((MatSize.X / 2) - 0.3f, (MatSize.Z / 2) + 0.45f);
        foreach (var (name, z) in new[] { ("ArchNorth", post), ("ArchSouth", -post) })
        {
            ParkProps.Piece(scene, bay, name, PrimitiveShape.Cylinder, new Vector3(archX, 1.1f, z), new Vector3(0.18f, 2.2f, 0.18f), white);
            LevelSetup.Wall(bay, new Vector3(archX, 1.1f, z), new Vector3(0.3f, 2.2f, 0.3f));
        }

        ParkProps.Piece(scene, bay, "ArchBeam", PrimitiveShape.Cube, new Vector3(archX, 2.25f, 0), new Vector3(0.3f, 0.3f, (2 * post) + 0.3f), blue);
        Bubbles(scene, bay, "ArchBubbles", [new(archX, 2.6f, -1f), new(archX, 2.75f, 0f), new(archX, 2.6f, 1f)], 0.22f);

        var bucket = scene.Create("Bucket", bay);
        bucket.Transform.LocalPosition = Bucket - Bay;
        ParkProps.Piece(scene, bucket, "Pail", PrimitiveShape.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.5f, 0.44f, 0.5f), red);
        ParkProps.Piece(scene, bucket, "Suds", PrimitiveShape.Sphere, new Vector3(0, 0.45f, 0), new Vector3(0.48f, 0.2f, 0.48f), white);
        var handle = ParkProps.Piece(scene, bucket, "Handle", PrimitiveShape.Torus, new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.5f, 0.5f), metal);
        handle.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        LevelSetup.Wall(bucket, new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f));

        ParkProps.Piece(scene, bay, "TapPost", PrimitiveShape.Cylinder, new Vector3(-2.1f, 0.6f, 0), new Vector3(0.16f, 1.2f, 0.16f), metal);
        ParkProps.Piece(scene, bay, "TapHead", PrimitiveShape.Sphere, new Vector3(-2.1f, 1.25f, 0), new Vector3(0.3f), new Material("CarWash/TapHead", Rgba.Hex("#4DA3FF")));
        LevelSetup.Wall(bay, new Vector3(-2.1f, 0.6f, 0), new Vector3(0.3f, 1.2f, 0.3f));

        var suds = Bucket - Bay;
        Bubbles(scene, bay, "BayBubbles", [suds + new Vector3(0.1f, 0.8f, 0), suds + new Vector3(-0.2f, 1.1f, 0.2f), suds + new Vector3(0.3f, 1.3f, -0.1f)], 0.16f);
    }

    /// <summary>Soap bubbles that bob and turn where they float, each a little higher than the last.</summary>
    private static GameObject Bubbles(Scene scene, GameObject parent, string name, Vector3[] places, float size)
    {
        var bubbles = scene.Create(name, parent);
        var soap = new Material("CarWash/Bubble", Rgba.Hex("#D6F4FF")) { Unlit = true };
        for (var i = 0; i < places.Length; i++)
        {
            var bubble = ParkProps.Piece(scene, bubbles, "Bubble" + Num(i + 1), PrimitiveShape.Sphere, places[i], new Vector3(size * (1f + (0.25f * (i % 3)))), soap);
            var bob = bubble.AddComponent<GoalBounce>();
            bob.arrow = bubble.Transform;
            bob.height = 0.25f;
            bob.bouncesPerSecond = 0.6f + (0.2f * (i % 3));
            bob.degreesPerSecond = 0f;
        }

        return bubbles;
    }

    /// <summary>
    /// One heap of foam on the parked car, bigger with each scrub: white puffs over the body and bubbles
    /// floating off it. Off until its scrub.
    /// </summary>
    private static GameObject Foam(Scene scene, GameObject level, int heap)
    {
        var foam = scene.Create("Foam" + Num(heap + 1), level);
        foam.Transform.LocalPosition = Bay;
        var white = new Material("CarWash/Foam", Rgba.Hex("#FFFFFF"));
        var puff = 0.4f + (0.14f * heap);
        var along = 0.5f - (0.5f * heap);
        ParkProps.Piece(scene, foam, "PuffNorth", PrimitiveShape.Sphere, new Vector3(along, 0.62f + (0.05f * heap), 0.3f), new Vector3(puff), white);
        ParkProps.Piece(scene, foam, "PuffSouth", PrimitiveShape.Sphere, new Vector3(along - 0.2f, 0.6f + (0.05f * heap), -0.3f), new Vector3(puff * 0.9f), white);
        Bubbles(scene, foam, "FoamBubbles", [new(along, 1.2f + (0.2f * heap), 0.5f), new(along - 0.3f, 1.5f + (0.2f * heap), -0.2f)], 0.12f + (0.03f * heap));
        foam.SetActive(false);
        return foam;
    }

    /// <summary>Golden twinkles that hop around the clean car.</summary>
    private static GameObject Sparkles(Scene scene, GameObject level)
    {
        var sparkle = scene.Create("CarSparkles", level);
        sparkle.Transform.LocalPosition = Bay;
        var gold = new Material("CarWash/Sparkle", Rgba.Hex("#FFD447")) { Unlit = true };
        Vector3[] places = [new(0.8f, 1.1f, 0.6f), new(-0.7f, 1.3f, -0.5f), new(0.1f, 1.5f, 0.8f), new(-0.2f, 1.0f, -0.9f)];
        for (var i = 0; i < places.Length; i++)
        {
            var twinkle = ParkProps.Piece(scene, sparkle, "Twinkle" + Num(i + 1), PrimitiveShape.Cube, places[i], new Vector3(0.14f), gold);
            twinkle.Transform.LocalEulerAngles = new Vector3(45, 0, 45);
            var hop = twinkle.AddComponent<GoalBounce>();
            hop.arrow = twinkle.Transform;
            hop.height = 0.3f;
            hop.bouncesPerSecond = 1f + (0.3f * i);
            hop.degreesPerSecond = 180f;
        }

        sparkle.SetActive(false);
        return sparkle;
    }

    /// <summary>The boy at the wheel: his round head and sun hat over the seat.</summary>
    private static GameObject Driver(Scene scene, GameObject car)
    {
        var driver = scene.Create("WashDriver", car);
        ParkProps.Piece(scene, driver, "Face", PrimitiveShape.Sphere, new Vector3(0, 0.96f, -0.24f), new Vector3(0.33f), new Material("WashDriver/Skin", Rgba.Hex("#F5C7A1")));
        ParkProps.Piece(scene, driver, "Hat", PrimitiveShape.HemiSphere, new Vector3(0, 1.06f, -0.24f), new Vector3(0.38f, 0.2f, 0.38f), new Material("WashDriver/Hat", Rgba.Hex("#FFD447")));
        ParkProps.Piece(scene, driver, "Shirt", PrimitiveShape.Cube, new Vector3(0, 0.73f, -0.28f), new Vector3(0.38f, 0.32f, 0.2f), new Material("WashDriver/Shirt", Rgba.Hex("#FF8FC7")));
        driver.SetActive(false);
        return driver;
    }

    /// <summary>Splashes of mud on the car's body and bonnet, until the wash.</summary>
    private static GameObject Mud(Scene scene, GameObject car)
    {
        var mud = scene.Create("CarMud", car);
        var brown = new Material("CarWash/Mud", Rgba.Hex("#8A5A3C"));
        Vector3[] splashes = [new(0.41f, 0.38f, 0.2f), new(-0.41f, 0.34f, -0.3f), new(0.15f, 0.62f, 0.5f), new(-0.2f, 0.55f, 0.35f), new(0.41f, 0.3f, -0.45f)];
        for (var i = 0; i < splashes.Length; i++)
        {
            ParkProps.Piece(scene, mud, "Splash" + Num(i + 1), PrimitiveShape.Sphere, splashes[i], new Vector3(0.2f, 0.16f, 0.2f), brown);
        }

        mud.SetActive(false);
        return mud;
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
