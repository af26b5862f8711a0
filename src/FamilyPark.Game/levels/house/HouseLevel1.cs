using System.Numerics;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Breakfast": the children wait at the kitchen table with their bowls. The mother takes the milk from the
/// open fridge and carries it, in her carrying walk, to the table, where the children wave.
/// </summary>
internal static class HouseLevel1
{
    /// <summary>Where the mother stands in front of the fridge.</summary>
    public static readonly Vector3 FridgeSpot = HouseLevelWorld.Fridge + new Vector3(0.2f, 0, -1.7f);

    /// <summary>Her place at the table, on the side facing the children.</summary>
    public static readonly Vector3 TableSpot = HouseLevelWorld.Table + new Vector3(0, 0, -1.8f);

    public static readonly Vector3 BoySeat = HouseLevelWorld.Table + new Vector3(-0.7f, 0, 1.55f);
    public static readonly Vector3 GirlSeat = HouseLevelWorld.Table + new Vector3(0.7f, 0, 1.55f);

    /// <summary>Coins on her way from the hall into the kitchen and round the table.</summary>
    public static readonly Vector3[] Coins = [new(-2.2f, 0, -0.9f), new(-5f, 0, -2.6f), new(-7.6f, 0, -6.4f)];

    private static readonly LevelStep WalkToFridge = new("Walk to the fridge");
    private static readonly LevelStep TakeMilk = new("Take the milk");
    private static readonly LevelStep BringMilk = new("Bring it to the table!");
    private static readonly LevelStep BreakfastReady = new("Breakfast is ready!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Breakfast",
        "Take the milk from the fridge to the table!",
        [WalkToFridge, TakeMilk, BringMilk, BreakfastReady],
        false, FridgeSpot, HouseStage.Indoors(Build)) { Picture = () => SpriteArt.GoalMilk };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        HouseStage.Stand(l, l.Family.Boy, BoySeat, 180);
        HouseStage.Stand(l, l.Family.Girl, GirlSeat, 180);
        var shelfMilk = ParkProps.MilkPack(scene, l.Level, HouseLevelWorld.Fridge + new Vector3(0.25f, 1.01f, -0.5f), 1.6f);
        l.Steps.milkPack = shelfMilk;
        var held = LevelSetup.Held(l.Family.Mother, "HeldMilk");
        ParkProps.MilkPack(scene, held, Vector3.Zero, 0.8f);
        LevelSetup.Show(l.OnLevelOff, held, false);
        var served = ParkProps.MilkPack(scene, l.Level, HouseLevelWorld.Table + new Vector3(0, 1.02f, -0.3f), 1.2f);
        served.Name = "TableMilk";
        served.SetActive(false);

        l.Coins(Coins);
        var fridge = l.Zone("FridgeZone", FridgeSpot, new Vector3(2f, 2f, 1.6f));
        var table = l.Zone("TableZone", TableSpot, new Vector3(2.4f, 2f, 1.6f), active: false);
        var arrived = LevelTasks.CarryMilk(l, fridge, table, held, served, HouseLevelWorld.Table, (TakeMilk, BringMilk));
        l.ShowStep(arrived, BreakfastReady);
        HouseStage.Wave(arrived, l.Family.Boy, l.Family.Girl);
        l.Report(arrived, table.GameObject, completed: true);
    }
}
