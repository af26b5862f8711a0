/*
 * Drives the engine frame by frame through scripted play and asserts on the scene after each step.
 * A test begins a level through LevelPlay, looks objects up by name, then alternates walks,
 * presses and timed steps with checks on texts, active flags and coins. Order matters: a walk or
 * press changes the state that the next lookup or assertion relies on. Winning runs end in
 * LevelPlay.Finish, which is told how many coins the route should have collected; the pond run
 * checks the failed card itself.
 */
using FamilyPark.Engine.Input;
using System.Numerics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// Each of the first park levels played from its objective card to its complete panel, the way a child
/// plays it: walking its character along a route, pressing the level's buttons where they appear.
/// </summary>
public class LevelPlayTests
{
    [Fact]
    public void Level_0_the_mother_reaches_the_playground_the_view_fades_to_the_boy_who_runs_to_the_slide_and_the_family_waves()
    {
        using var game = LevelPlay.Begin(0);
        var level = game.Level();
        Assert.True(level.motherCamera.GameObject.ActiveSelf);
        var mother = game.Find("Mother");
        game.MustWalkTo(mother, Vector3.Zero, 8);

        // Stepping into the playground hands the view, and the keys, to the boy.
        game.MustWalkTo(mother, ParkLevel0.Playground, 8, until: () => level.childCamera.GameObject.ActiveSelf);
        Assert.True(level.fadeImage.ActiveSelf);
        Assert.True(level.childCamera.GameObject.ActiveSelf);
        Assert.False(level.motherCamera.GameObject.ActiveSelf);
        Assert.Equal("Run to the slide!", level.secondaryText.Value);
        // The extra tenth of a second carries the clock past the end of the fade, so the check
        // below does not land on the boundary frame.
        game.Host.StepSeconds(GameplayScript_Handler.FadeSeconds + 0.1);
        Assert.False(level.fadeImage.ActiveSelf);

        var boy = game.Find("Boy");
        // The boy waits near the playground point but not on it, between 0.5 and 1.5 units away.
        Assert.InRange(Vector3.Distance(boy.Transform.Position, ParkLevel0.Playground), 0.5f, 1.5f);
        var slide = ParkLevelWorld.Slide;
        var there = game.Find("SlideZone");
        // The target lies 1.1 units short of the slide's centre on the straight line from the boy:
        // from 10 units away he would walk 8.9. The walk ends as soon as SlideZone switches off,
        // which is the sign that his arrival counted.
        game.MustWalkTo(boy, slide - (Vector3.Normalize(slide - boy.Transform.Position) * 1.1f), 5, until: () => !there.ActiveSelf);
        Assert.Equal("Wave to Mum!", level.secondaryText.Value);
        Assert.All(new[] { "Mother", "Boy", "Girl" }, n => Assert.True(game.Find(n).GetComponent<CharacterIdle>()!.Wave, n + " waves"));

        // The family waves for the whole delay before the cheer.
        game.Host.StepSeconds(GameplayScript_Handler.DelayedOutcomeSeconds - 0.6);
        // This is 0.6 seconds short of the full delay, so the panel must still be closed.
        Assert.False(level.completeScreen.ActiveSelf);
        LevelPlay.Finish(game, 0, pickups: ParkLevel0.Coins.Length * LevelSetup.CoinValue);
    }

    [Fact]
    public void Level_1_ten_coins_along_the_path_pay_as_they_are_picked_up_and_the_fountain_completes_it()
    {
        // Its buttons come with the objective, before the card is closed: the pause is there from the first step.
        using var game = LevelPlay.Begin(1, closeCard: false);
        var level = game.Level();
        Assert.True(level.objDialoug.ActiveSelf);
        Assert.True(game.Find("PauseButton").ActiveSelf);
        game.LetsGo();
        Assert.Equal("Pick up the coins", level.secondaryText.Value);
        var boy = game.Find("Boy");
        // Splitting the trail at index 5 lets the purse be checked halfway. The second walk takes
        // the rest from the same index, so no coin is skipped or expected twice.
        game.WalkAlong(boy, 5, ParkLevel1.Trail[..5]);
        Assert.Equal(LevelPlay.StartCoins + (5 * LevelSetup.CoinValue), game.Coins());
        // The invariant culture keeps the expected digits independent of the machine's regional
        // settings.
        Assert.Equal((LevelPlay.StartCoins + (5 * LevelSetup.CoinValue)).ToString(System.Globalization.CultureInfo.InvariantCulture), level.coinText.Value);
        game.WalkAlong(boy, 5, ParkLevel1.Trail[5..]);
        Assert.Equal("Find the fountain!", level.secondaryText.Value);
        // The goal is a spot 1.7 units in front of the fountain along Z, not its centre.
        game.MustWalkTo(boy, ParkLevelWorld.Fountain - new Vector3(0, 0, 1.7f), 3);
        LevelPlay.Finish(game, 1, pickups: ParkLevel1.Trail.Length * LevelSetup.CoinValue);
    }

