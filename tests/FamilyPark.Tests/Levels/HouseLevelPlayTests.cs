/*
 * Plays levels without a window, by stepping a simulated game and asserting on the scene objects,
 * the hint text, the saved preferences and the wallet. A test starts with Begin, which seeds the
 * preferences, loads the house and closes the objective card. It then walks a character through
 * waypoints and presses buttons, checking the state after each action. Tests that play a level to
 * its end hand over to Finish straight after the closing action, because Finish measures the
 * closing moment from there and expects the level's coins to have been picked up. The bubble,
 * lost-clock and Next tests check their own outcomes instead.
 */
using System.Numerics;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// Each house level played in house mode from its objective card to its complete panel, the way a child
/// plays it: walking its character round the house with the arrow keys, pressing the level's buttons where
/// they appear. Finishing one opens the next house level and leaves the park's progress alone.
/// </summary>
public class HouseLevelPlayTests
{
    /// <summary>The park level the child last chose, a quick-ending one: a house level must hold its own closing moment all the same.</summary>
    private const int ParkLevelChosen = 3;

    /// <summary>
    /// The same play runs twice, with the button worked by click or by keyboard, so both ways in
    /// must reach the same state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wake_up_the_boy_gathers_three_pillows_round_the_bedroom_and_puts_them_back_on_the_bed(bool keyboard)
    {
        using var game = Begin(0);
        var level = game.Level();
        var boy = game.Find("Boy");
        var steps = game.Find("Level0").GetComponent<HandleLevels>()!;
        Assert.True(level.childCamera.GameObject.ActiveSelf);
        Assert.Equal("Find the pillows", level.secondaryText.Value);
        // The coins are collected first because Finish counts the whole Coins array in the wallet;
        // a coin missed here would only show up there as a wrong total.
        game.WalkAlong(boy, 6, [.. HouseLevel0.Coins, new Vector3(-7f, 0, 3.6f)]);

        // Entry i is the hint expected once pillow i + 1 is taken: after Pillow1 it is "Find the
        // next pillow", and after Pillow3 "Put them on the bed". Object names count from 1, the
        // arrays from 0.
        string[] after = ["Find the next pillow", "And the last pillow!", "Put them on the bed"];
        for (var i = 0; i < HouseLevel0.Pillows.Length; i++)
        {
            game.MustWalkTo(boy, HouseLevel0.Pillows[i], 8);
            Assert.False(game.Find("Pillow" + (i + 1)).ActiveSelf);
            Assert.True(game.Find("HeldPillow" + (i + 1)).ActiveSelf);
            Assert.Equal(after[i], level.secondaryText.Value);
        }

        // Nothing is counted on the way; at the bed the button comes up.
        Assert.Equal(0, steps.counter);
        // The slot is hidden by a scale of zero rather than by being deactivated, so visibility is
        // read from LocalScale: zero away from the bed, one on the bed spot, zero again after the
        // press.
        var slot = game.Find("MakeBedButtonSlot");
        Assert.Equal(Vector3.Zero, slot.Transform.LocalScale);
        game.WalkAlong(boy, 6, new Vector3(-2.2f, 0, 5.6f), HouseLevel0.BedSpot);
        Assert.Equal(Vector3.One, slot.Transform.LocalScale);
        Assert.False(game.Find("BedMadeText").ActiveSelf);

        LevelPlay.Press(game, "MakeBedButton", keyboard);
        // Three pillows and one press add up to a single counted step, since the counter was still
        // 0 when the boy reached the bed.
        Assert.Equal(1, steps.counter);
        Assert.True(game.Find("BedMadeText").ActiveSelf);
        Assert.Equal(Vector3.Zero, slot.Transform.LocalScale);
        Assert.True(game.Find("MadeBedPillows").ActiveSelf);
        Assert.False(game.Find("HeldPillows").ActiveSelf);
        Assert.Equal("The bed is made!", level.secondaryText.Value);
        Assert.All(new[] { "Mother", "Girl" }, n => Assert.True(game.Find(n).GetComponent<CharacterIdle>()!.Wave, n + " waves"));
        Finish(game, 0, pickups: HouseLevel0.Coins.Length * LevelSetup.CoinValue);
    }

