using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// The levels against the clock (the flag race, the balloon party, the puddle jumping) played from their
/// objective card to their complete panel, and one run that lets the clock run out to its "Time is up!" card.
/// </summary>
public class LevelPlayTimedTests
{
    [Fact]
    public void Level_8_the_boy_runs_through_the_six_flags_in_order_and_on_to_the_big_tree_before_the_clock_runs_out()
    {
        using var game = LevelPlay.Begin(8);
        var level = game.Level();
        var here = game.Find("Level8");
        var boy = game.Find("Boy");
        var marker = here.FindDescendant("GoalMarker")!;
        var timer = StartedClock(game, here, ParkLevel8.Seconds);
        Assert.Equal("Run through 6 flags!", level.secondaryText.Value);

        // Only the next arch counts: the later ones and the tree lie dead until he gets there in order.
        Assert.False(here.FindDescendant("Flag2")!.ActiveSelf);
        Assert.False(here.FindDescendant("BigTreeZone")!.ActiveSelf);
        var ding = here.FindDescendant("FlagDing")!.GetComponent<AudioSource>()!;
        var coins = ParkLevel8.Coins;
        Vector3[][] ways = [[ParkLevelWorld.GateAt], [coins[0]], [coins[1]], [coins[2]], [coins[3]], []];
        for (var i = 0; i < ParkLevel8.Flags.Length; i++)
        {
            var flag = here.FindDescendant("Flag" + (i + 1))!;
            game.WalkAlong(boy, 6, ways[i]);
            game.MustWalkTo(boy, ParkLevel8.Flags[i], 5, until: () => !flag.ActiveSelf);
            var arch = here.FindDescendant("Arch" + (i + 1))!;
            Assert.True(arch.FindDescendant("GoldFlag")!.ActiveSelf);
            Assert.False(arch.FindDescendant("Flag")!.ActiveSelf);
            Assert.Equal(i + 1, ding.PlayCount);
            Assert.Equal(i < 5 ? $"Flag {i + 1} of 6!" : "6 flags! Now to the big tree!", level.secondaryText.Value);
            Assert.Equal(i < 5 ? ParkLevel8.Flags[i + 1] : ParkLevelWorld.BigTree, marker.Transform.LocalPosition);
        }

        var tree = here.FindDescendant("BigTreeZone")!;
        game.MustWalkTo(boy, ParkLevel8.TreeSpot, 5, until: () => !tree.ActiveSelf);
        Assert.True(timer.time > ParkLevel8.Seconds / 2, "a steady run leaves more than half the time");
        LevelPlay.Finish(game, 8, pickups: coins.Length * LevelSetup.CoinValue);
        ClockStaysQuiet(game, timer, ParkLevel8.Seconds);
    }

    /// <summary>
    /// She pops the second balloon first and the first one next: any order counts, and the marker always
    /// waits under the first balloon still floating. Standing under one pops nothing; only a jump does,
    /// with Space or with the big "Jump!" button.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_10_the_girl_jumps_into_the_eight_balloons_in_any_order_before_the_clock_runs_out(bool button)
    {
        using var game = LevelPlay.Begin(10);
        var level = game.Level();
        var here = game.Find("Level10");
        var girl = game.Find("Girl");
        var boy = game.Find("Boy");
        var marker = here.FindDescendant("GoalMarker")!;
        var pop = here.FindDescendant("PopSound")!.GetComponent<AudioSource>()!;
        var timer = StartedClock(game, here, ParkLevel10.Seconds);
        Assert.True(game.Find("JumpButtonSlot").Transform.LocalScale == Vector3.One);
        Assert.Equal("Jump and pop 8 balloons!", level.secondaryText.Value);
        var boyAt = boy.Transform.Position;

        var coins = ParkLevel10.Coins;
        int[] order = [1, 0, 2, 3, 4, 5, 6, 7];
        Vector3[][] ways = [[ParkLevelWorld.GateAt, coins[0]], [], [coins[1]], [], [], [coins[2]], [], []];
        for (var n = 0; n < order.Length; n++)
        {
            var i = order[n];
            var zone = here.FindDescendant("BalloonZone" + (i + 1))!;
            game.WalkAlong(girl, 6, [.. ways[n], ParkLevel10.Balloons[i]]);
            game.Host.StepSeconds(0.4);
            Assert.True(zone.ActiveSelf, $"balloon {i + 1} stays up while she stands under it");
            Jump(game, button ? "JumpButton" : null);
            game.Host.StepUntil(() => !zone.ActiveSelf, maxFrames: 90, what: $"balloon {i + 1} popping");
            Assert.False(here.FindDescendant("Balloon" + (i + 1))!.ActiveSelf);
            Assert.True(here.FindDescendant("PopPuff" + (i + 1))!.ActiveSelf);
            Assert.Equal(n + 1, pop.PlayCount);
            Assert.Equal(n + 1, here.GetComponent<HandleLevels>()!.counter);

            // She lands before running on: a jump carried on toward the next balloon could pop it on the way.
            game.Host.StepSeconds(0.8);
            Assert.Equal(n < 7 ? $"Pop! {n + 1} of 8{(n == 6 ? ", one more!" : "")}" : "All 8 popped!", level.secondaryText.Value);
            if (n < 7)
            {
                var waiting = n == 0 ? 0 : order[n + 1];
                Assert.Equal(ParkLevel10.Balloons[waiting], marker.Transform.LocalPosition);
            }
        }

        Assert.Equal(boyAt, boy.Transform.Position);
        LevelPlay.Finish(game, 10, pickups: coins.Length * LevelSetup.CoinValue);
        ClockStaysQuiet(game, timer, ParkLevel10.Seconds);
    }

