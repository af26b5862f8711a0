/*
 * Runs whole games without a window to check how play time is counted, when the break card comes
 * up, and what closes it. Most tests seed the play history and the daily limit through Played
 * before the game boots, then move the game on with its host and read the card's state through
 * Limit. Time has two sources here: the steps of the host make up the seconds played, while
 * game.Clock.Local says which day and minute they belong to. The seeded history lives in the same
 * file as the preferences, so the seed has to be written and closed before the game opens it.
 */
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Learning;
using FamilyPark.Game.Menu;
using FamilyPark.Tests.Learning;
using FamilyPark.Tests.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Menu;

/// <summary>The minutes the game counts, the daily limit's break card and the grown-up check that closes it.</summary>
public sealed class BreakCardTests
{
    /// <summary>
    /// Tests that leave the clock alone still expect their minutes on this day, so it has to agree
    /// with the day the test game's clock starts on.
    /// </summary>
    private static readonly DateOnly s_day = new(2027, 1, 2);

    /// <summary>Puts minutes played on a day into the store's history before the game starts, as an earlier run would have.</summary>
    private static Action<IPreferenceStore> Played(int minutes, int limit = 0, DateOnly? day = null) => prefs =>
    {
        // The history is opened on the preference store's own file, so the seeded store must be
        // the SQLite one or the cast throws. The block closes the history again before the limit
        // is written and the game boots.
        using (var history = SqlitePlayHistory.OpenFile(((SqlitePreferenceStore)prefs).FilePath, s_day, null))
        {
            // One row with the minutes played; the other three counts start at zero, so a test can
            // tell what its own run added.
            history.Replace([new PlayDay(day ?? s_day, minutes, 0, 0, 0)]);
        }

        // With the default of 0 a game can boot with fifteen minutes already played and no card,
        // which lets a test set the limit while it runs.
        prefs.SetInt(PrefKeys.DailyLimit, limit);
    };

    private static PlayTimeLimit Limit(TestGame game) => PlayTimeLimit.Of(game.World);

    /// <summary>
    /// Single holds because a readable history gives back one entry for a day even when nothing was
    /// played on it, as the background case with its 0 minutes needs.
    /// </summary>
    private static int MinutesOn(TestGame game, DateOnly day) => game.History.Days(day, day).Single().Minutes;

    // Segments of real play on the menu: the wall clock at its start, seconds played, window in front, time scale.
    public static TheoryData<string, (DateTime Clock, double Seconds, bool Focused, float TimeScale)[], (DateOnly Day, int Minutes)[]> Play => new()
    {
        { "in front", [(new(2027, 1, 2, 12, 0, 0), 185, true, 1f)], [(s_day, 3)] },
        { "in the background", [(new(2027, 1, 2, 12, 0, 0), 185, false, 1f)], [(s_day, 0)] },
        { "paused for three minutes", [(new(2027, 1, 2, 12, 0, 0), 185, true, 0.01f)], [(s_day, 1)] },
        { "across midnight", [(new(2027, 1, 2, 23, 58, 50), 61, true, 1f), (new(2027, 1, 3, 0, 0, 30), 61, true, 1f)], [(s_day, 1), (s_day.AddDays(1), 1)] },
        { "a clock set back over a counted minute", [(new(2027, 1, 2, 12, 0, 30), 61, true, 1f), (new(2027, 1, 2, 12, 0, 40), 61, true, 1f)], [(s_day, 1)] },
        { "a clock set a day ahead", [(new(2027, 1, 2, 12, 0, 30), 61, true, 1f), (new(2027, 1, 3, 12, 0, 30), 61, true, 1f)], [(s_day, 1), (s_day.AddDays(1), 1)] },
    };

