using System.Numerics;
using FamilyPark.Engine.Input;
using FamilyPark.Game.Levels;
using FamilyPark.Game.Shell;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// The toy car, picnic and kite levels played from their objective card to their complete panel, steering
/// the level's character with the arrow keys and pressing its buttons where they appear.
/// </summary>
public class LevelPlaylvBTests
{
    private const int StartCoins = 40;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_11_the_boy_finds_the_apple_the_sandwich_and_the_juice_in_turn_and_lays_them_out_on_the_blanket(bool keyboard)
    {
        using var game = Begin(11);
        var level = game.Level();
        var boy = game.Find("Boy");
        var steps = game.Find("Level11").GetComponent<HandleLevels>()!;
        var marker = game.Find("Level11").FindDescendant("GoalMarker")!;
        var put = game.Find("PutButtonSlot");
        string[] food = ["Apple", "Sandwich", "Juice"];
        string[] next = ["Find the sandwich", "Find the juice", "Bring it all to the blanket!"];
        Vector3[] markedNext = [ParkLevel11.Food[1], ParkLevel11.Food[2], ParkLevelWorld.PicnicPlace];

        // The food counts only in its order: the juice lies dead until the sandwich is found.
        Assert.False(game.Find("JuiceZone").ActiveSelf);
        game.WalkAlong(boy, 6, new Vector3(0, 0, -6.5f), ParkLevel11.Coins[0], ParkLevel11.Coins[1]);
        for (var i = 0; i < food.Length; i++)
        {
            if (i == 1)
            {
                game.MustWalkTo(boy, ParkLevel11.Coins[2], 4);
            }

            game.MustWalkTo(boy, ParkLevel11.Food[i], 5, until: () => !game.Find(food[i] + "Zone").ActiveSelf);
            Assert.False(game.Find(food[i]).ActiveSelf);
            Assert.True(game.Find("Held" + food[i]).ActiveInHierarchy);
            Assert.Equal(next[i], level.secondaryText.Value);
            Assert.Equal(markedNext[i], marker.Transform.LocalPosition);
        }

        Assert.Equal(Vector3.Zero, put.Transform.LocalScale);
        game.MustWalkTo(boy, ParkLevel11.BlanketSpot, 5, until: () => put.Transform.LocalScale == Vector3.One);
        Assert.Equal(0, steps.counter);
        Assert.False(game.Find("AllReadyText").ActiveSelf);
        Press(game, "PutButton", keyboard);

        Assert.Equal(1, steps.counter);
        Assert.True(game.Find("AllReadyText").ActiveInHierarchy);
        Assert.Equal("All ready!", level.secondaryText.Value);
        Assert.Equal(Vector3.Zero, put.Transform.LocalScale);
        Assert.True(game.Find("PicnicFood").ActiveSelf);
        Assert.False(game.Find("HeldFood").ActiveSelf);
        Assert.Equal(ParkLevel11.MotherSeat, game.Find("Mother").Transform.Position);
        Assert.Equal(ParkLevel11.GirlSeat, game.Find("Girl").Transform.Position);
        Finish(game, 11, pickups: ParkLevel11.Coins.Length * LevelSetup.CoinValue);
    }

    [Fact]
    public void Level_12_the_girl_runs_through_three_wind_rings_in_order_and_the_kite_climbs_at_each()
    {
        using var game = Begin(12);
        var level = game.Level();
        var girl = game.Find("Girl");
        var boy = game.Find("Boy");
        var kite = game.Find("Kite");
        var marker = game.Find("Level12").FindDescendant("GoalMarker")!;
        Assert.True(kite.ActiveInHierarchy);
        Assert.Equal("Run through the first ring", level.secondaryText.Value);
        Assert.Equal(ParkLevel12.Rings[0], marker.Transform.LocalPosition);

        // The far rings do not count before the near one: the meadow is dead until both are passed.
        Assert.False(game.Find("WindRing3").ActiveSelf);
        var boyAt = boy.Transform.Position;
        var steps = new[] { "Now the second ring", "And the last ring!" };
        var coins = ParkLevel12.Coins;
        Vector3[][] ways = [[new(0, 0, -6.5f), coins[0]], [coins[1]], [coins[2], coins[3]]];
        var heights = new List<float> { kite.Transform.LocalPosition.Y };
        for (var i = 0; i < ParkLevel12.Rings.Length; i++)
        {
            game.WalkAlong(girl, 6, ways[i]);
            game.MustWalkTo(girl, ParkLevel12.Rings[i], 5, until: () => !game.Find("WindRing" + (i + 1)).ActiveSelf);
            heights.Add(kite.Transform.LocalPosition.Y);
            if (i < steps.Length)
            {
                Assert.Equal(steps[i], level.secondaryText.Value);
                Assert.Equal(ParkLevel12.Rings[i + 1], marker.Transform.LocalPosition);
                Assert.True(game.Find("WindRing" + (i + 2)).ActiveSelf);
            }
        }

        Assert.Equal(ParkLevel12.KiteHeights, heights);
        Assert.Equal(boyAt, boy.Transform.Position);
        Finish(game, 12, pickups: ParkLevel12.Coins.Length * LevelSetup.CoinValue);
    }

    /// <summary>A level's big button, clicked, or pressed from the keyboard through the round action button.</summary>
    private static void Press(TestGame game, string button, bool keyboard)
    {
        if (keyboard)
        {
            game.Host.PressKey(Key.Enter);
        }
        else
        {
            game.Click(button);
        }
    }

    /// <summary>The level as the menu opens it: the newest unlocked one, with some coins already saved, its card closed.</summary>
    private static TestGame Begin(int index)
    {
        var game = LevelDriver.Start(level: index, coins: StartCoins, seed: p => p.SetInt(PrefKeys.TotalLevelsUnlocked, index));
        game.LetsGo();
        return game;
    }

    /// <summary>The complete panel is up once; the wallet holds the pick-ups, the bonus and the level's reward; one more level is open.</summary>
    private static void Finish(TestGame game, int index, int pickups)
    {
        var level = game.Level();
        var reward = StoreScriptHandler.storeScript!.getRewardOfLevel(index);
        var delayed = Array.IndexOf(GameplayScript_Handler.DelayedOutcomeLevels, index) >= 0;
        if (delayed)
        {
            // The delayed levels hold their moment before the cheer.
            game.Host.StepSeconds(GameplayScript_Handler.DelayedOutcomeSeconds - 0.6);
            Assert.False(level.completeScreen.ActiveSelf);
        }

        game.Host.StepSeconds(delayed ? 0.7 : 0.2);
        Assert.True(level.completeScreen.ActiveSelf);
        Assert.False(level.failedScreen.ActiveSelf);
        Assert.Equal(StartCoins + pickups + GameplayScript_Handler.CompletionBonus + reward, game.Coins());
        Assert.Equal(index + 1, game.Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0));
        Assert.Single(game.Ads.Requests);
        Assert.False(game.Find("GoalMarker").ActiveInHierarchy);
    }
}
