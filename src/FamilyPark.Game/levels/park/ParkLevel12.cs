using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Kite day": the girl runs with her kite through three wind rings across the lawn to the meadow; the kite
/// climbs higher at each ring and, at the last, flies high while the level cheers.
/// </summary>
internal static class ParkLevel12
{
    /// <summary>The wind rings in the order she runs through them, the last at the meadow.</summary>
    public static readonly Vector3[] Rings = [new(-2.8f, 0, -1.5f), new(-10f, 0, 2.5f), ParkLevelWorld.Meadow];

    /// <summary>Where the girl waits when the level opens: a step ahead of the others, facing the open gate.</summary>
    public static readonly Vector3 GirlStart = new(0, 0, -8.4f);

    /// <summary>The kite's height over her feet: before the first ring, after each ring.</summary>
    public static readonly float[] KiteHeights = [3f, 3.5f, 4f, 5.5f];

    /// <summary>
    /// The view stands back far enough behind her that the kite, flying well ahead of her at its highest, is
    /// in the picture whole above her, with her feet still clear of the bottom.
    /// </summary>
    private static readonly Vector3 SkyView = new(0, 2.6f, -6.4f);

    private static readonly Vector3 SkyLook = new(0, 2.3f, 3f);

    /// <summary>Where the kite flies from her, across and ahead: far enough ahead that the view holds it.</summary>
    private static readonly Vector2 KiteAhead = new(-0.5f, 4f);

    /// <summary>
    /// At the last ring the view drops low and a step to the side to look up with her at the kite flying high.
    /// </summary>
    private static readonly Vector3 HighView = new(-1f, 1f, -6.4f);

    private static readonly Vector3 HighLook = new(-0.6f, 2.6f, 3f);

    /// <summary>The ring's paint; it bursts into bits of it as she runs through.</summary>
    private static readonly string[] RingColours = ["#4DA3FF", "#5EDDB0", "#C77DFF"];

    /// <summary>Coins on her way in through the gate and between the rings, clear of the trees on the west lawn.</summary>
    public static readonly Vector3[] Coins = [new(0, 0, -4f), new(-6.5f, 0, 0.8f), new(-12.5f, 0, 7f), new(-12.3f, 0, 10.5f)];

    /// <summary>The middle of a hoop over the grass.</summary>
    private const float HoopHeight = 1.3f;

    /// <summary>The kite is big enough to read from the view behind her.</summary>
    private const float KiteSize = 1.8f;

