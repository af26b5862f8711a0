using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Wake up!": the three pillows have tumbled off the big bed in the night. The boy picks them up one after
/// another round the bedroom, carries them to the bed and puts them back with one press; "The bed is made!"
/// shows and Mum and his sister, waiting by the bed, wave.
/// </summary>
internal static class HouseLevel0
{
    /// <summary>The pillows on the bedroom floor, in the order the boy finds them.</summary>
    public static readonly Vector3[] Pillows = [new(-8.3f, 0, 3.6f), new(-1.8f, 0, 4.3f), new(-1.9f, 0, 8.8f)];

    /// <summary>Where the boy stands at the foot of the bed to put them back.</summary>
    public static readonly Vector3 BedSpot = HouseLevelWorld.Bed + new Vector3(0, 0, -2.6f);

    public static readonly Vector3 MotherSpot = new(-8.2f, 0, 8.6f);
    public static readonly Vector3 GirlSpot = new(-7.9f, 0, 6.8f);

    /// <summary>Coins on his way from the hall into the bedroom.</summary>
    public static readonly Vector3[] Coins = [new(-3.2f, 0, 0.6f), new(-5f, 0, 2.3f), new(-5.2f, 0, 4.2f)];

    private static readonly string[] Colours = ["#8FC9FF", "#FFE08A", "#FFB3CF"];

    private static readonly LevelStep FindPillows = new("Find the pillows");
    private static readonly LevelStep[] PillowFound = [new("Find the next pillow"), new("And the last pillow!"), new("Put them on the bed")];
    private static readonly LevelStep BedMade = new("The bed is made!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Wake up!",
        "Good morning! Make the bed: put the three pillows back!",
        [FindPillows, .. PillowFound, BedMade],
        true, Pillows[0], HouseStage.Indoors(Build)) { Picture = () => SpriteArt.GoalPillow };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var steps = l.Steps;
        var boy = l.Family.Boy;
        HouseStage.Stand(l, l.Family.Mother, MotherSpot, 150);
        HouseStage.Stand(l, l.Family.Girl, GirlSpot, 160);
        l.OnLevelOn.Add(steps, s => s.ResetCounter(), "HandleLevels.ResetCounter");
        var arms = LevelSetup.Held(boy, "HeldPillows");
        LevelSetup.Show(l.OnLevelOn, arms, true);
        LevelSetup.Show(l.OnLevelOff, arms, false);
        var made = scene.Create("MadeBedPillows", l.Level);
        made.SetActive(false);

        l.Coins(Coins);
        var bed = l.Zone("BedZone", BedSpot, new Vector3(2.6f, 2f, 1.6f), active: false);
        var looks = Colours.Select((c, i) => new Material("House/Pillow" + i, Rgba.Hex(c))).ToArray();
        for (var i = 0; i < Pillows.Length; i++)
        {
            var onBed = Pillow(scene, made, "BedPillow" + (i + 1), HouseLevelWorld.Bed + new Vector3((i - 1) * 0.85f, 0.86f, 1.05f), 1f, looks[i]);
            var bob = onBed.AddComponent<GoalBounce>();
            bob.arrow = onBed.Transform;
            bob.height = 0.12f;
            bob.degreesPerSecond = 0;
        }

        LevelTasks.Gather(l, "Pillow", Pillows, i =>
        {
            var lying = Pillow(scene, l.Level, "Pillow" + (i + 1), Pillows[i] + new Vector3(0, 0.22f, 0), 1.7f, looks[i]);
            lying.Transform.LocalEulerAngles = new Vector3(0, 35 * (i + 1), 12);
            return (lying, Pillow(scene, arms, "HeldPillow" + (i + 1), new Vector3(0, i * 0.16f, 0), 0.55f, looks[i]));
        }, HouseLevelWorld.Bed, bed.GameObject, PillowFound);

        // At the bed the button shows while the bed is still unmade; once it is made, the information text instead.
        var (click, put) = LevelTasks.PutDown(l, bed, "MakeBedButton", "Make the bed", Palette.Ocean, SpriteArt.Heart, "BedMadeText", "The bed is made!", arms, made, BedMade);
        HouseStage.Wave(click, l.Family.Mother, l.Family.Girl);
        l.Report(click, put, completed: true);
    }

    /// <summary>A soft round pillow with a white trim.</summary>
    private static GameObject Pillow(Scene scene, GameObject parent, string name, Vector3 at, float size, Material look)
    {
        var pillow = scene.Create(name, parent);
        pillow.Transform.LocalPosition = at;
        pillow.Transform.LocalScale = new Vector3(size);
        ParkProps.Piece(scene, pillow, "Cushion", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.8f, 0.3f, 0.5f), look);
        return pillow;
    }
}
