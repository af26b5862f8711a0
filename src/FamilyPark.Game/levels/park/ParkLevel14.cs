using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Fireflies at dusk": a moment after the child sets off, the view lifts to the sky as the sun goes down,
/// the park turns orange and fireflies rise out of the grass. Back with the boy, he runs to the meadow
/// where Mum and his sister watch the sunset, and catches five fireflies by running into them; each one
/// caught circles round his head. With the fifth, the whole swarm dances round the family.
/// </summary>
internal static class ParkLevel14
{
    public const int FireflyCount = 5;

    /// <summary>
    /// The fireflies to catch, hovering at a child's reach in a ring round the family at the meadow, each where
    /// no tree stands between the boy and his view.
    /// </summary>
    public static readonly Vector3[] Fireflies =
    [
        new(-12.4f, 1.1f, 11f), new(-15f, 1.2f, 12f), new(-15.4f, 1f, 16f), new(-12.2f, 1.3f, 17.6f), new(-14.2f, 1.2f, 19f),
    ];

    /// <summary>Fireflies that only light up the evening: over the path near the gate and high over the meadow.</summary>
    public static readonly Vector3[] Glowflies =
    [
        new(-1.6f, 1.6f, -2.4f), new(1.8f, 2.1f, -0.8f), new(-2.6f, 2.6f, 1.2f), new(2.4f, 1.4f, 2.6f),
        new(-9.5f, 3.2f, 12f), new(-13f, 3.6f, 15.5f), new(-11.5f, 2.9f, 8.8f), new(-15.2f, 3.1f, 12.4f),
    ];

    /// <summary>Where Mum and the girl stand at the meadow, facing the sunset.</summary>
    public static readonly Vector3 MotherWatches = ParkLevelWorld.Meadow + new Vector3(0.8f, 0, 0.4f);

    public static readonly Vector3 GirlWatches = ParkLevelWorld.Meadow + new Vector3(-0.5f, 0, 0.6f);

    /// <summary>Coins on the boy's way across the lawn to the meadow.</summary>
    public static readonly Vector3[] Coins = [new(0, 0, -4f), new(-6.5f, 0, 0.8f), new(-12.5f, 0, 7f)];

    /// <summary>The view of the cut-scene: just inside the gate, looking up the park into the setting sun.</summary>
    private static readonly Vector3 SunsetEye = new(0.5f, 2f, -4.5f);

    private static readonly Vector3 SunsetLook = new(3f, 3.5f, 20f);

    /// <summary>
    /// A caught firefly circles over the boy's head, its glow clear of his face (the children stand about
    /// 1.6 metres tall).
    /// </summary>
    private const float CaughtRadius = 0.6f;

    private const float CaughtHeight = 2.3f;

    /// <summary>
    /// The dance goes round a spot beyond the family, high over all their heads (Mum stands about 2.3
    /// metres), so no glow crosses a face turned to the view behind the boy.
    /// </summary>
    private static readonly Vector3 DanceBeyond = new(0, 0, 1.6f);

    private const float DanceRadius = 1.6f;

    private const float DanceHeight = 2.8f;

    /// <summary>Where the sun sinks to: low over the far trees.</summary>
    private static readonly Vector3 SunDown = new(13f, 5f, 46f);

    private static readonly LevelStep SunSetting = new("Look, the sun is setting!");
    private static readonly LevelStep CatchFireflies = new("Catch five fireflies!");
    private static readonly LevelStep FirefliesDance = new("The fireflies dance for you!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Fireflies at dusk",
        "The sun is setting. Catch the fireflies!",
        [SunSetting, CatchFireflies, FirefliesDance],
        true, ParkLevelWorld.Meadow, Build) { Picture = () => SpriteArt.GoalFirefly };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var family = l.Family;
        var (boy, mother, girl) = (family.Boy, family.Mother, family.Girl);
        var steps = l.Steps;
        var childView = family.ChildCamera.GameObject;
        LevelCast.PlaceForLevel(l, mother, MotherWatches);
        LevelCast.PlaceForLevel(l, girl, GirlWatches);
        var dance = scene.Create("FireflyDance", l.Level);

        // The evening's shade lies under the level's own widgets and over the park.
        var shade = UiKit.Backdrop(l.Canvas, "DuskShade", Rgba.Clear);
        shade.RaycastTarget = false;
        var tally = Tally(l.Canvas);
        tally.Box.SetActive(false);

