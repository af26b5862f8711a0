using System.Numerics;
using FamilyPark.Game.Content;
using FamilyPark.Game.Widgets;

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
        var (takeSlot, take) = l.ActionButton("TakeButton", "Take milk", Palette.Orange, SpriteArt.Smile);
        l.ShowStep(fridge.onTriggerEnter, 1);
        l.ShowButton(fridge.onTriggerEnter, takeSlot);
        l.HideButton(fridge.onTriggerExit, takeSlot);

        var click = take.OnClick;
        click.Add(l.Steps, s => s.HideMilkPack(), "HandleLevels.HideMilkPack");
        LevelSetup.Show(click, held, true);
        click.Add(l.Model, m => m.ChangeMotherController(), "LevelModel_Handler.ChangeMotherController");
        l.HideButton(click, takeSlot);
        LevelSetup.Show(click, fridge.GameObject, false);
        LevelSetup.Show(click, table.GameObject, true);
        l.ShowStep(click, 2);
        l.MoveMarker(click, HouseLevelWorld.Table);

        LevelSetup.Show(table.onTriggerEnter, held, false);
        LevelSetup.Show(table.onTriggerEnter, served, true);
        l.ShowStep(table.onTriggerEnter, 3);
        HouseStage.Wave(table.onTriggerEnter, l.Family.Boy, l.Family.Girl);
        l.Report(table.onTriggerEnter, table.GameObject, completed: true);
    }
}