    /// <summary>
    /// The second case saves a different park level. Finish expects the same hold and the same
    /// rewards in both, so a house level that took its ending from the park's choice would fail one
    /// of them.
    /// </summary>
    [Theory]
    [InlineData(ParkLevelChosen)]
    [InlineData(0)]
    public void Breakfast_the_mother_carries_the_milk_from_the_fridge_to_the_table_where_the_children_wait(int parkLevel)
    {
        using var game = Begin(1, parkLevel);
        var level = game.Level();
        var mother = game.Find("Mother");
        var animator = mother.GetComponent<CharacterAnimator>()!;
        Assert.True(level.motherCamera.GameObject.ActiveSelf);
        // Coins 0 and 1 lie on this leg and coin 2 on the walk to the table. A coin added to the
        // level needs a place on one of these routes, or the wallet check in Finish fails.
        game.WalkAlong(mother, 8, HouseLevel1.Coins[0], new Vector3(-5f, 0, -1.2f), HouseLevel1.Coins[1], HouseLevel1.FridgeSpot);
        Assert.Equal("Take the milk", level.secondaryText.Value);
        // Checked before the click as well as after it, so the change to MotherCarry can only come
        // from taking the milk.
        Assert.Equal(AnimationSet.MotherWalk, animator.controller);
        game.Click("TakeButton");
        Assert.False(game.Find("Level1").GetComponent<HandleLevels>()!.milkPack!.ActiveSelf);
        Assert.True(game.Find("HeldMilk").ActiveSelf);
        Assert.Equal(AnimationSet.MotherCarry, animator.controller);
        Assert.Equal("Bring it to the table!", level.secondaryText.Value);

        // There is no button at the table: arriving with the milk swaps HeldMilk for TableMilk and
        // starts the closing moment, so Finish has to follow without further stepping.
        game.WalkAlong(mother, 8, HouseLevel1.Coins[2], new Vector3(-7.6f, 0, -8.4f), HouseLevel1.TableSpot);
        Assert.True(game.Find("TableMilk").ActiveSelf);
        Assert.False(game.Find("HeldMilk").ActiveSelf);
        Assert.Equal("Breakfast is ready!", level.secondaryText.Value);
        Assert.All(new[] { "Boy", "Girl" }, n => Assert.True(game.Find(n).GetComponent<CharacterIdle>()!.Wave, n + " waves"));
        Finish(game, 1, pickups: HouseLevel1.Coins.Length * LevelSetup.CoinValue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tidy_room_five_toys_into_the_toy_box_open_the_garden_door_and_the_garden_completes_it(bool keyboard)
    {
        using var game = Begin(2);
        var level = game.Level();
        var boy = game.Find("Boy");
        var steps = game.Find("Level2").GetComponent<HandleLevels>()!;
        Assert.All(steps.handToys, t => Assert.True(t.ActiveInHierarchy));

        // The garden door is shut before the toys are tidied.
        game.WalkAlong(boy, 8, [.. HouseLevel2.Coins, HouseLevel2.InsideDoor]);
        // The shut door is proved by a walk that must fail. Assert.Throws accepts the exact type
        // only, so MustWalkTo has to throw XunitException itself; a derived assertion exception
        // would not pass here.
        Assert.Throws<Xunit.Sdk.XunitException>(() => game.MustWalkTo(boy, HouseLevel2.GardenSpot, 2));
        Assert.True(game.Find("GardenDoor").ActiveSelf);
        game.MustWalkTo(boy, HouseLevel2.ToyBoxSpot, 6);
        Assert.Equal("Throw in a toy!", level.secondaryText.Value);

        LevelPlay.ThrowAllToys(game, steps, keyboard);
        Assert.Equal("Out to the garden!", level.secondaryText.Value);
        Assert.False(game.Find("GardenDoor").ActiveSelf);
        Assert.Equal(Vector3.Zero, game.Find("ThrowButtonSlot").Transform.LocalScale);
        // He is brought back to the inside of the door first, so that the last stretch goes
        // through the doorway. Reaching the garden spot is itself the closing action.
        game.WalkAlong(boy, 6, HouseLevel2.InsideDoor, HouseLevel2.GardenSpot);
        Assert.All(new[] { "Mother", "Girl" }, n => Assert.True(game.Find(n).GetComponent<CharacterIdle>()!.Wave, n + " waves"));
        Finish(game, 2, pickups: HouseLevel2.Coins.Length * LevelSetup.CoinValue);
    }

    [Fact]
    public void Bath_time_the_girl_catches_five_bubbles_in_time_hops_into_the_bath_and_the_stopped_clock_never_fails_it()
    {
        using var game = Begin(3);
        var level = game.Level();
        var girl = game.Find("Girl");
        // The timer is looked up inside Level3 and the reference kept, so its object can still be
        // checked after the level has switched it off.
        var timer = game.Find("Level3").FindDescendant("Timer")!.GetComponent<TimerScript>()!;
        // The camera must follow this level's own character; Same compares the reference, so
        // another transform at the same position would not do.
        Assert.Same(girl.Transform, level.childCamera.GameObject.GetComponent<FollowCamera>()!.target);
        Assert.True(game.Find("TimerPill").ActiveInHierarchy);
        game.Host.StepSeconds(1);
        // The clock counts down, so one second of play should leave about Seconds - 1; the range
        // allows half a second either way for frames spent around the start.
        Assert.InRange(timer.time, HouseLevel3.Seconds - 1.5f, HouseLevel3.Seconds - 0.5f);

        game.WalkAlong(girl, 6, HouseLevel3.Coins[0], HouseLevel3.Coins[1]);
        string[] after = ["Four more!", "Three more!", "Two more!", "The last bubble!"];
        // On each pass the five zones are compared with a pattern that has one true entry: for i =
        // 2 it is false, false, true, false, false. Catching a bubble must therefore both remove
        // its zone and bring out the next.
        for (var i = 0; i < HouseLevel3.Bubbles.Length; i++)
        {
            // Only the bubble to catch next is floating.
            Assert.Equal(Enumerable.Range(1, 5).Select(b => b == i + 1), Enumerable.Range(1, 5).Select(b => game.Find("BubbleZone" + b).ActiveSelf));
            // The third coin is fetched between the second and third bubbles, so that it is in the
            // wallet before Finish counts it.
            if (i == 2)
            {
                game.MustWalkTo(girl, HouseLevel3.Coins[2], 6);
            }

            // The last one is caught as she reaches it: she is in the bath at once and the keys let go.
            game.MustWalkTo(girl, HouseLevel3.Bubbles[i], 8, until: () => game.Find("BathFoam").ActiveSelf);
            // There are four hints for five bubbles. After the last catch, i = 4, the bath itself
            // is checked instead.
            if (i < after.Length)
            {
                Assert.Equal(after[i], level.secondaryText.Value);
            }
        }

        Assert.True(game.Find("BathFoam").ActiveSelf);
        Assert.InRange(Vector3.Distance(girl.Transform.Position, HouseLevel3.InTheBath), 0f, 0.3f);
        Assert.True(girl.GetComponent<CharacterIdle>()!.Wave);
        Assert.False(timer.GameObject.ActiveSelf);
        Finish(game, 3, pickups: HouseLevel3.Coins.Length * LevelSetup.CoinValue);

        // This runs for longer than a full clock, so a timer still counting behind the complete
        // panel would reach zero here and raise the time-up card or the failed panel.
        game.Host.StepSeconds(HouseLevel3.Seconds + 5);
        Assert.False(level.rewardedAd!.ActiveSelf);
        Assert.False(level.failedScreen.ActiveSelf);
        Assert.True(level.completeScreen.ActiveSelf);
    }

    [Fact]
    public void Bath_time_a_bubble_left_alone_pops_by_itself_cannot_be_caught_then_and_a_fresh_one_floats_up_to_catch()
    {
        using var game = Begin(3);
        var level = game.Level();
        var girl = game.Find("Girl");
        var zone = game.Find("BubbleZone1");
        var bubble = zone.FindDescendant("Bubble")!;
        var popping = zone.GetComponent<PoppingBubble>()!;
        game.WalkAlong(girl, 6, HouseLevel3.Coins[0], HouseLevel3.Coins[1]);

        // It pops by itself with a puff, and nobody caught it.
        game.Host.StepUntil(() => !popping.Floating, 60 * 12, "the bubble pops");
        // Two flags tell the cases apart: a popped bubble switches off the Bubble child while its
        // zone stays active, whereas a caught one switches off the zone.
        Assert.False(bubble.ActiveSelf);
        Assert.True(game.Find("BubblePop1").ActiveSelf);
        Assert.True(zone.ActiveSelf);

        // Popped, it is not there to catch: walking into its place counts nothing.
        game.MustWalkTo(girl, HouseLevel3.Bubbles[0], 1.5);
        Assert.True(zone.ActiveSelf);
        Assert.Equal("Catch the bubbles!", level.secondaryText.Value);

        // A moment later a fresh one floats up, and she catches it where she stands.
        game.Host.StepSeconds(2);
        // She has not moved since the bubble was gone, so the catch must also work for someone
        // already standing in the zone when the fresh one appears.
        Assert.False(zone.ActiveSelf);
        Assert.Equal("Four more!", level.secondaryText.Value);
    }

    [Fact]
    public void Bath_time_when_the_clock_runs_out_the_time_up_card_fills_then_the_level_is_lost_and_can_be_tried_again()
    {
        using var game = Begin(3);
        var level = game.Level();
        var girl = game.Find("Girl");
        game.WalkAlong(girl, 6, HouseLevel3.Coins[0], HouseLevel3.Coins[1], HouseLevel3.Bubbles[0]);
        // Read after the coins are picked up, so the later comparison shows that losing pays no
        // bonus or reward and takes nothing back.
        var coins = game.Coins();
        Assert.Equal("Four more!", level.secondaryText.Value);

        // The walk above has already used part of the clock. Stepping to eight seconds short of
        // the full time must still leave the card closed, so that walk has to stay under eight
        // seconds.
        game.Host.StepSeconds(HouseLevel3.Seconds - 8);
        Assert.False(level.rewardedAd!.ActiveSelf);
        game.Host.StepUntil(() => level.rewardedAd!.ActiveSelf, maxFrames: 700, what: "the time-up card");
        Assert.True(game.Find("TimeUpTryAgainButton").ActiveInHierarchy);
        game.Host.StepUntil(() => level.failedScreen.ActiveSelf, maxFrames: 600, what: "the failed panel");
        Assert.False(level.completeScreen.ActiveSelf);
        Assert.Equal(coins, game.Coins());
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.TotalHouseLevelsUnlocked, 0));
        Assert.Single(game.Ads.Requests);

        // The scene is the House before and after a retry, so its name cannot show the reload; a
        // rise in the load count can.
        var loads = game.World.Scenes.LoadCount;
        game.Click("TryAgainButton");
        game.Host.StepUntil(() => game.World.Scenes.LoadCount > loads, what: "the reload");
        game.Host.Step(2);
        Assert.Equal("House", game.ActiveScene);
        Assert.Equal([3], game.ActiveLevels());
        // The level is asked for again because the earlier variable belongs to the scene that was
        // replaced. Its card is open, as nothing has called LetsGo since the reload.
        Assert.True(game.Level().objDialoug.ActiveSelf);
    }