    /// <summary>
    /// Only whole minutes count: 185 seconds in front make 3, with 5 left over. In the case of the
    /// clock set back, both segments run through 12:01, from 12:00:30 and then from 12:00:40, and
    /// that minute may be counted just once. The case of the clock set a day ahead plays the same
    /// time of day on another date, so there it counts again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Play))]
    public void The_game_counts_the_minutes_in_front_and_not_paused_into_the_history(string what, (DateTime Clock, double Seconds, bool Focused, float TimeScale)[] segments, (DateOnly Day, int Minutes)[] expected)
    {
        // One game plays all the segments of a case, so what it remembers of the minutes already
        // counted carries over from one to the next.
        using var game = new TestGame().BootInto(GameScenes.MainMenu);
        foreach (var (clock, seconds, focused, scale) in segments)
        {
            // Clock, focus and time scale are set before the steps, so the whole segment is played
            // under them.
            game.Clock.Local = clock;
            game.World.Input.WindowFocused = focused;
            game.World.Time.TimeScale = scale;
            game.Host.StepSeconds(seconds);
        }

        foreach (var (day, minutes) in expected)
        {
            // Assert.True with a message is used so that a failure names the case and the day,
            // which a plain comparison of two numbers would not.
            Assert.True(minutes == MinutesOn(game, day), $"{what}: {MinutesOn(game, day)} minutes on {day}");
        }
    }