    /// <summary>
    /// The same route runs twice, with the buttons pressed by click and then by keyboard.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_2_the_bread_is_picked_up_at_the_bench_and_three_presses_feed_three_ducks(bool keyboard)
    {
        using var game = LevelPlay.Begin(2);
        var level = game.Level();
        var boy = game.Find("Boy");
        var pick = game.Find("PickButtonSlot");
        // The slot is hidden by a zero scale, so its scale is what tells whether the button shows,
        // not its active flag.
        Assert.Equal(Vector3.Zero, pick.Transform.LocalScale);
        game.WalkAlong(boy, 6, new Vector3(0, 0, -3), ParkLevel2.BenchSpot);
        Assert.Equal(Vector3.One, pick.Transform.LocalScale);
        LevelPlay.Press(game, "PickButton", keyboard);
        Assert.False(game.Find("BreadBag").ActiveInHierarchy);
        Assert.True(game.Find("HeldBread").ActiveSelf);
        Assert.Equal("Walk to the pond, don't fall in!", level.secondaryText.Value);

        game.WalkAlong(boy, 5, new Vector3(-1.6f, 0, 5f), ParkLevel2.Shore);
        Assert.Equal("Feed the ducks!", level.secondaryText.Value);

        // From the shore the view looks down onto the pond: the boy, the shore and every duck are in the
        // picture, none under the big button at the bottom.
        game.Host.StepSeconds(1.2);
        var view = Camera.FindMain(game.World)!;
        var (width, height) = (game.World.ScreenWidth, game.World.ScreenHeight);
        var button = game.Find("FeedButton1").GetComponent<RectTransform>()!.ScreenRect;
        // The query is lazy and runs again for the count and for the loop. No frame is stepped in
        // between, so both see the same ducks. The 0.3 lift aims above each duck's ground point.
        var ducks = game.Find("Level2").Children.Where(c => c.Name == "Duck").Select(d => ("a duck", d.Transform.Position + new Vector3(0, 0.3f, 0)));
        Assert.Equal(ParkLevel2.DuckCount, ducks.Count());
        foreach (var (what, at) in ducks.Concat([("his feet", boy.Transform.Position), ("his head", boy.Transform.Position + new Vector3(0, 1.5f, 0)), ("the shore", ParkLevel2.Shore)]))
        {
            var pixel = ScreenSight.Pixel(view, at, width, height);
            // The pattern also fails on a null pixel, so the next line can unwrap the value.
            Assert.True(pixel is { X: > 0, Y: > 0 } p && p.X < width && p.Y < height, $"{what} at {at} is out of the picture ({pixel})");
            Assert.False(button.Contains(pixel!.Value), $"{what} at {pixel} is under the Feed button {button}");
        }

        var steps = game.Find("Level2").GetComponent<HandleLevels>()!;
        for (var i = 1; i <= ParkLevel2.DuckCount; i++)
        {
            // Each press feeds one duck, even where feeding one shows the next duck's button at once.
            LevelPlay.Press(game, "FeedButton" + i, keyboard);
            // The counter must equal the press number: a press that fed two ducks would give 2 on
            // the first pass.
            Assert.Equal(i, steps.counter);
            Assert.True(game.Find("Crumbs" + i).ActiveSelf);
        }

        LevelPlay.Finish(game, 2, pickups: ParkLevel2.Coins.Length * LevelSetup.CoinValue);
        Assert.False(game.Find("HeldBread").ActiveSelf);
    }

