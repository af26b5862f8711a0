using System.Numerics;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Milk for the picnic": the mother takes a milk pack from the kiosk's counter and carries it, in her
/// carrying walk, to the picnic blanket.
/// </summary>
internal static class ParkLevel4
{
    private const float KioskYaw = -120f;

    /// <summary>Where the mother stands at the kiosk's counter.</summary>
    public static readonly Vector3 CounterSpot = OnKiosk(new Vector3(0, 0, 1.9f));

    /// <summary>Coins on the mother's way up the park to the kiosk.</summary>
    public static readonly Vector3[] Coins = [new(0.35f, 0, -4.75f), new(0.5f, 0, 5f), new(1.75f, 0, 13.65f)];

    /// <summary>
    /// At the counter the view stands off the kiosk's side, low enough to look under the awning, so Mum and
    /// the milk beside her are seen wherever in front of the counter she stops (in the kiosk's frame).
    /// </summary>
    private static readonly Vector3 CounterView = new(-3.6f, 2f, 1.7f);

    private static readonly Vector3 CounterLook = new(0f, 1.25f, 1.3f);

    /// <summary>Farther from the counter than this, on her way with the milk or without it, the view follows her again.</summary>
    private const float CounterReach = 2f;

    private static readonly LevelStep WalkToKiosk = new("Walk to the kiosk");
    private static readonly LevelStep TakeMilk = new("Take the milk");
    private static readonly LevelStep BringMilk = new("Bring it to the blanket!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Milk for the picnic",
        "Fetch milk from the kiosk for the picnic!",
        [WalkToKiosk, TakeMilk, BringMilk],
        false, CounterSpot, Build) { Picture = () => SpriteArt.GoalMilk };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var mother = l.Family.Mother;
        var counterMilk = ParkProps.MilkPack(scene, l.Level, OnKiosk(new Vector3(0.45f, 1.01f, 0.78f)));
        l.Steps.milkPack = counterMilk;
        var held = LevelSetup.Held(mother, "HeldMilk");
        ParkProps.MilkPack(scene, held, Vector3.Zero, 0.8f);
        LevelSetup.Show(l.OnLevelOff, held, false);
        var served = ParkProps.MilkPack(scene, l.Level, ParkLevelWorld.PicnicPlace + new Vector3(0.2f, 0.02f, 0.35f));
        served.Name = "PicnicMilk";
        served.SetActive(false);

        l.Coins(Coins);
        var counter = l.Zone("KioskZone", CounterSpot, new Vector3(2.2f, 2f, 2.2f));
        var blanket = l.Zone("BlanketZone", ParkLevelWorld.PicnicPlace, new Vector3(2.6f, 2f, 2.6f), active: false);
        var arrived = LevelTasks.CarryMilk(l, counter, blanket, held, served, ParkLevelWorld.PicnicPlace, (TakeMilk, BringMilk));

        var view = l.Family.MotherCamera.GameObject.GetComponent<FollowCamera>()!;
        LevelCast.Shot(l, counter.onTriggerEnter, view, () => (OnKiosk(CounterView), OnKiosk(CounterLook)), "the milk on the counter", CounterSpot, CounterReach);
        l.Report(arrived, blanket.GameObject, completed: true);
    }

    /// <summary>A point given in the kiosk's own frame (its counter faces its +Z), in the park.</summary>
    private static Vector3 OnKiosk(Vector3 local) =>
        ParkLevelWorld.Kiosk + Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitY, KioskYaw * MathF.PI / 180f));
}