    /// <summary>
    /// The fifteen minutes are there from the start but the limit is set only once the game runs,
    /// so the grace period is measured from a known moment. The menu gets its card when the grace
    /// is over; a level or a quiz holds it back until it is finished.
    /// </summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("level")]
    [InlineData("quiz")]
    public void Once_the_limit_is_reached_the_child_finishes_what_is_on_the_screen_then_the_card_comes(string where)
    {
        using var game = where switch
        {
            "level" => LevelDriver.Start(level: 0, seed: Played(15)),
            "quiz" => QuizDriver.Start(0, Played(15)),
            _ => new TestGame(seedPrefs: Played(15)).BootInto(GameScenes.MainMenu),
        };
        game.Prefs.SetInt(PrefKeys.DailyLimit, 15);
        // Five seconds short of the grace period, then ten more below: the two checks stand five
        // seconds on either side of its end.
        game.Host.StepSeconds(PlayTimeLimit.GraceSeconds - 5);
        Assert.False(Limit(game).Showing, "the card came before three minutes were up");

        game.Host.StepSeconds(10);
        // In a level or a quiz the grace is over too, but the card must still wait.
        Assert.Equal(where == "menu", Limit(game).Showing);
        if (where == "level")
        {
            game.Report(completed: true);
            game.Host.StepUntil(() => game.Level().completeScreen.ActiveSelf);
            // The complete screen has only just come up when StepUntil returns; the card gets one
            // more frame to follow it.
            game.Host.Step();
        }
        else if (where == "quiz")
        {
            game.Quiz().ShowResult();
            // The result stays up for the handler's own step time, and the half second on top
            // gives the card room to appear after it.
            game.Host.StepSeconds(Free_Mode_Handler.StepSeconds + 0.5);
        }

        Assert.True(Limit(game).Showing, $"no card after the {where} was finished");
        if (where == "level")
        {
            // Back, or the pad's Start, does not pause the level under the card.
            game.Host.PressKey(Key.Escape);
            game.Host.PressPad(PadButton.Start);
            game.Host.Step();
            Assert.False(game.Level().pauseScreen.ActiveSelf, "the level paused under the card");
        }

        Assert.Contains(game.Log.Entries, e => e.Message.Contains("time for a break", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row's 25 is the 15 minutes already played plus 10 more. The second row allows as
    /// many minutes as a day has, so the limit cannot be reached again that day.
    /// </summary>
    [Theory]
    [InlineData(false, 25)]
    [InlineData(true, PlayTimeLimit.MinutesADay)]
    public void Only_the_grown_up_check_closes_the_card_with_ten_more_minutes_or_the_rest_of_the_day(bool restOfDay, int allowed)
    {
        using var game = new TestGame(seedPrefs: Played(15, limit: 15)).BootInto(GameScenes.MainMenu);
        // The limit was already reached when the game booted, so the card is due at once, without
        // the grace period.
        game.Host.StepSeconds(0.5);
        var limit = Limit(game);
        Assert.True(limit.Showing, "the game did not start on the card");

        // Calm: no tune, no ad; the keys reach its two buttons and nothing under it, and Back leaves it up.
        Assert.False(SoundManager._SoundManager!.musicSource.IsPlaying);
        Assert.False(AdsManager_KT.instance!.PacingAllows(Adspref.Menu, InterstitialMoment.Any));
        Assert.Equal(["BreakMoreButton", "BreakDayButton"], game.World.Ui.Focus.Reachable().Select(b => b.Name));
        game.Host.PressKey(Key.Escape);
        game.Host.PressPad(PadButton.B);
        game.Host.Step();
        Assert.True(limit.Showing);

        var button = restOfDay ? "BreakDayButton" : "BreakMoreButton";
        game.Click(button);
        game.Host.Step();
        // A wrong answer must leave the card up and its buttons usable, since the same button is
        // used again below.
        game.AnswerGrownUpCheck(right: false);
        game.Host.Step();
        Assert.True(limit.Showing, "a wrong answer closed the card");

        // The keyboard's way: the ring onto the button, Enter, then the right number.
        game.Host.PressKey(Key.Tab);
        // Tab moves the ring one step at a time; the loop ends only when the ring reaches the
        // button, so a renamed button would keep it running for good.
        while (game.World.Ui.Focus.Focused?.Name != button)
        {
            game.Host.PressKey(Key.Tab);
        }

        game.Host.PressKey(Key.Enter);
        game.Host.Step();
        game.AnswerGrownUpCheck(right: true);
        game.Host.Step();
        Assert.False(limit.Showing);
        // What was granted is stored as a pair, the day it was given on and the total of minutes
        // allowed on that day. The day is what stops it from counting tomorrow.
        Assert.Equal((s_day.DayNumber, allowed), (game.Prefs.GetInt(PrefKeys.PlayTimeMoreDay), game.Prefs.GetInt(PrefKeys.PlayTimeMoreUntil)));
        Assert.True(SoundManager._SoundManager.musicSource.IsPlaying, "the tune did not come back");

        // Ten minutes later (another game on the folder played them), the card comes again, unless it was the whole day.
        for (var m = 0; m < 10; m++)
        {
            // Ten different minutes, 11:00 to 11:09, because the same minute would count once.
            // With the 15 seeded they come to the 25 allowed.
            game.History.CountMinute(new DateTime(2027, 1, 2, 11, m, 0));
        }

        // A full minute of play and then the grace period have to pass before the card can be
        // expected.
        game.Host.StepSeconds(61 + PlayTimeLimit.GraceSeconds);
        Assert.Equal(!restOfDay, limit.Showing);
    }

    // The game starts on the card for the rest of the day the limit was reached on, and never on another.
    // The clock at the start, and the day a grown-up gave the rest of, counted from the day played (none: null).
    [Fact]
    public void The_family_wave_under_the_title_and_above_the_words_while_the_game_clock_is_stopped()
    {
        using var game = new TestGame(seedPrefs: Played(15, limit: 15)).BootInto(GameScenes.MainMenu);
        game.Host.StepSeconds(0.5);
        Assert.True(Limit(game).Showing);
        string[] family = ["BreakMum", "BreakBoy", "BreakGirl", "BreakMouse"];
        // A set keeps each sprite once, so its size at the end is the number of different poses
        // shown.
        var seen = family.ToDictionary(n => n, _ => new HashSet<Sprite>());
        for (var frame = 0; frame < 150; frame++)
        {
            game.Host.Step();
            foreach (var name in family)
            {
                seen[name].Add(game.Get<Image>(name + "Hand").Sprite!);
            }
        }

        // The poses above changed while scaled time stood still, so the wave must not be driven by
        // the scaled clock.
        Assert.Equal(0f, game.World.Time.TimeScale);
        var title = game.Get<RectTransform>("BreakTitle").ScreenRect;
        var words = game.Get<RectTransform>("BreakLater").ScreenRect;
        foreach (var name in family)
        {
            // The arm lies over its own figure's frame, so it stays on the shoulder whatever the window's size.
            var figure = game.Get<RectTransform>(name).ScreenRect;
            Assert.Equal(figure, game.Get<RectTransform>(name + "Hand").ScreenRect);
            Assert.True(figure.Y >= title.Bottom && figure.Bottom <= words.Y, $"{name} at {figure} is over the title {title} or the words {words}");
            Assert.True(seen[name].Count == SpriteArt.FamilyWavePoses, $"{name} showed {seen[name].Count} poses of the wave in two and a half seconds");
        }
    }

    /// <summary>
    /// The number is the day of the grant, counted from the day played: 0 is a grant for that same
    /// day and keeps the card away, -1 is yesterday's and no longer helps.
    /// </summary>
    public static TheoryData<string, DateTime, int?, bool> Starts => new()
    {
        { "later the same day", new DateTime(2027, 1, 2, 20, 0, 0), null, true },
        { "the next morning", new DateTime(2027, 1, 3, 7, 0, 0), null, false },
        { "a clock set a year ahead", new DateTime(2028, 1, 2, 12, 0, 0), null, false },
        { "a clock set back a day", new DateTime(2027, 1, 1, 12, 0, 0), null, false },
        { "the same day, given the rest of it", new DateTime(2027, 1, 2, 20, 0, 0), 0, false },
        { "the rest of the day before given", new DateTime(2027, 1, 2, 20, 0, 0), -1, true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_game_starts_on_the_card_until_the_next_day(string what, DateTime clock, int? givenOn, bool shows)
    {
        using var game = new TestGame(seedPrefs: prefs =>
        {
            // Played only builds the seeding action; the second pair of brackets runs it on this
            // store.
            Played(30, limit: 30)(prefs);
            if (givenOn is { } offset)
            {
                prefs.SetInt(PrefKeys.PlayTimeMoreDay, s_day.AddDays(offset).DayNumber);
                prefs.SetInt(PrefKeys.PlayTimeMoreUntil, PlayTimeLimit.MinutesADay);
            }
        });
        // The clock is set before the boot because the day the game starts on decides whether the
        // card is up.
        game.Clock.Local = clock;
        game.BootInto(GameScenes.MainMenu);
        game.Host.StepSeconds(0.5);
        Assert.True(shows == Limit(game).Showing, what);

        // Midnight while the card is up: the new day starts with no card.
        game.Clock.Local = new DateTime(2027, 1, 3, 0, 0, 5);
        // One frame has to be enough. For the cases that never had a card, this checks that the
        // change of day does not bring one.
        game.Host.Step();
        Assert.False(Limit(game).Showing, $"{what}: the card stayed into the next day");
    }

    [Fact]
    public void Levels_and_answers_are_counted_and_a_fresh_start_empties_the_history()
    {
        using var game = LevelDriver.Start(level: 0, seed: Played(7));
        game.Report(completed: true);
        game.Host.StepUntil(() => game.Level().completeScreen.ActiveSelf);
        PlayTimeLimit.QuizAnswered(game.World, right: true);
        PlayTimeLimit.QuizAnswered(game.World, right: false);
        // The seeded 7 minutes stay as they were, next to one level, one right and one wrong
        // answer from this run.
        Assert.Equal(new PlayDay(s_day, 7, 1, 1, 1), game.History.Days(s_day, s_day).Single());

        FreshStart.Run(game.World);
        Assert.Equal(PlayDay.Empty(s_day), game.History.Days(s_day, s_day).Single());
        // The fallback of -1 tells a stored 0 from a missing key: the limit's key is still there
        // after the fresh start.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.DailyLimit, -1));
    }

    [Fact]
    public void A_newer_history_leaves_the_game_playing_with_no_history_and_the_limit_still_kept()
    {
        using var game = new TestGame(seedPrefs: prefs =>
        {
            // This has to come first: it creates the history and its version table, which the
            // update below then changes.
            Played(0, limit: 15)(prefs);
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={((SqlitePreferenceStore)prefs).FilePath};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            // Marks the history with a version this game does not read, while the preferences in
            // the same file stay usable.
            command.CommandText = "UPDATE history_version SET version = 9";
            command.ExecuteNonQuery();
        }).BootInto(GameScenes.MainMenu);
        Assert.False(game.History.IsReadable);
        // The trouble is logged once, not again for every minute that cannot be written.
        Assert.Single(game.Log.Entries, e => e.Message.StartsWith("Play history", StringComparison.Ordinal));
        Assert.Equal(15, game.Prefs.GetInt(PrefKeys.DailyLimit));

        // This run's own minutes still reach the limit.
        game.Host.StepSeconds((15 * 60) + PlayTimeLimit.GraceSeconds + 2);
        Assert.True(Limit(game).Showing);
        // An unreadable history gives no entry at all, unlike a readable one, which gives a day of
        // zeros.
        Assert.Empty(game.History.Days(s_day, s_day));
    }
}
