using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Race to the big tree": the boy runs through six flag arches up the park, in order, and on to the big
/// tree before the clock runs out. Each arch he passes turns its flag gold with a ding and a burst of
/// confetti; the display counts the flags.
/// </summary>
internal static class ParkLevel8
{
    /// <summary>Ninety seconds: a dawdling child makes it with time to spare, one who wanders off all the way may not.</summary>
    public const float Seconds = 90f;

    /// <summary>
    /// The arches in the order he runs through them, zigzagging up the park from the gate, clear of where the
    /// girl stands; the first far enough past the gate that the view behind him has cleared its beam.
    /// </summary>
    public static readonly Vector3[] Flags =
    [
        new(0, 0, -2.4f), new(1.8f, 0, 0.8f), new(-1f, 0, 4f), new(0.6f, 0, 8.2f), new(1.4f, 0, 12.2f), new(2f, 0, 14.6f),
    ];

    /// <summary>Where he touches the big tree, on the side facing the last arch.</summary>
    public static readonly Vector3 TreeSpot = ParkLevelWorld.BigTree + new Vector3(-1.5f, 0, -0.7f);

    /// <summary>Coins between the arches, on the straight line from one to the next.</summary>
    public static readonly Vector3[] Coins = [new(0.9f, 0, -0.8f), new(0.4f, 0, 2.4f), new(-0.2f, 0, 6.1f), new(1f, 0, 10.2f)];

    private static readonly string[] Colours = ["#FF6B6B", "#FFA94D", "#FFD447", "#7ED957", "#4DA3FF", "#C77DFF"];

    private static readonly LevelStep RunThroughFlags = new("Run through 6 flags!");
    private static readonly LevelStep[] FlagPassed = [new("Flag 1 of 6!"), new("Flag 2 of 6!"), new("Flag 3 of 6!"), new("Flag 4 of 6!"), new("Flag 5 of 6!"), new("6 flags! Now to the big tree!")];
    private static readonly LevelStep MadeIt = new("You made it!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Race to the big tree",
        "Run through all six flags to the big tree, before the clock runs out!",
        [RunThroughFlags, .. FlagPassed, MadeIt],
        true, Flags[0], Build) { Picture = () => SpriteArt.GoalFlagTree };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        l.Countdown(Seconds);
        l.Coins(Coins);
        var ding = scene.Create("FlagDing", l.Level).AddComponent<AudioSource>();
        ding.Clip = SoundBank.RightAnswer;
        ding.Volume = 0.8f;
        var white = new Material("Race/White", Rgba.Hex("#FFFFFF"));
        var gold = new Material("Race/Gold", Rgba.Hex("#FFC933")) { Unlit = true };

        var tree = l.Zone("BigTreeZone", ParkLevelWorld.BigTree, new Vector3(3.6f, 2.5f, 3.6f), active: false);
        TriggerEvents? previous = null;
        for (var i = 0; i < Flags.Length; i++)
        {
            var from = i == 0 ? ParkLevelWorld.GateAt : Flags[i - 1];
            var arch = Arch(scene, l.Level, Flags[i], from, i, white, gold);
            var zone = l.Zone("Flag" + (i + 1).ToString(CultureInfo.InvariantCulture), Flags[i], new Vector3(2.2f, 2.5f, 2.2f), active: i == 0);
            if (previous is not null)
            {
                LevelSetup.Show(previous.onTriggerEnter, zone.GameObject, true);
            }

            var passed = zone.onTriggerEnter;
            LevelSetup.Show(passed, zone.GameObject, false);
            LevelSetup.Show(passed, arch.FindDescendant("Flag")!, false);
            LevelSetup.Show(passed, arch.FindDescendant("GoldFlag")!, true);
            LevelSetup.Show(passed, arch.FindDescendant("Confetti")!, true);
            passed.Add(ding, d => d.Play(), "FlagDing.Play");
            l.ShowStep(passed, FlagPassed[i]);
            l.MoveMarker(passed, i < Flags.Length - 1 ? Flags[i + 1] : ParkLevelWorld.BigTree);
            previous = zone;
        }

        LevelSetup.Show(previous!.onTriggerEnter, tree.GameObject, true);
        l.ShowStep(tree.onTriggerEnter, MadeIt);
        l.Report(tree.onTriggerEnter, tree.GameObject, completed: true);
    }

    /// <summary>
    /// An arch across the way: two striped posts, a bar with bunting, and a flag on top that turns gold once
    /// he is through. It faces the way he comes from, so he runs straight through it.
    /// </summary>
    private static GameObject Arch(Scene scene, GameObject level, Vector3 at, Vector3 from, int index, Material white, Material gold)
    {
        var arch = scene.Create("Arch" + (index + 1).ToString(CultureInfo.InvariantCulture), level);
        arch.Transform.LocalPosition = at;
        var way = at - from;
        arch.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(way.X, way.Z));
        var paint = new Material("Race/Arch" + index.ToString(CultureInfo.InvariantCulture), Rgba.Hex(Colours[index % Colours.Length]));
        foreach (var x in new[] { -1.2f, 1.2f })
        {
            ParkProps.Piece(scene, arch, "Post", PrimitiveShape.Cylinder, new Vector3(x, 1.15f, 0), new Vector3(0.16f, 2.3f, 0.16f), white);
            ParkProps.Piece(scene, arch, "Band", PrimitiveShape.Cylinder, new Vector3(x, 0.8f, 0), new Vector3(0.19f, 0.35f, 0.19f), paint);
            ParkProps.Piece(scene, arch, "Band", PrimitiveShape.Cylinder, new Vector3(x, 1.6f, 0), new Vector3(0.19f, 0.35f, 0.19f), paint);
            ParkProps.Piece(scene, arch, "Knob", PrimitiveShape.Sphere, new Vector3(x, 2.4f, 0), new Vector3(0.3f), paint);
        }

        ParkProps.Piece(scene, arch, "Bar", PrimitiveShape.Cube, new Vector3(0, 2.25f, 0), new Vector3(2.5f, 0.22f, 0.12f), paint);
        for (var i = 0; i < 4; i++)
        {
            var bunting = ParkProps.Piece(scene, arch, "Bunting", PrimitiveShape.Cone, new Vector3(-0.75f + (i * 0.5f), 1.98f, 0), new Vector3(0.34f, 0.34f, 0.05f), i % 2 == 0 ? white : paint);
            bunting.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        }

        ParkProps.Piece(scene, arch, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 2.75f, 0), new Vector3(0.06f, 0.8f, 0.06f), white);
        Pennant(scene, arch, "Flag", paint).SetActive(true);
        Pennant(scene, arch, "GoldFlag", gold).SetActive(false);
        // Bits of coloured paper that burst out of the arch as he runs through.
        PopPuff.Burst(scene, arch, "Confetti", new Vector3(0, 1.6f, 0), 8, static (_, a) => new Vector3(MathF.Cos(a) * 0.8f, MathF.Sin(a) * 0.6f, 0),
            PrimitiveShape.Cube, new Vector3(0.16f, 0.16f, 0.04f), paint, gold).to = 1.8f;
        return arch;
    }

    /// <summary>A triangular flag flying from the top of the pole.</summary>
    private static GameObject Pennant(Scene scene, GameObject arch, string name, Material paint)
    {
        var flag = ParkProps.Piece(scene, arch, name, PrimitiveShape.Cone, new Vector3(0.3f, 2.95f, 0), new Vector3(0.36f, 0.62f, 0.06f), paint);
        flag.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        return flag;
    }
}
