using System.Numerics;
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