    /// <summary>
    /// Walking into a puddle splashes nothing; a jump in it does, as he lands, with Enter (the round action
    /// button's key) pressing the big "Jump!" button.
    /// </summary>
    [Fact]
    public void Level_16_the_boy_jumps_into_the_five_puddles_and_each_splashes_as_he_lands()
    {
        using var game = LevelPlay.Begin(16);
        var level = game.Level();
        var here = game.Find("Level16");
        var boy = game.Find("Boy");
        var marker = here.FindDescendant("GoalMarker")!;
        var splash = here.FindDescendant("SplashSound")!.GetComponent<AudioSource>()!;
        var timer = StartedClock(game, here, ParkLevel16.Seconds);
        Assert.Equal("Jump in 5 puddles!", level.secondaryText.Value);

        var coins = ParkLevel16.Coins;
        Vector3[][] ways = [[ParkLevelWorld.GateAt, coins[0]], [], [coins[1]], [coins[2]], []];
        string[] said = ["Splash! 1 of 5", "Splash! 2 of 5", "Splash! 3 of 5", "Splash! 4 of 5, one more!", "All 5 splashed!"];
        for (var i = 0; i < ParkLevel16.Puddles.Length; i++)
        {
            var zone = here.FindDescendant("PuddleZone" + (i + 1))!;
            var glow = here.FindDescendant("Puddle" + (i + 1))!.FindDescendant("Glow")!;
            game.WalkAlong(boy, 6, [.. ways[i], ParkLevel16.Puddles[i]]);
            game.Host.StepSeconds(0.3);
            Assert.True(zone.ActiveSelf && glow.ActiveSelf, $"walking into puddle {i + 1} is no splash");
            game.Host.PressKey(Key.Enter);
            game.Host.StepUntil(() => !zone.ActiveSelf, maxFrames: 90, what: $"the splash in puddle {i + 1}");
            Assert.InRange(boy.Transform.Position.Y, 0f, 0.35f);
            Assert.False(glow.ActiveSelf);
            Assert.True(here.FindDescendant("Splash" + (i + 1))!.ActiveSelf);
            Assert.Equal(i + 1, splash.PlayCount);
            Assert.Equal(said[i], level.secondaryText.Value);
            if (i < 4)
            {
                Assert.Equal(ParkLevel16.Puddles[i + 1], marker.Transform.LocalPosition);
            }
        }

        LevelPlay.Finish(game, 16, pickups: coins.Length * LevelSetup.CoinValue);
        ClockStaysQuiet(game, timer, ParkLevel16.Seconds);
    }

    /// <summary>
    /// The clock runs out on the puddles with none splashed: the "Time is up!" card opens once and holds
    /// everyone still while its dial fills; then the failed card takes its place, once. Or, while the card
    /// shows, "Try again" starts the level afresh and the old clock never reports.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_clock_runs_out_the_time_up_card_holds_everyone_still_until_the_level_counts_as_failed(bool tryAgain)
    {
        using var game = LevelPlay.Begin(16);
        var level = game.Level();
        var here = game.Find("Level16");
        var boy = game.Find("Boy");
        var timer = here.FindDescendant("Timer")!.GetComponent<TimerScript>()!;
        var card = level.rewardedAd!;
        var spinner = level.spinnerImage!;
        var (opens, fails) = (0, 0);
        var (cardWas, failWas) = (false, false);
        void Step(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                game.Host.Step();
                opens += card.ActiveSelf && !cardWas ? 1 : 0;
                fails += level.failedScreen.ActiveSelf && !failWas ? 1 : 0;
                (cardWas, failWas) = (card.ActiveSelf, level.failedScreen.ActiveSelf);
            }
        }