    [Fact]
    public void Level_2_walking_into_the_pond_fails_it_once_and_pays_no_reward()
    {
        using var game = LevelPlay.Begin(2);
        var level = game.Level();
        var boy = game.Find("Boy");
        game.WalkAlong(boy, 6, new Vector3(0, 0, -3), new Vector3(-1.6f, 0, 5f), ParkLevel2.Shore);
        // Taken after the walk, so coins picked up on the way are included and the later
        // comparison shows only whether failing paid anything.
        var coins = game.Coins();
        game.MustWalkTo(boy, ParkLevel2.Shore + new Vector3(0, 0, 1.8f), 2, until: () => !game.Find("WaterZone").ActiveSelf);
        Assert.Equal("Splash! You fell in!", level.secondaryText.Value);
        Assert.False(game.Find("WaterZone").ActiveSelf);

        // The splash is seen, with the boy standing in the water, before the failed card covers it.
        var splash = game.Find("PondSplash");
        Assert.True(splash.ActiveSelf);
        // Height is zeroed on both sides, so only the distance across the ground counts.
        Assert.InRange(Vector3.Distance(splash.Transform.Position with { Y = 0 }, boy.Transform.Position with { Y = 0 }), 0f, 0.3f);
        var standing = boy.Transform.Position;
        // Holding Up during the splash shows that the boy no longer obeys the keys. This stops 0.4
        // seconds before the splash ends; the 0.6 stepped later lands 0.2 seconds after it.
        game.Hold(Key.Up, ParkLevel2.SplashSeconds - 0.4);
        Assert.False(level.failedScreen.ActiveSelf);
        Assert.Equal(Vector3.Zero, level.vUI.Transform.LocalScale);
        Assert.InRange(Vector3.Distance(boy.Transform.Position, standing), 0f, 0.05f);
        game.Host.StepSeconds(0.6);

        Assert.True(level.failedScreen.ActiveSelf);
        Assert.False(level.completeScreen.ActiveSelf);
        Assert.Equal(coins, game.Coins());
        // The default of 0 makes a missing key fail here instead of passing unnoticed.
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0));
        Assert.Single(game.Ads.Requests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_3_five_presses_at_the_toy_box_throw_the_toys_in_one_by_one_open_the_gate_and_the_sandpit_completes_it(bool keyboard)
    {
        using var game = LevelPlay.Begin(3);
        var level = game.Level();
        var boy = game.Find("Boy");
        var steps = game.Find("Level3").GetComponent<HandleLevels>()!;
        Assert.All(steps.handToys, t => Assert.True(t.ActiveInHierarchy));
        var sandpit = ParkLevelWorld.Sandpit;

        // Shut in by its fence, the sandpit cannot be reached before the toys are tidied.
        game.WalkAlong(boy, 8, Vector3.Zero, new Vector3(1f, 0, 8.5f), ParkLevel3.ToyBoxSpot);
        // MustWalkTo fails the test when the walker does not arrive, so that failure is the
        // expected result here. Assert.Throws accepts exactly this exception type.
        Assert.Throws<Xunit.Sdk.XunitException>(() => game.MustWalkTo(boy, sandpit, 2));
        Assert.False(level.completeScreen.ActiveSelf);
        // The blocked attempt may have moved him off the spot, so he returns before the toy box
        // prompt is checked.
        game.MustWalkTo(boy, ParkLevel3.ToyBoxSpot, 3);
        Assert.Equal("Throw in a toy!", level.secondaryText.Value);

        LevelPlay.ThrowAllToys(game, steps, keyboard);
        Assert.Equal("The gate is open! Go to the sandpit", level.secondaryText.Value);
        Assert.False(game.Find("ClosedGate").ActiveSelf);
        Assert.Equal(Vector3.Zero, game.Find("ThrowButtonSlot").Transform.LocalScale);
        game.MustWalkTo(boy, sandpit, 4);
        LevelPlay.Finish(game, 3, pickups: ParkLevel3.Coins.Length * LevelSetup.CoinValue);
    }

    [Fact]
    public void Level_4_the_mother_takes_the_milk_at_the_kiosk_and_carries_it_in_her_carrying_walk_to_the_blanket()
    {
        using var game = LevelPlay.Begin(4);
        var level = game.Level();
        var mother = game.Find("Mother");
        var animator = mother.GetComponent<CharacterAnimator>()!;
        game.WalkAlong(mother, 8, Vector3.Zero, new Vector3(1f, 0, 10f), new Vector3(2.5f, 0, 17.3f), ParkLevel4.CounterSpot);
        Assert.Equal("Take the milk", level.secondaryText.Value);
        // Checked before the pickup too, so the later MotherCarry check proves a change of walk.
        Assert.Equal(AnimationSet.MotherWalk, animator.controller);
        game.Click("TakeButton");
        // The carton on the counter and the one in her hands are separate objects: taking it hides
        // one and shows the other. The same swap happens at the blanket with PicnicMilk.
        Assert.False(game.Find("Level4").GetComponent<HandleLevels>()!.milkPack!.ActiveSelf);
        Assert.True(game.Find("HeldMilk").ActiveSelf);
        Assert.Equal(AnimationSet.MotherCarry, animator.controller);

        game.WalkAlong(mother, 6, new Vector3(2.5f, 0, 18.6f), ParkLevelWorld.PicnicPlace + new Vector3(1f, 0, 0));
        Assert.True(game.Find("PicnicMilk").ActiveSelf);
        Assert.False(game.Find("HeldMilk").ActiveSelf);
        LevelPlay.Finish(game, 4, pickups: ParkLevel4.Coins.Length * LevelSetup.CoinValue);
    }
}
