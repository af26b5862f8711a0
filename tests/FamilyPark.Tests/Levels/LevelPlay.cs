using System.Numerics;
using FamilyPark.Engine.Input;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>How the level play-throughs open a level, press its buttons and check its end.</summary>
internal static class LevelPlay
{
    /// <summary>Coins already saved when a level opens.</summary>
    public const int StartCoins = 40;

    /// <summary>Long enough for the stick and the action button to have slid away once a closing moment began.</summary>
    public const float ControlsAwaySeconds = 0.5f;

    /// <summary>The level as the menu opens it: the newest unlocked one, with some coins already saved, its card closed unless asked.</summary>
    public static TestGame Begin(int index, bool closeCard = true)
    {
        var game = LevelDriver.Start(level: index, coins: StartCoins, seed: p => p.SetInt(PrefKeys.TotalLevelsUnlocked, index));
        if (closeCard)
        {
            game.LetsGo();
        }

        return game;
    }

    /// <summary>A level's big button, clicked, or pressed from the keyboard through the round action button.</summary>
    public static void Press(TestGame game, string button, bool keyboard)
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

    /// <summary>
    /// The complete panel is up once; the wallet holds the pick-ups, the bonus and the level's reward; one more
    /// level is open (after the last level there is none to open). With <paramref name="heldMoment"/>, a delayed level is also seen holding its moment before the cheer;
    /// a level that plays its own last sight before it reports (<paramref name="moment"/> game seconds) is seen holding it too.
    /// </summary>
    public static void Finish(TestGame game, int index, int pickups, bool heldMoment = false, float moment = 0f)
    {
        var level = game.Level();
        var reward = StoreScriptHandler.storeScript!.getRewardOfLevel(index);
        var delayed = Array.IndexOf(GameplayScript_Handler.DelayedOutcomeLevels, index) >= 0;
        var wait = moment + (delayed ? GameplayScript_Handler.DelayedOutcomeSeconds : 0f);
        if ((delayed && heldMoment) || moment > 0f)
        {
            game.Host.StepSeconds(wait - 0.4);
            Assert.False(level.completeScreen.ActiveSelf);
            if (wait - 0.4 > ControlsAwaySeconds)
            {
                // The closing moment plays clear of the stick and the action button, which slid away as it began.
                Assert.Equal(Vector3.Zero, level.vUI.Transform.LocalScale);
            }

            game.Host.StepSeconds(0.6);
        }
        else
        {
            game.Host.StepSeconds(wait + 0.2);
        }

        Assert.True(level.completeScreen.ActiveSelf);
        Assert.False(level.failedScreen.ActiveSelf);
        Assert.Equal(StartCoins + pickups + GameplayScript_Handler.CompletionBonus + reward, game.Coins());
        Assert.Equal(Math.Min(index + 1, LevelDriver.LevelCount - 1), game.Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0));
        Assert.Single(game.Ads.Requests);
        Assert.False(game.Find("GoalMarker").ActiveInHierarchy);
    }

    /// <summary>
    /// Throws the five toys at the toy box one press at a time: each press moves exactly the next toy from the
    /// arms into the box, and the way on opens only with the fifth.
    /// </summary>
    public static void ThrowAllToys(TestGame game, HandleLevels steps, bool keyboard)
    {
        for (var i = 0; i < HandleLevels.ToyCount; i++)
        {
            Assert.False(steps.path!.ActiveSelf);
            Press(game, "ThrowButton", keyboard);
            Assert.Equal(Enumerable.Range(0, 5).Select(t => t <= i), steps.bucketToys.Select(t => t.ActiveSelf));
            Assert.Equal(Enumerable.Range(0, 5).Select(t => t > i), steps.handToys.Select(t => t.ActiveSelf));
        }

        Assert.True(steps.path!.ActiveSelf);
    }
}