        var perSecond = (int)Math.Round(1 / game.Host.FrameSeconds);
        Step((int)(ParkLevel16.Seconds - 2) * perSecond);
        Assert.False(card.ActiveSelf);
        Assert.Equal(TimerScript.TimeRunningOutColor, timer.timerText!.Color);
        Step(2 * perSecond);
        Assert.Equal(1, opens);
        Assert.Equal("00:00", timer.timerText.Value);
        Assert.True(game.Find("TimeUpClock").ActiveInHierarchy);

        if (tryAgain)
        {
            var loads = game.World.Scenes.LoadCount;
            game.Click("TimeUpTryAgainButton");
            game.Host.StepUntil(() => game.World.Scenes.LoadCount > loads, what: "the reload");
            game.Host.Step(2);
            var again = game.Level();
            Assert.NotSame(level, again);
            Assert.Equal([16], game.ActiveLevels());
            Assert.True(again.objDialoug.ActiveSelf);
            Assert.False(again.rewardedAd!.ActiveSelf);
            var fresh = game.Find("Level16").FindDescendant("Timer")!.GetComponent<TimerScript>()!;
            Assert.Equal(ParkLevel16.Seconds, fresh.time);
            game.LetsGo();
            game.Host.StepSeconds(5);
            Assert.False(again.failedScreen.ActiveSelf);
            Assert.InRange(fresh.time, ParkLevel16.Seconds - 6, ParkLevel16.Seconds - 4);
            return;
        }

        // The keys and Space do nothing while the card shows, but the dial goes on filling.
        var at = boy.Transform.Position;
        var filled = spinner.FillAmount;
        game.World.Input.SetKey(Key.Up, true);
        game.Host.PressKey(Key.Space);
        Step(perSecond);
        game.World.Input.SetKey(Key.Up, false);
        Assert.True(Vector3.Distance(at, boy.Transform.Position) < 0.001f, $"the boy moved from {at} to {boy.Transform.Position}");
        Assert.Equal(filled + (perSecond * TimerScript.SpinnerPerFrame), spinner.FillAmount, 0.01f);
        Assert.Equal(0, fails);

        Step((int)Math.Ceiling((1 - spinner.FillAmount) / TimerScript.SpinnerPerFrame) + 5);
        Assert.Equal(1, fails);
        Assert.False(card.ActiveSelf);
        Assert.False(timer.GameObject.ActiveSelf);
        Step(3 * perSecond);
        Assert.Equal((1, 1), (opens, fails));
        Assert.True(game.Find("TryAgainButton").ActiveInHierarchy);
        Assert.False(level.completeScreen.ActiveSelf);
    }

    /// <summary>A jump from the keyboard's Space, or a click on the level's big button.</summary>
    private static void Jump(TestGame game, string? button)
    {
        if (button is null)
        {
            game.Host.PressKey(Key.Space);
        }
        else
        {
            game.Click(button);
        }
    }

    /// <summary>The level's clock, ticking since the card closed, with its full time still on the pill.</summary>
    private static TimerScript StartedClock(TestGame game, GameObject here, float seconds)
    {
        var timer = here.FindDescendant("Timer")!.GetComponent<TimerScript>()!;
        Assert.True(timer.GameObject.ActiveInHierarchy);
        Assert.InRange(timer.time, seconds - 0.5f, seconds);
        Assert.Equal(TimerScript.Format(seconds), timer.timerText!.Value);
        game.Host.Step(2);
        Assert.Equal(TimerScript.Format(seconds - 1f), timer.timerText.Value);
        return timer;
    }

    /// <summary>
    /// Once the level is complete its clock is off: stepping past the whole time it was given opens no
    /// "Time is up!" card and reports no failure; the complete panel stays.
    /// </summary>
    private static void ClockStaysQuiet(TestGame game, TimerScript timer, float seconds)
    {
        var level = game.Level();
        Assert.False(timer.GameObject.ActiveSelf);
        var left = timer.time;
        game.Host.StepSeconds(seconds + 5);
        Assert.Equal(left, timer.time);
        Assert.False(level.rewardedAd!.ActiveSelf);
        Assert.False(level.failedScreen.ActiveSelf);
        Assert.True(level.completeScreen.ActiveSelf);
        Assert.Single(game.Ads.Requests);
    }
}