        var cutscene = scene.Create("Level14Cutscene", l.Level);
        cutscene.SetActive(false);
        var eye = scene.Create("SunsetCamera", cutscene);
        eye.Transform.LocalPosition = SunsetEye;
        eye.Transform.LookAt(SunsetLook);
        var sunsetCamera = eye.AddComponent<Camera>();
        sunsetCamera.FieldOfView = 55;
        sunsetCamera.Depth = 1;
        var dusk = cutscene.AddComponent<DuskFall>();
        dusk.skies = [family.MotherCamera, family.ChildCamera, sunsetCamera];
        dusk.shade = shade;
        shade.Color = dusk.duskShade.WithAlpha(0);
        dusk.sun = family.Env.FindDescendant("Sun")?.Transform;
        dusk.sunset = SunDown;
        dusk.glows = Evening(family.Env);
        steps.level14Cutscene = cutscene;

        // The sunset starts a second after the child closes the objective card, with the level's buttons.
        var starter = scene.Create("SunsetStarter", l.Level);
        starter.SetActive(false);
        var start = starter.AddComponent<EnableAndDisable>();
        start.OnEnableEvent = new EventList().Add(steps, s => s.ActiveLevel14Cutscene(), "HandleLevels.ActiveLevel14Cutscene");
        l.OnLevelOn.Add(l.Controller, c => c.gpButtons.Add(starter), "SunsetStarter with the level's buttons");
        l.OnLevelOff.Add(l.Controller, c => c.gpButtons.Remove(starter), "SunsetStarter off the level's buttons");

        // While the sun goes down the view is the sky's; the boy waits for it.
        var watch = scene.Create("SunsetWatch", cutscene).AddComponent<EnableAndDisable>();
        watch.OnEnableEvent = LevelSetup.Show(new EventList(), childView, false);

        var glows = new List<Firefly>();
        for (var i = 0; i < Glowflies.Length; i++)
        {
            glows.Add(Bug(scene, cutscene, "Glowfly" + Num(i + 1), Glowflies[i], i * 0.8f, 0.8f));
        }

        l.Coins(Coins);
        var nets = scene.Create("FireflyNets", l.Level);
        nets.SetActive(false);
        var zones = new List<TriggerEvents>();
        var bugs = new List<Firefly>();
        for (var i = 0; i < FireflyCount; i++)
        {
            bugs.Add(Bug(scene, cutscene, "Firefly" + Num(i + 1), Fireflies[i], 0.5f + (i * 1.3f), 1.3f));
            zones.Add(l.Zone("FireflyNet" + Num(i + 1), Fireflies[i] with { Y = 0 }, new Vector3(1.8f, 2.2f, 1.8f), parent: nets));
        }

        var back = dusk.onDone;
        LevelSetup.Show(back, eye, false);
        LevelSetup.Show(back, childView, true);
        LevelSetup.Show(back, nets, true);
        LevelSetup.Show(back, tally.Box, true);
        l.ShowStep(back, CatchFireflies);
        l.MoveMarker(back, Fireflies[0] with { Y = 0 });

        // Every firefly counts, in any order; the fifth one brings the dance.
        var allCaught = new EventList();
        for (var i = 0; i < FireflyCount; i++)
        {
            var bug = bugs[i];
            var caught = zones[i].onTriggerEnter;
            LevelSetup.Show(caught, zones[i].GameObject, false);
            caught.Add(steps, s => s.SetCounter(), "HandleLevels.SetCounter");
            caught.Add(tally.Count, t => t.Value = Count(steps.counter), "FireflyCount");
            caught.Add(bug, b => b.Follow(boy.Transform, CaughtRadius, CaughtHeight, 0.35f), bug.GameObject.Name + " circles the boy");
            caught.Add(l.Marker, m => m.Transform.LocalPosition = NextFree(zones), "GoalMarker to the next firefly");
            caught.Add(steps, s =>
            {
                if (s.counter >= FireflyCount)
                {
                    allCaught.Invoke(s.World.Log);
                }
            }, "All fireflies caught?");
        }

        // He stops with the fifth, so the family stays lined up round him, faces to the view, for the dance.
        var walk = boy.GetComponent<ThirdPersonController>()!;
        var (speed, jump) = (walk.walkSpeed, walk.jumpSpeed);
        allCaught.Add(walk, w => (w.walkSpeed, w.jumpSpeed) = (0f, 0f), "Boy stands for the dance");
        l.OnLevelOff.Add(walk, w => (w.walkSpeed, w.jumpSpeed) = (speed, jump), "Boy walks as usual");
        allCaught.Add(dance, d => d.Transform.Position = boy.Transform.Position + DanceBeyond, "FireflyDance round the family");
        GatherRound(allCaught, boy, boy, Vector3.Zero);
        GatherRound(allCaught, boy, mother, new Vector3(1.1f, 0, 0.7f));
        GatherRound(allCaught, boy, girl, new Vector3(-1.1f, 0, 0.7f));
        foreach (var figure in new[] { boy, mother, girl })
        {
            var idle = figure.GetComponent<CharacterIdle>()!;
            allCaught.Add(idle, w => w.Wave = true, figure.Name + " waves");
            l.OnLevelOff.Add(idle, w => w.Wave = false, figure.Name + " stops waving");
        }

