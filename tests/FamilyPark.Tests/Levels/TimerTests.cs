using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>The countdown of a timed level, on the real park with a small offer panel and spinner of its own.</summary>
public class TimerTests
{
    private const int FramesToFullSpinner = 248;

    [Theory]
    [InlineData(null, "19:59", false)]
    [InlineData(65.7f, "01:05", false)]
    [InlineData(59.7f, "00:59", false)]
    [InlineData(9.9f, "00:09", true)]
    [InlineData(10.0f, "00:10", false)]
    [InlineData(6000.5f, "100:00", false)]
    public void The_label_shows_minutes_and_seconds_and_turns_red_below_ten_seconds(float? left, string shown, bool red)
    {
        using var run = TimedRun.Start();
        if (left is { } l)
        {
            run.Timer.time = l;
        }

        run.Game.Host.Step();
        Assert.Equal(shown, run.Label.Value);
        Assert.Equal(red ? TimerScript.TimeRunningOutColor : Rgba.White, run.Label.Color);
    }

    [Fact]
    public void Red_stays_when_more_time_is_given()
    {
        using var run = TimedRun.Start(t => t.time = 9.5f);
        run.Game.Host.Step();
        run.Timer.time = 90f;
        run.Game.Host.Step();
        Assert.Equal("01:30", run.Label.Value);
        Assert.Equal(TimerScript.TimeRunningOutColor, run.Label.Color);
    }

    /// <summary>Paused, the clock crawls at a hundredth of real time: 100 seconds of pause take one second off.</summary>
    [Fact]
    public void A_pause_slows_the_countdown_to_a_hundredth()
    {
        using var run = TimedRun.Start(t => t.time = 30f);
        run.Game.World.Time.TimeScale = GameplayScript_Handler.PausedTimeScale;
        var before = run.Timer.time;
        run.Game.Host.Step(100 * 60);
        Assert.Equal(before - 1f, run.Timer.time, 0.01f);
        Assert.Equal("00:28", run.Label.Value);
    }

    /// <summary>
    /// The offer opens once when the time is up, the spinner fills one step a frame, the failure comes exactly
    /// when it is full and the timer is gone after it, whether the game is paused and however long the spinner
    /// was held.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 120)]
    [InlineData(true, 120)]
    public void Time_up_opens_the_offer_once_and_a_full_spinner_reports_one_failure(bool paused, int heldFrames)
    {
        using var run = TimedRun.Start(t => t.time = 0.6f);
        run.Game.Host.StepUntil(() => run.Timer.stopTimer, maxFrames: 30);
        Assert.True(run.Offer.ActiveSelf);
        Assert.Equal("00:00", run.Label.Value);
        var filledAtTimeUp = run.Spinner.FillAmount;

        // The child closes the offer: the check keeps running every frame but does not open it again.
        run.Offer.SetActive(false);
        if (paused)
        {
            run.Game.World.Time.TimeScale = GameplayScript_Handler.PausedTimeScale;
        }

        if (heldFrames > 0)
        {
            run.Timer.stopSpinner = true;
            var held = run.Spinner.FillAmount;
            run.Game.Host.Step(heldFrames);
            Assert.Equal(held, run.Spinner.FillAmount);
            Assert.True(run.Timer.GameObject.ActiveSelf);
            run.Timer.stopSpinner = false;
        }

        var expected = FramesToFullSpinner - (int)Math.Round(filledAtTimeUp / TimerScript.SpinnerPerFrame);
        run.Game.Host.Step(expected - 1);
        Assert.True(run.Timer.GameObject.ActiveSelf);
        run.Game.Host.Step();
        Assert.False(run.Timer.GameObject.ActiveSelf);
        Assert.False(run.Offer.ActiveSelf);
        var full = run.Spinner.FillAmount;

        run.Game.Host.StepUntil(() => run.Game.Level().failedScreen.ActiveSelf, maxFrames: 200);
        Assert.Equal(GameplayScript_Handler.PausedTimeScale, run.Game.World.Time.TimeScale);
        Assert.Equal(full, run.Spinner.FillAmount);
        Assert.Single(run.Game.Ads.Requests);
    }

    /// <summary>
    /// A level set up with no time left, or less than none, goes straight to the time-out; a timer already
    /// stopped in the scene fills the spinner without opening the offer.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(-5f, false, true)]
    [InlineData(300f, true, false)]
    public void A_timer_with_no_time_starts_in_the_time_out(float seconds, bool stopped, bool offers)
    {
        using var run = TimedRun.Start(t =>
        {
            t.time = seconds;
            t.stopTimer = stopped;
        });
        Assert.True(run.Timer.stopTimer);
        Assert.Equal(offers, run.Offer.ActiveSelf);
        run.Game.Host.Step(FramesToFullSpinner + 1);
        Assert.False(run.Timer.GameObject.ActiveSelf);
        Assert.Equal(offers ? "00:00" : "", run.Label.Value);
        run.Game.Host.StepUntil(() => run.Game.Level().failedScreen.ActiveSelf, maxFrames: 200);
    }

    /// <summary>Without a level controller the clock still counts and shows, but the time-out has nothing to open or report.</summary>
    [Fact]
    public void Without_a_controller_the_time_out_opens_nothing_and_reports_nothing()
    {
        using var run = TimedRun.Start(t => t.time = 0.6f);
        var controller = GameplayScript_Handler.gsh!;
        GameplayScript_Handler.gsh = null;
        try
        {
            run.Game.Host.Step(FramesToFullSpinner + 10);
            Assert.Equal(("00:00", true), (run.Label.Value, run.Timer.stopTimer));
            Assert.False(run.Offer.ActiveSelf);
            Assert.Equal(0f, run.Spinner.FillAmount);
            Assert.True(run.Timer.GameObject.ActiveSelf);
            Assert.False(controller.failedScreen.ActiveSelf);
        }
        finally
        {
            GameplayScript_Handler.gsh = controller;
        }
    }

    /// <summary>The park with a timer on its own object, started, and the controller's offer panel and spinner.</summary>
    private sealed record TimedRun(TestGame Game, TimerScript Timer, Text Label, GameObject Offer, Image Spinner) : IDisposable
    {
        /// <summary>Configures the timer as a scene would, then runs the frame it starts in.</summary>
        public static TimedRun Start(Action<TimerScript>? configure = null)
        {
            var game = LevelDriver.Start(level: 6);
            game.LetsGo();
            var level = game.Level();
            var offer = game.World.Create("TimeUpOffer");
            offer.SetActive(false);
            level.rewardedAd = offer;
            level.spinnerImage = game.World.Create("TimeUpSpinner").AddComponent<Image>();
            level.spinnerImage.Fill = FillMethod.Radial;
            level.spinnerImage.FillAmount = 0f;
            var timer = game.World.Create("Countdown").AddComponent<TimerScript>();
            var label = game.World.Create("CountdownLabel").AddComponent<Text>();
            timer.timerText = label;
            configure?.Invoke(timer);
            game.Host.Step();
            return new TimedRun(game, timer, label, offer, level.spinnerImage);
        }

        public void Dispose() => Game.Dispose();
    }
}
