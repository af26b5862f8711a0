using System.Collections;
using System.Globalization;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The countdown of a timed level: the time left as minutes and seconds, red for the last ten seconds. When
/// it runs out the controller's "time is up" offer opens and its spinner fills once per frame; a full spinner
/// reports the level failed and the timer switches its own object off, so the failure is reported once.
/// </summary>
public sealed class TimerScript : Component
{
    /// <summary>Twenty minutes unless the level says otherwise.</summary>
    public const float DefaultSeconds = 1200f;

    /// <summary>The label turns red below this many seconds and stays red.</summary>
    public const float RedBelowSeconds = 10f;

    /// <summary>At this many seconds or fewer the time is up: the last half second never shows as a number.</summary>
    public const float TimeUpAtSeconds = 0.5f;

    /// <summary>Spinner growth per frame, not per second, so a paused game does not hold the failure back.</summary>
    public const float SpinnerPerFrame = 0.004f;

    /// <summary>Past this fill the spinner counts as full.</summary>
    public const float SpinnerFullAbove = 0.99f;

    public static readonly Rgba TimeRunningOutColor = new(255, 0, 0, 255);

    public Text? timerText;
    public float time = DefaultSeconds;
    public bool stopTimer;
    public bool stopSpinner;

    // The label is rewritten only when its number changes, so a frame of counting allocates nothing.
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    /// <summary>The display texts of the first hour are made once and kept, so a ticking clock makes no garbage.</summary>
    private const int KeptSeconds = 3600;

    private static readonly string?[] Kept = new string?[KeptSeconds];

    protected override void Start()
    {
        // Every text this countdown will show, made before it starts rather than one a second while it runs.
        var last = Math.Clamp((int)MathF.Ceiling(time), 0, KeptSeconds - 1);
        for (var whole = 0; whole <= last; whole++)
        {
            Kept[whole] ??= Compose(whole / 60, whole % 60);
        }

        StartSequence(StartCoundownTimer());
    }

    /// <summary>
    /// The countdown: one step a frame until the time is up. Each step takes the frame's scaled time off, so
    /// the clock follows play time: paused, it crawls at the pause's hundredth of real time. The step waits
    /// for the next frame rather than a fixed slice of game time, which a paused game would stretch.
    /// </summary>
    public IEnumerator StartCoundownTimer()
    {
        while (!stopTimer)
        {
            time -= World.Time.DeltaTime;
            yield return null;
            ShowTime();
        }
    }

    /// <summary>The time-out check, after this frame's countdown step.</summary>
    protected override void LateUpdate()
    {
        var controller = GameplayScript_Handler.gsh;
        if (time <= TimeUpAtSeconds && !stopTimer)
        {
            stopTimer = true;
            if (controller.Alive())
            {
                controller.rewardedAd?.SetActive(true);
            }
        }

        if (!stopTimer || !controller.Alive() || controller.spinnerImage is not { } spinner)
        {
            return;
        }

        if (!stopSpinner)
        {
            spinner.FillAmount += SpinnerPerFrame;
        }

        if (spinner.FillAmount > SpinnerFullAbove)
        {
            controller.levelFail_CompleteStatusEvent(false);
            GameObject.SetActive(false);
        }
    }

    /// <summary>Minutes and seconds with at least two digits each; a time below zero reads 00:00.</summary>
    public static string Format(float seconds)
    {
        var (minutes, rest) = Split(seconds);
        var whole = (minutes * 60) + rest;
        return whole < KeptSeconds ? Kept[whole] ??= Compose(minutes, rest) : Compose(minutes, rest);
    }

    private static string Compose(int minutes, int seconds) => Two(minutes) + ":" + Two(seconds);

    private static (int Minutes, int Seconds) Split(float seconds)
    {
        var left = Math.Max(0f, seconds);
        return ((int)MathF.Floor(left / 60f), (int)(left % 60f));
    }

    private void ShowTime()
    {
        if (timerText is null)
        {
            return;
        }

        var (minutes, seconds) = Split(time);
        if (minutes != _shownMinutes || seconds != _shownSeconds)
        {
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            timerText.Value = Format(time);
        }

        if (time < RedBelowSeconds)
        {
            timerText.Color = TimeRunningOutColor;
        }
    }

    private static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