        var swarm = bugs.Concat(glows).ToList();
        for (var i = 0; i < swarm.Count; i++)
        {
            var (bug, k) = (swarm[i], i);
            allCaught.Add(bug, b => b.Follow(dance.Transform, DanceRadius + (0.35f * (k % 3)), DanceHeight + (0.25f * (k % 4)), 0.22f + (0.04f * (k % 2))), bug.GameObject.Name + " dances");
        }

        l.ShowStep(allCaught, FirefliesDance);
        l.Report(allCaught, nets, completed: true);
    }

    /// <summary>The first firefly still free, or where the last was caught once all are.</summary>
    private static Vector3 NextFree(List<TriggerEvents> zones)
    {
        foreach (var zone in zones)
        {
            if (zone.GameObject.ActiveSelf)
            {
                return zone.Transform.Position with { Y = 0 };
            }
        }

        return zones[^1].Transform.Position with { Y = 0 };
    }

    /// <summary>
    /// The family lines up round the boy across the view, a step beyond him so nobody stands between him and
    /// the view, all turned to the child to wave.
    /// </summary>
    private static void GatherRound(EventList list, GameObject boy, GameObject figure, Vector3 beside) =>
        list.Add(figure, f =>
        {
            f.Transform.Position = boy.Transform.Position + beside;
            f.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }, figure.Name + " turns to wave");

    /// <summary>The park's looks that change in the evening: the sun glows red, the clouds blush pink.</summary>
    private static List<(Material, Rgba)> Evening(GameObject env)
    {
        var looks = new List<(Material, Rgba)>();
        void Take(string figure, string piece, Rgba evening)
        {
            if (env.FindDescendant(figure)?.FindDescendant(piece)?.GetComponent<MeshRenderer>() is { } renderer)
            {
                looks.Add((renderer.SharedMaterial, evening));
            }
        }

        Take("Sun", "Disc", Rgba.Hex("#FF6A3D"));
        Take("Sun", "Glow", Rgba.Hex("#FFB07A").WithAlpha(120));
        Take("Cloud", "Puff1", Rgba.Hex("#FFC2D6"));
        Take("Cloud", "Belly", Rgba.Hex("#E89AC8"));
        return looks;
    }

    /// <summary>
    /// One firefly: a bright yellow-green body in a soft glow, both unlit so they shine in the dusk; the glow
    /// is faint enough that one passing close to the view never blots out what is behind it.
    /// </summary>
    private static Firefly Bug(Scene scene, GameObject parent, string name, Vector3 home, float phase, float size)
    {
        var body = new Material("Firefly/Body", Rgba.Hex("#E4FF3D")) { Unlit = true };
        var glow = new Material("Firefly/Glow", Rgba.Hex("#FFEA3D").WithAlpha(105)) { Unlit = true };
        var bug = scene.Create(name, parent);
        bug.Transform.LocalScale = new Vector3(size);
        ParkProps.Piece(scene, bug, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.26f), body);
        ParkProps.Piece(scene, bug, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f), glow);
        var fly = bug.AddComponent<Firefly>();
        fly.home = home;
        fly.phase = phase;
        return fly;
    }

    /// <summary>The count of fireflies caught, on a cream pill under the coins.</summary>
    private static (GameObject Box, Text Count) Tally(GameObject canvas)
    {
        var box = UiKit.Box(canvas, "FireflyTally", UiKit.TopLeft, new Vector2(230, 240), new Vector2(360, 130), Palette.Cream.WithAlpha(235), 65, 8);
        box.BorderColor = Rgba.Hex("#D8F25C");
        box.BorderWidth = 6;
        box.RaycastTarget = false;
        UiKit.Picture(box.GameObject, "FireflyIcon", SpriteArt.Star, UiKit.Center, new Vector2(-110, 0), new Vector2(100, 100), Rgba.Hex("#D8F25C"));
        var count = UiKit.Label(box.GameObject, "FireflyCount", Count(0), UiKit.Center, new Vector2(50, 2), new Vector2(230, 120), 72, Palette.Ink);
        return (box.GameObject, count);
    }

    private static string Count(int caught) => Num(caught) + " / " + Num(FireflyCount);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