    [Fact]
    public void Bedtime_the_mother_turns_the_music_off_tucks_the_boy_in_and_reads_him_a_story()
    {
        using var game = Begin(4);
        var level = game.Level();
        var mother = game.Find("Mother");
        var music = SoundManager._SoundManager!.musicSource;
        Assert.Equal(GameplayScript_Handler.GameplayMusicVolume, music.Volume);
        Assert.True(game.Find("MusicNotes").ActiveInHierarchy);
        game.WalkAlong(mother, 8, HouseLevel4.Coins[0], HouseLevel4.RadioSpot);
        game.Click("MusicOffButton");
        // The music is silenced by volume and the source goes on playing, which is why both are
        // checked.
        Assert.Equal(0f, music.Volume);
        Assert.True(music.IsPlaying);
        Assert.False(game.Find("MusicNotes").ActiveInHierarchy);
        Assert.Equal("Tuck the boy into bed", level.secondaryText.Value);

        game.WalkAlong(mother, 8, HouseLevel4.Coins[1], HouseLevel4.Coins[2], new Vector3(5f, 0, 4f), HouseLevel4.BedSpot);
        Assert.Equal(Vector3.One, game.Find("TuckInButtonSlot").Transform.LocalScale);
        game.Click("TuckInButton");
        Assert.False(game.Find("Boy").ActiveSelf);
        Assert.True(game.Find("SleepingBoy").ActiveSelf);
        Assert.Equal(Vector3.Zero, game.Find("TuckInButtonSlot").Transform.LocalScale);
        Assert.Equal("Read a story", level.secondaryText.Value);

        // The story is pressed from where the boy was tucked in, with no walk between, and it is
        // the closing action of the level.
        game.Click("StoryButton");
        Assert.True(game.Find("HeldBook").ActiveSelf);
        Assert.True(game.Find("GoodNightText").ActiveSelf);
        Assert.True(game.Find("LightsOut").ActiveSelf);
        Assert.Equal("Good night!", level.secondaryText.Value);
        Finish(game, 4, pickups: HouseLevel4.Coins.Length * LevelSetup.CoinValue);
        // Checked again after the complete panel, since finishing the level must not bring the
        // music back.
        Assert.Equal(0f, music.Volume);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(StoryLevels.HouseLevelCount - 1, true)]
    public void Next_opens_the_next_house_level_in_the_house_and_after_the_last_goes_home(int index, bool last)
    {
        using var game = Begin(index);
        // The outcome is reported directly instead of being played, then time runs just past the
        // closing moment so that the panel with NextButton is up.
        game.Report(completed: true, seconds: GameplayScript_Handler.DelayedOutcomeSeconds + 0.1);
        var loads = game.World.Scenes.LoadCount;
        game.Click("NextButton");
        if (last)
        {
            game.StepUntilScene(GameScenes.MainMenu);
            // After the last level the saved choice stays on it: it neither wraps to 0 nor moves
            // past the end. The default of -1 keeps a missing key from passing as level 0.
            Assert.Equal(index, game.Prefs.GetInt(PrefKeys.SelectedHouseLevel, -1));
            return;
        }

        Assert.Equal(index + 1, game.Prefs.GetInt(PrefKeys.SelectedHouseLevel, -1));
        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        Assert.Equal(GameScenes.House, game.ActiveSceneIndex);
        game.Host.Step();
        Assert.Equal([index + 1], game.ActiveLevels());
        Assert.Equal(HouseLevelPlans.All[index + 1].Primary, game.Level().objText.Value);
        Assert.Equal(ParkLevelChosen, game.Prefs.GetInt(PrefKeys.SelectedLevel, -1));
    }