    private static readonly LevelStep FirstRing = new("Run through the first ring");
    private static readonly LevelStep[] RingPassed = [new("Now the second ring"), new("And the last ring!")];

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Kite day",
        "Run through the wind rings and fly the kite!",
        [FirstRing, .. RingPassed],
        true, Rings[0], Build) { Picture = () => SpriteArt.GoalKite };

    public static void Build(LevelSetup l)
    {
        var girl = l.Family.Girl;
        var boy = l.Family.Boy;
        var view = l.Family.ChildCamera.GameObject.GetComponent<FollowCamera>()!;

        // The child's view follows the girl for this level, and the boy again after it.
        l.OnLevelOn
            .Add(girl, g => g.Transform.Position = GirlStart, "Girl to the gate")
            .Add(view, v => v.target = girl.Transform, "ChildCamera follows the girl");
        l.OnLevelOff.Add(view, v => v.target = boy.Transform, "ChildCamera follows the boy");

        var kite = Kite(l.Scene, l.Level, girl);
        LevelSetup.Show(l.OnLevelOn, kite.GameObject, true);
        LevelSetup.Show(l.OnLevelOff, kite.GameObject, false);
        RaiseKite(l.OnLevelOn, kite, KiteHeights[0]);
        LevelCast.Frame(l, l.OnLevelOn, view, SkyView, SkyLook, "the kite over the girl");

        l.Coins(Coins);
        TriggerEvents? previous = null;
        for (var i = 0; i < Rings.Length; i++)
        {
            var (hoop, burst) = Ring(l.Scene, l.Level, Rings[i], i);
            var zone = l.Zone("WindRing" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Rings[i], new Vector3(2.2f, 2.5f, 2.2f), active: i == 0);
            if (previous is not null)
            {
                LevelSetup.Show(previous.onTriggerEnter, zone.GameObject, true);
            }

            RaiseKite(zone.onTriggerEnter, kite, KiteHeights[i + 1]);

            // The ring she ran through bursts, so it never stands between her and the view.
            LevelSetup.Show(zone.onTriggerEnter, hoop, false);
            LevelSetup.Show(zone.onTriggerEnter, burst.GameObject, true);
            LevelSetup.Show(l.OnLevelOff, hoop, true);
            if (i < Rings.Length - 1)
            {
                l.ShowStep(zone.onTriggerEnter, RingPassed[i]);
                l.MoveMarker(zone.onTriggerEnter, Rings[i + 1]);
                LevelSetup.Show(zone.onTriggerEnter, zone.GameObject, false);
            }
            else
            {
                LevelCast.Frame(l, zone.onTriggerEnter, view, HighView, HighLook, "the kite flying high");
                l.Report(zone.onTriggerEnter, zone.GameObject, completed: true);
            }

            previous = zone;
        }
    }

    private static void RaiseKite(EventList list, KiteFlight kite, float height) =>
        list.Add(kite, k => k.height = height, $"Kite to {height}");

    /// <summary>A diamond kite with a bow tail on its string, flying ahead of and above whoever holds it.</summary>
    private static KiteFlight Kite(Scene scene, GameObject level, GameObject holder)
    {
        var flying = scene.Create("KiteFlying", level);
        var kite = scene.Create("Kite", flying);
        kite.Transform.LocalScale = new Vector3(KiteSize);
        var flight = flying.AddComponent<KiteFlight>();
        flight.holder = holder.Transform;
        flight.ahead = KiteAhead;
        flight.kite = kite.Transform;
        flight.line = ParkProps.Piece(scene, flying, "KiteString", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.02f, 1f, 0.02f), new Material("Kite/String", Rgba.Hex("#FFFFFF"))).Transform;
        var sail = new Material("Kite/Sail", Rgba.Hex("#FF8FC7"));
        var cross = new Material("Kite/Cross", Rgba.Hex("#FFD447"));
        var diamond = ParkProps.Piece(scene, kite, "Sail", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.04f), sail);
        diamond.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        ParkProps.Piece(scene, kite, "Spar", PrimitiveShape.Cube, new Vector3(0, 0, -0.03f), new Vector3(0.04f, 0.7f, 0.02f), cross);
        for (var i = 0; i < 3; i++)
        {
            ParkProps.Piece(scene, kite, "Bow" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), PrimitiveShape.Sphere,
                new Vector3(0.04f * (i % 2), -0.45f - (i * 0.18f), 0), new Vector3(0.1f, 0.08f, 0.06f), cross);
        }

        flying.SetActive(false);
        return flight;
    }

    /// <summary>
    /// A tall hoop standing across the way, with a little flag on top, and the burst of its paint that takes
    /// its place when she runs through.
    /// </summary>
    private static (GameObject Hoop, PopPuff Burst) Ring(Scene scene, GameObject level, Vector3 at, int index)
    {
        var name = "Ring" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hoop = scene.Create(name, level);
        hoop.Transform.LocalPosition = at;
        var paint = new Material("Kite/" + name, Rgba.Hex(RingColours[index % RingColours.Length]));
        var torus = ParkProps.Piece(scene, hoop, "Hoop", PrimitiveShape.Torus, new Vector3(0, HoopHeight, 0), new Vector3(2.2f, 2.2f, 2.2f), paint);
        torus.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        ParkProps.Piece(scene, hoop, "Flag", PrimitiveShape.Cone, new Vector3(0, 2.6f, 0), new Vector3(0.3f, 0.4f, 0.3f), paint);
        var burst = PopPuff.Burst(scene, level, name + "Burst", at + new Vector3(0, HoopHeight, 0), 10, static (_, a) => new Vector3(MathF.Cos(a) * 0.7f, MathF.Sin(a) * 0.7f, 0),
            PrimitiveShape.Sphere, new Vector3(0.2f), paint, new Material("Kite/Sparkle", Rgba.Hex("#FFD447")) { Unlit = true });
        burst.to = 1.8f;
        burst.seconds = 0.7f;
        return (hoop, burst);
    }
}
