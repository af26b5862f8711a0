using System.Numerics;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>"Coin trail": ten shiny coins along the path lead from the gate to the fountain.</summary>
internal static class ParkLevel1
{
    /// <summary>The trail's coins, on the path in through the gate and along the one that winds on.</summary>
    public static readonly Vector3[] Trail =
    [
        new(0, 0, -5.5f), new(0, 0, -2.5f), new(0.4f, 0, 1.5f), new(1.2f, 0, 5f), new(1.8f, 0, 8f),
        new(1.9f, 0, 11f), new(1.5f, 0, 14f), new(0.9f, 0, 16.5f), new(0.7f, 0, 18.5f), new(1f, 0, 20.3f),
    ];

    private static readonly LevelStep PickUpCoins = new("Pick up the coins");
    private static readonly LevelStep FindFountain = new("Find the fountain!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Coin trail",
        "Follow the shiny coins to the fountain!",
        [PickUpCoins, FindFountain],
        true, ParkLevelWorld.Fountain, Build) { Picture = () => SpriteArt.Coin };

    public static void Build(LevelSetup l)
    {
        // The buttons come with the objective, so the pause is there from the first step.
        l.Model.ShowObjective.Add(l.Controller, c => c.showButtons(), "GameplayScript_Handler.showButtons");
        LevelSetup.Wall(ParkProps.Fountain(l.Scene, l.Level, ParkLevelWorld.Fountain), new Vector3(0, 0.5f, 0), new Vector3(2.2f, 1f, 2.2f));
        var coins = l.Coins(Trail);
        l.ShowStep(coins[^1].onTriggerEnter, FindFountain);

        var fountain = l.Zone("FountainZone", ParkLevelWorld.Fountain, new Vector3(4f, 2f, 4f));
        l.Report(fountain.onTriggerEnter, fountain.GameObject, completed: true);
    }
}