    /// <summary>A house level as the house page opens it: the newest unlocked one, with coins saved, its card closed.</summary>
    private static TestGame Begin(int index, int parkLevel = ParkLevelChosen)
    {
        var game = LevelDriver.Start(level: index, coins: LevelPlay.StartCoins, house: true, seed: p =>
        {
            // Finish depends on these values: unlocking up to index makes the later rise to index
            // + 1 visible, and the park's chosen and unlocked levels are set equal so that one can
            // be compared with the other.
            p.SetInt(PrefKeys.TotalHouseLevelsUnlocked, index);
            p.SetInt(PrefKeys.SelectedLevel, parkLevel);
            p.SetInt(PrefKeys.TotalLevelsUnlocked, parkLevel);
        });
        Assert.Equal("House", game.ActiveScene);
        Assert.Equal([index], game.ActiveLevels());
        game.LetsGo();
        return game;
    }

    /// <summary>
    /// The complete panel is up once, after the level's closing moment has been held; the wallet
    /// holds the pick-ups, the bonus and the level's reward; the next house level is open and the park's
    /// progress is as it was.
    /// </summary>
    private static void Finish(TestGame game, int index, int pickups)
    {
        var level = game.Level();
        var parkLevel = game.Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        // Together the two steps reach DelayedOutcomeSeconds + 0.1, with the panel closed at 0.6
        // seconds before the mark and open at the end. Up to about 0.6 seconds may thus have
        // passed between the closing action and this call; more would open the panel too early for
        // the check.
        game.Host.StepSeconds(GameplayScript_Handler.DelayedOutcomeSeconds - 0.6);
        Assert.False(level.completeScreen.ActiveSelf);
        // The family's last sight (the wave, the bath, the night) plays clear of the stick and the action button.
        Assert.Equal(Vector3.Zero, level.vUI.Transform.LocalScale);
        game.Host.StepSeconds(0.7);
        Assert.True(level.completeScreen.ActiveSelf);
        Assert.False(level.failedScreen.ActiveSelf);
        var reward = StoreScriptHandler.storeScript!.getRewardOfLevel(index);
        Assert.Equal(LevelPlay.StartCoins + pickups + GameplayScript_Handler.CompletionBonus + reward, game.Coins());
        // Finishing level 0 unlocks 1, while the last level has no successor, so the expected
        // value is held at the last index.
        Assert.Equal(Math.Min(index + 1, StoryLevels.HouseLevelCount - 1), game.Prefs.GetInt(PrefKeys.TotalHouseLevelsUnlocked, 0));
        Assert.Equal(parkLevel, game.Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0));
        Assert.Single(game.Ads.Requests);
        Assert.False(game.Find("Level" + index).FindDescendant("GoalMarker")!.ActiveSelf);
    }
}
