using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Balloon party": eight balloons bob just over the girl's head around the clearing; she pops each one by
/// jumping into it, in any order, before the clock runs out. A pop bursts into bits with a "pop!" and the
/// display counts them.
/// </summary>
internal static class ParkLevel10
{
    /// <summary>Two minutes for eight balloons and eight jumps: plenty for a small child, but a real race.</summary>
    public const float Seconds = 120f;

    public const int BalloonCount = 8;

    /// <summary>Where the girl waits when the level opens: a step ahead of the others, facing the open gate.</summary>
    public static readonly Vector3 GirlStart = new(0, 0, -8.4f);

    /// <summary>Where each balloon floats over the ground, in the order the marker shows them.</summary>
    public static readonly Vector3[] Balloons =
    [
        new(-1.2f, 0, -3.2f), new(1.3f, 0, -1.4f), new(-1.8f, 0, 1.2f), new(1.8f, 0, 2f),
        new(-0.4f, 0, 4.6f), new(1.2f, 0, 7.6f), new(-1.6f, 0, 9.4f), new(2.4f, 0, 10.6f),
    ];

    /// <summary>
    /// The height a balloon's popping volume starts at: over the top of the girl's head as she stands
    /// (1.62 m), well under it at the top of her jump (about 2.7 m), so only a jump pops one.
    /// </summary>
    public const float PopFrom = 1.9f;

    /// <summary>How high the balloon itself floats; its string hangs down to just over her head.</summary>
    private const float FloatAt = 2.45f;

    /// <summary>The marker's arrow hovers over the balloon rather than through it.</summary>
    private static readonly Vector3 ArrowAbove = new(0, 4.3f, 0);

    /// <summary>Coins on the way in through the gate.</summary>
    public static readonly Vector3[] Coins = [new(0, 0, -5.2f), new(0.2f, 0, 0.4f), new(0.3f, 0, 6.2f)];

    private static readonly string[] Colours = ["#FF5A5A", "#FFD447", "#4DA3FF", "#7ED957", "#FF8FC7", "#FFA94D", "#C77DFF", "#5EDDB0"];

    private static readonly LevelStep PopBalloons = new("Jump and pop 8 balloons!");
    private static readonly LevelStep[] Popped = [new("Pop! 1 of 8"), new("Pop! 2 of 8"), new("Pop! 3 of 8"), new("Pop! 4 of 8"), new("Pop! 5 of 8"), new("Pop! 6 of 8"), new("Pop! 7 of 8, one more!"), new("All 8 popped!")];

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Balloon party",
        "Jump and pop all eight balloons, before the clock runs out!",
        [PopBalloons, .. Popped],
        true, Balloons[0], Build) { Picture = () => SpriteArt.GoalBalloons };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var girl = l.Family.Girl;
        LevelCast.PlaceForLevel(l, girl, GirlStart);
        var view = LevelCast.HandBack(l);
        l.OnLevelOn.Add(view, v => v.target = girl.Transform, "ChildCamera follows the girl");
        l.Marker.FindDescendant("Arrow")!.Transform.LocalPosition = ArrowAbove;

        var pop = JumpingFinds.Begin(l, girl, Seconds, Coins, "PopSound", SoundBank.Pop);

        var white = new Material("Balloon/Shine", Rgba.Hex("#FFFFFF")) { Unlit = true };
        var strings = new Material("Balloon/String", Rgba.Hex("#F4F0FF"));
        var zones = new List<TriggerEvents>(BalloonCount);
        var pops = new List<EventList>(BalloonCount);
        for (var i = 0; i < BalloonCount; i++)
        {
            var name = (i + 1).ToString(CultureInfo.InvariantCulture);
            var paint = new Material("Balloon/" + name, Rgba.Hex(Colours[i % Colours.Length]));
            var balloon = Balloon(scene, l.Level, "Balloon" + name, Balloons[i] + new Vector3(0, FloatAt, 0), i, paint, white, strings);
            var burst = PopPuff.Burst(scene, l.Level, "PopPuff" + name, Balloons[i] + new Vector3(0, FloatAt, 0), 7, static (_, a) => new Vector3(MathF.Cos(a) * 0.45f, MathF.Sin(a) * 0.45f, 0),
                PrimitiveShape.Sphere, new Vector3(0.14f), paint, white).GameObject;
            var zone = l.Zone("BalloonZone" + name, Balloons[i] + new Vector3(0, PopFrom, 0), new Vector3(1.1f, 0.7f, 1.1f));
            var popped = zone.onTriggerEnter;
            LevelSetup.Show(popped, balloon, false);
            LevelSetup.Show(popped, burst, true);
            popped.Add(pop, p => p.Play(), "PopSound.Play");
            zones.Add(zone);
            pops.Add(popped);
        }

        JumpingFinds.Count(l, Balloons, zones, pops, Popped);
    }

    /// <summary>A round balloon with a shine, a knot and a string, bobbing and turning slowly, each at its own pace.</summary>
    private static GameObject Balloon(Scene scene, GameObject level, string name, Vector3 at, int index, Material paint, Material white, Material strings)
    {
        var root = scene.Create(name, level);
        root.Transform.LocalPosition = at;
        var balloon = scene.Create("Float", root);
        ParkProps.Piece(scene, balloon, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.62f, 0.74f, 0.62f), paint);
        ParkProps.Piece(scene, balloon, "Shine", PrimitiveShape.Sphere, new Vector3(-0.13f, 0.16f, -0.24f), new Vector3(0.12f, 0.18f, 0.06f), white);
        ParkProps.Piece(scene, balloon, "Knot", PrimitiveShape.Cone, new Vector3(0, -0.4f, 0), new Vector3(0.12f, 0.1f, 0.12f), paint);
        ParkProps.Piece(scene, balloon, "String", PrimitiveShape.Cylinder, new Vector3(0, -0.82f, 0), new Vector3(0.018f, 0.8f, 0.018f), strings);
        var bob = root.AddComponent<GoalBounce>();
        bob.arrow = balloon.Transform;
        bob.height = 0.12f;
        bob.bouncesPerSecond = 0.3f + (0.05f * index);
        bob.degreesPerSecond = 20f + (6f * index);
        return root;
    }
}
