/*
 * Checks how pausing, by button, keyboard or pad, acts on the level's cards, the ad requests and
 * everything that waits on game time. A pause does not stop the world but sets a very small time
 * scale, so delays already running creep on, and resuming sets the scale back to 1. Tests bring
 * the level into a state through LevelDriver, pause and resume it, then compare cards, scale and
 * request counts. The last test covers the simulated loading bar, which advances with physics
 * steps.
 */
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

public class LevelPauseTests
{
    /// <summary>
    /// The ad is asked for by the pausing itself, once, and before the player chooses to go on.
    /// </summary>
    [Fact]
    public void The_pause_button_slows_the_park_to_a_crawl_and_play_on_brings_it_back()
    {
        using var game = LevelDriver.Start(level: 2);
        game.LetsGo();
        game.Click("PauseButton");
        Assert.True(game.Level().pauseScreen.ActiveSelf);
        Assert.Equal(GameplayScript_Handler.PausedTimeScale, game.World.Time.TimeScale);
        Assert.Equal([(Adspref.GamePause, false)], game.Ads.Requests);

        game.Click("ResumeButton");
        Assert.False(game.Level().pauseScreen.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// Escape is not a toggle: pressed on the pause card it leaves the card up and still asks for
    /// one more ad.
    /// </summary>
    [Theory]
    [InlineData("objective")]
    [InlineData("playing")]
    [InlineData("paused")]
    [InlineData("complete")]
    [InlineData("failed")]
    public void Escape_pauses_on_every_screen_of_the_level_and_asks_for_another_ad_each_time(string state)
    {
        using var game = LevelDriver.Start(level: 6);
        var level = game.Level();
        // The "objective" state has no case because a fresh start already shows that card.
        switch (state)
        {
            case "playing": game.LetsGo(); break;
            case "paused": game.LetsGo(); game.Click("PauseButton"); break;
            case "complete": game.LetsGo(); game.Report(completed: true); break;
            case "failed": game.LetsGo(); game.Report(completed: false); break;
        }

        // The states arrive with different counts, none while playing but one after a pause or an
        // outcome panel, so only the increase is compared.
        var asked = game.Ads.Requests.Count;
        game.Host.PressKey(Key.Escape);
        Assert.True(level.pauseScreen.ActiveSelf);
        Assert.Equal(GameplayScript_Handler.PausedTimeScale, game.World.Time.TimeScale);
        Assert.Equal(asked + 1, game.Ads.Requests.Count);
        // Pausing neither closes the card beneath nor opens another, so each card is up only in
        // its own state.
        Assert.Equal(state == "complete", level.completeScreen.ActiveSelf);
        Assert.Equal(state == "failed", level.failedScreen.ActiveSelf);
        Assert.Equal(state == "objective", level.objDialoug.ActiveSelf);
    }

    /// <summary>
    /// The time-up card ends only through its buttons or its dial: no back key or button opens the pause card
    /// over it (where the failed card would then open under the pause), none asks for an ad, and the dial
    /// still brings the failed card on its own.
    /// </summary>
    [Theory]
    [InlineData(false, "Escape")]
    [InlineData(false, "B")]
    [InlineData(false, "Start")]
    [InlineData(true, "Escape")]
    [InlineData(true, "B")]
    public void Escape_and_the_pad_s_back_buttons_leave_the_time_up_card_to_its_buttons_and_its_dial(bool house, string press)
    {
        // Both levels carry a Timer object, which the shortened countdown below depends on.
        using var game = house ? LevelDriver.Start(level: 3, house: true) : LevelDriver.Start(level: 16);
        var level = game.Level();
        game.LetsGo();
        // One second left brings the time-up card quickly; it is set after the objective card has
        // been closed.
        level.Levels[level.selectedLevel].FindDescendant("Timer")!.GetComponent<TimerScript>()!.time = 1f;
        game.Host.StepUntil(() => level.rewardedAd!.ActiveSelf, 120, "the time-up card");
        // Counted once the time-up card is up, so that only requests caused by the presses would
        // show.
        var asked = game.Ads.Requests.Count;

        // Repeated presses also catch a handler that ignores the first one, and an odd number
        // would leave a toggled pause card open.
        for (var i = 0; i < 3; i++)
        {
            switch (press)
            {
                case "Escape": game.Host.PressKey(Key.Escape); break;
                case "B": game.Host.PressPad(PadButton.B); break;
                default: game.Host.PressPad(PadButton.Start); break;
            }
        }

        Assert.False(level.pauseScreen.ActiveSelf);
        Assert.True(level.rewardedAd!.ActiveSelf);
        // Full speed matters here because a slowed world would hold back the dial that the next
        // wait relies on.
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(asked, game.Ads.Requests.Count);
        game.Host.StepUntil(() => level.failedScreen.ActiveSelf, 600, "the failed card");
        Assert.False(level.pauseScreen.ActiveSelf);
        Assert.False(level.rewardedAd.ActiveSelf);
    }

    /// <summary>
    /// Skipping is for park levels: in the house the pause card has no skip button, so nothing on it can set
    /// the world going behind "Paused", and the card closes up so its last button sits as near its edge as in
    /// the park.
    /// </summary>
    [Theory]
    [InlineData(false, "SkipButton")]
    [InlineData(true, "HomeButton")]
    public void The_skip_button_is_on_the_pause_card_only_in_the_park_and_the_card_closes_up_without_it(bool house, string lastButton)
    {
        // The same level number is used on both tracks, and the 500 coins give the last check a
        // balance that any payment for skipping would change.
        using var game = LevelDriver.Start(level: 2, coins: 500, house: house);
        game.LetsGo();
        game.Click("PauseButton");

        var skip = !house;
        Assert.Equal(skip, game.Find("SkipButton").ActiveInHierarchy);
        // A hidden button must also drop out of the focus ring's reach, or keys and pad could
        // still press it.
        Assert.Equal(skip, game.World.Ui.Focus.Reachable().Any(b => b.GameObject.Name == "SkipButton"));
        var card = game.Find("PauseCard").GetComponent<RectTransform>()!.ScreenRect;
        var last = game.Find(lastButton).GetComponent<RectTransform>()!.ScreenRect;
        // The gap below the last button is measured as a share of the card's height: on a card 400
        // high it must be between 20 and 40.
        Assert.InRange((card.Bottom - last.Bottom) / card.Height, 0.05f, 0.1f);

        // A second of stepping gives anything that would close the card or restart the world time
        // to act.
        game.Host.StepSeconds(1);
        Assert.True(game.Level().pauseScreen.ActiveSelf);
        Assert.Equal(GameplayScript_Handler.PausedTimeScale, game.World.Time.TimeScale);
        Assert.Equal(500, game.Coins());
    }

    /// <summary>
    /// The failed card had slowed the world before the pause. Resuming sets the scale to 1 rather
    /// than the value from before the pause, and closes only the pause card.
    /// </summary>
    [Fact]
    public void Playing_on_from_a_pause_over_the_failed_card_runs_at_full_speed_with_the_card_still_up()
    {
        using var game = LevelDriver.Start(level: 6);
        game.Report(completed: false);
        game.Host.PressKey(Key.Escape);
        game.Click("ResumeButton");
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.Level().failedScreen.ActiveSelf);
        Assert.True(game.Find("TryAgainButton").ActiveInHierarchy);
    }

    /// <summary>
    /// Each row is a total of game time against the 1.5 second wait, with paused time counting a
    /// hundredth: 30 paused + 1.1 played is 1.4, too early, and 30 + 1.25 is 1.55, past it.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.4, false)]
    [InlineData(0.0, 1.55, true)]
    [InlineData(30.0, 1.1, false)]
    [InlineData(30.0, 1.25, true)]
    public void The_fade_after_the_view_switch_waits_a_hundred_times_longer_while_paused(double pausedSeconds, double playedSeconds, bool gone)
    {
        using var game = LevelDriver.Start(level: 0);
        var level = game.Level();
        // The test calls the view switch directly, so it puts the fade up itself; otherwise there
        // would be nothing to see lifted.
        level.fadeImage.SetActive(true);
        level.ChangePlayer();
        // The cameras change over within the call; only the lifting of the fade waits.
        Assert.False(level.motherCamera.GameObject.ActiveSelf);
        Assert.True(level.childCamera.GameObject.ActiveSelf);

        // Thirty seconds of pause move the 1.5 s wait on by only 0.3 s.
        level.pauseGameDialoug();
        game.Host.StepSeconds(pausedSeconds);
        level.resumeGameplay();
        Assert.True(level.fadeImage.ActiveSelf);
        game.Host.StepSeconds(playedSeconds);
        Assert.Equal(!gone, level.fadeImage.ActiveSelf);
    }

    [Fact]
    public void A_delayed_completion_waits_a_hundred_times_longer_while_paused()
    {
        using var game = LevelDriver.Start(level: 12);
        var level = game.Level();
        // The report comes before the pause, so the 3 second wait of level 12 is already running
        // when the world slows.
        level.levelFail_CompleteStatusEvent(true);
        level.pauseGameDialoug();
        game.Host.StepSeconds(10);
        Assert.False(level.completeScreen.ActiveSelf);
        level.resumeGameplay();
        // Ten paused seconds counted as a tenth: the card comes between 2.9 and 3 s of play after.
        game.Host.StepSeconds(2.8);
        Assert.False(level.completeScreen.ActiveSelf);
        // This brings the counted time to 0.1 + 2.8 + 0.15 = 3.05 seconds, just past the delay.
        game.Host.StepSeconds(0.15);
        Assert.True(level.completeScreen.ActiveSelf);
    }

    /// <summary>
    /// The count fits a fill of about 0.003 a step: 333 steps reach 0.999, just short, and the
    /// 334th fills the bar, which must then read exactly 1.
    /// </summary>
    [Fact]
    public void The_simulated_fill_takes_334_physics_steps_and_then_stops_on_a_full_bar()
    {
        using var game = LevelDriver.Start();
        var level = game.Level();
        level.LoadingImage!.FillAmount = 0;
        level.Isloading = true;
        var steps = 0;
        // The cap of 1000 ends the loop if the bar never fills, so the test fails instead of
        // hanging.
        while (level.Isloading && steps < 1000)
        {
            game.Host.Step();
            // A frame need not hold exactly one physics step, so the steps are summed rather than
            // the frames counted.
            steps += game.World.Time.FixedStepsThisFrame;
        }

        Assert.Equal((334, 1f), (steps, level.LoadingImage.FillAmount));
        // A further second shows that the full bar neither overruns nor starts again.
        game.Host.StepSeconds(1);
        Assert.Equal(1f, level.LoadingImage.FillAmount);
    }
}
