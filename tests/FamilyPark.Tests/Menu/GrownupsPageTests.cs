using System.Globalization;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Menu;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Menu;

public class GrownupsPageTests
{
    /// <summary>A Saturday: the chart's fortnight runs from Sunday 20 December.</summary>
    private static readonly DateOnly Today = new(2027, 1, 2);

    private static TestGame Start(Action<IPreferenceStore>? prefs = null, IPlayHistory? history = null, string? language = null)
    {
        var game = new TestGame(seedPrefs: p =>
        {
            prefs?.Invoke(p);
            if (language is not null)
            {
                p.SetInt(PrefKeys.Language, Words.Find(language)!.Index);
            }
        });
        game.World.Services.Register<TimeProvider>(new FixedClock(new DateTimeOffset(Today.ToDateTime(new TimeOnly(17, 30)), TimeSpan.Zero)));
        if (history is not null)
        {
            game.World.Services.Register(history);
        }

        game.BootInto(GameScenes.MainMenu);
        game.Click("SettingsButton");
        return game;
    }

    /// <summary>The page as a grown-up opens it: the settings page's button, then the right answer.</summary>
    private static TestGame Open(Action<IPreferenceStore>? prefs = null, IPlayHistory? history = null, string? language = null)
    {
        var game = Start(prefs, history, language);
        game.Click("GrownupsButton");
        game.AnswerGrownUpCheck(right: true);
        Assert.True(game.Find("GrownupsPanel").ActiveSelf);
        return game;
    }

    private static string Label(TestGame game, string name) => game.Get<Text>(name).Value;

    private static MemoryPlayHistory History(int[] minutes, int[] right)
    {
        var history = new MemoryPlayHistory();
        for (var i = 0; i < minutes.Length; i++)
        {
            history.Put(new PlayDay(Today.AddDays(i - minutes.Length + 1), minutes[i], 0, right[i], 0));
        }

        return history;
    }

    [Theory]
    [InlineData("wrong")]
    [InlineData("close")]
    [InlineData("escape")]
    public void Only_a_grown_up_s_right_answer_opens_the_page(string answer)
    {
        using var game = Start();
        game.Click("GrownupsButton");
        Assert.True(game.Find("GrownUpCheck").ActiveInHierarchy);
        Assert.False(game.Find("GrownupsPanel").ActiveSelf);
        switch (answer)
        {
            case "wrong":
                game.AnswerGrownUpCheck(right: false);
                break;
            case "close":
                game.Click("GrownUpCloseButton");
                break;
            default:
                game.Host.PressKey(Key.Escape);
                break;
        }

        Assert.False(game.Find("GrownUpCheck").ActiveInHierarchy);
        Assert.False(game.Find("GrownupsPanel").ActiveSelf);
        Assert.Equal(["SettingsPanel"], game.ShownPages());

        game.Click("GrownupsButton");
        game.AnswerGrownUpCheck(right: true);
        Assert.True(game.Find("GrownupsPanel").ActiveSelf);
        Assert.Empty(game.ShownPages());

        // Its way back is the settings page, not the main page.
        game.Click("GrownupsBackButton");
        Assert.False(game.Find("GrownupsPanel").ActiveSelf);
        Assert.Equal(["SettingsPanel"], game.ShownPages());
    }

    /// <summary>
    /// The progress rows against known prefs: only finished levels count (not the ones a skip opened), the free
    /// first item of each costume group counts as owned with the bought ones, and each language's plural forms.
    /// </summary>
    [Theory]
    [InlineData("en", "12 of 20 levels", "3 of 5 levels", "42 right answers", "1 right answer", "0 right answers", "10 of 28 items", "1250 coins")]
    [InlineData("de", "12 von 20 Levels", "3 von 5 Levels", "42 richtige Antworten", "1 richtige Antwort", "0 richtige Antworten", "10 von 28 Teilen", "1250 Münzen")]
    [InlineData("fr", "12 sur 20 niveaux", "3 sur 5 niveaux", "42 bonnes réponses", "1 bonne réponse", "0 bonne réponse", "10 sur 28 éléments", "1250 pièces")]
    public void The_progress_rows_show_the_saved_progress(string language, string park, string house, string numbers, string shapes, string animals, string costumes, string coins)
    {
        using var game = Open(language: language, prefs: p =>
        {
            for (var i = 0; i < 12; i++)
            {
                p.SetInt(PrefKeys.Indexed(PrefKeys.ParkLevelFinished, i), 1);
            }

            p.SetInt(PrefKeys.Indexed(PrefKeys.ParkLevelFinished, 12), 0);
            p.SetInt(PrefKeys.TotalLevelsUnlocked, 19);
            for (var i = 0; i < 3; i++)
            {
                p.SetInt(PrefKeys.Indexed(PrefKeys.HouseLevelFinished, i), 1);
            }

            p.SetInt(PrefKeys.MathRightAnswers, 42);
            p.SetInt(PrefKeys.ShapeRightAnswers, 1);
            p.SetInt(PrefKeys.ColorRightAnswers, 7);
            // Three bought items, one locked one, and the seven free ones nobody has to buy.
            p.SetInt(PrefKeys.Indexed(PrefKeys.UnlockedBoyItems, 1), 1);
            p.SetInt(PrefKeys.Indexed(PrefKeys.UnlockedBoyItems, 15), 1);
            p.SetInt(PrefKeys.Indexed(PrefKeys.UnlockedMotherItems, 9), 1);
            p.SetInt(PrefKeys.Indexed(PrefKeys.UnlockedMotherItems, 10), 0);
            p.SetInt(PrefKeys.TotalCoinsEarned, 1250);
            p.SetInt(PrefKeys.FirstTimeComing_1, 1);
        });

        Assert.Equal(
            [park, house, numbers, shapes, animals, costumes, coins],
            new[] { "Park", "House", "Numbers", "Shapes", "Animals", "Costumes", "Coins" }.Select(r => Label(game, "Grownups" + r + "Value")));
    }

    /// <summary>
    /// The bars against known days: each row scaled to its own biggest day (or its least scale in a quiet
    /// fortnight), a sliver for a day with a little, nothing for a day with none, the number over each bar,
    /// the day names from Sunday to today's Saturday, and today's column marked.
    /// </summary>
    [Theory]
    [InlineData("0 60 30 15 1 0 0 0 0 0 0 0 45 20", "0 0 4 8 2 0 0 0 0 0 0 0 1 6", 60, 8)]
    [InlineData("3 0 0 0 0 0 0 0 0 0 0 0 0 2", "0 0 0 0 0 0 0 0 0 0 0 0 0 1", 10, 5)]
    public void The_chart_s_bars_stand_for_the_days_played(string minutesText, string rightText, int minutesScale, int rightScale)
    {
        static int[] Numbers(string text) => [.. text.Split(' ').Select(n => int.Parse(n, CultureInfo.InvariantCulture))];
        var (minutes, right) = (Numbers(minutesText), Numbers(rightText));
        using var game = Open(history: History(minutes, right));
        var chart = game.World.FindAll<PlayChart>().Single();
        Assert.False(game.Find("NoHistoryText").ActiveSelf);

        void Row(string name, int[] values, int scale, float full)
        {
            for (var i = 0; i < PlayChart.Days; i++)
            {
                var bar = game.Find(name + "Bar" + i);
                var expected = values[i] == 0 ? 0 : Math.Max(PlayChart.LeastBar, full * values[i] / scale);
                Assert.True(values[i] > 0 == bar.ActiveSelf, $"{name} bar {i} shown for {values[i]}");
                Assert.Equal(expected, bar.GetComponent<RectTransform>()!.SizeDelta.Y, 2);
                Assert.Equal(values[i] == 0 ? "" : values[i].ToString(CultureInfo.InvariantCulture), Label(game, name + "Value" + i));
                if (values[i] > 0)
                {
                    // The number stands on its bar, not inside it or off in the air.
                    var top = bar.GetComponent<RectTransform>()!.ScreenRect.Y;
                    Assert.Equal(top, game.Find(name + "Value" + i).GetComponent<RectTransform>()!.ScreenRect.Bottom, 1);
                }
            }
        }

        Row("Minutes", minutes, minutesScale, chart.minutesFull);
        Row("Quiz", right, rightScale, chart.quizFull);
        Assert.Equal(["Sun", "Mon", "Tue", "Wed", "Thu", "Fri", "Sat", "Sun", "Mon", "Tue", "Wed", "Thu", "Fri", "Sat"], Enumerable.Range(0, PlayChart.Days).Select(i => Label(game, "ChartDay" + i)));
        var band = game.Find("ChartToday").GetComponent<RectTransform>()!.ScreenRect;
        var todayBar = game.Find("MinutesBar13").GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(todayBar.Center.X, band.Center.X, 1);
        Assert.True(band.Y < todayBar.Y && band.Bottom > game.Find("ChartDay13").GetComponent<RectTransform>()!.ScreenRect.Bottom - 1, "the band runs behind today's bars and day name");
        Assert.Equal("Today", Label(game, "ChartTodayTag"));
    }

    private sealed class BrokenHistory : IPlayHistory
    {
        public bool IsReadable => true;

        public IReadOnlyList<PlayDay> Days(DateOnly first, DateOnly last) => throw new IOException("disk I/O error");

        public void CountMinute(DateTime minute)
        {
        }

        public void AddLevelFinished(DateOnly day)
        {
        }

        public void AddQuizAnswer(DateOnly day, bool right)
        {
        }

        public void Clear()
        {
        }

        public void Replace(IReadOnlyList<PlayDay> days)
        {
        }
    }

    /// <summary>No history kept yet, one with only empty days, one that cannot be read, or one that fails: the chart says so, the rest of the page still shows.</summary>
    [Theory]
    [InlineData("none registered")]
    [InlineData("empty days")]
    [InlineData("unreadable")]
    [InlineData("failing")]
    public void Without_a_history_to_show_the_chart_says_no_history_yet(string kind)
    {
        IPlayHistory? history = kind switch
        {
            "empty days" => History(new int[14], new int[14]),
            "unreadable" => new MemoryPlayHistory { IsReadable = false },
            "failing" => new BrokenHistory(),
            _ => null,
        };
        if (history is MemoryPlayHistory kept && kind == "unreadable")
        {
            kept.Put(new PlayDay(Today, 30, 1, 5, 0));
        }

        using var game = Open(history: history, prefs: p => p.SetInt(PrefKeys.MathRightAnswers, 3));
        Assert.True(game.Find("NoHistoryText").ActiveInHierarchy);
        Assert.Equal("No history yet", Label(game, "NoHistoryText"));
        Assert.False(game.Find("ChartBars").ActiveSelf);
        Assert.Equal("3 right answers", Label(game, "GrownupsNumbersValue"));
        Assert.Equal(kind == "failing", game.Log.Contains("Grown-ups: the play history cannot be read (disk I/O error); no history shown"));
    }

    /// <summary>Puts the keys' ring on a button with Tab, as a player without a mouse would.</summary>
    private static void RingOn(TestGame game, string name)
    {
        for (var i = 0; i < 12 && game.World.Ui.Focus.Focused?.GameObject.Name != name; i++)
        {
            game.Host.PressKey(Key.Tab);
        }

        Assert.Equal(name, game.World.Ui.Focus.Focused?.GameObject.Name);
    }

    /// <summary>The limit's minus and plus by mouse, keys and pad: each press one choice along, held at both ends, written at once.</summary>
    [Theory]
    [InlineData(null, "mouse", "LimitUpButton", 1, 15, "15 minutes")]
    [InlineData(30, "mouse", "LimitDownButton", 1, 15, "15 minutes")]
    [InlineData(15, "mouse", "LimitDownButton", 2, 0, "No limit")]
    [InlineData(45, "mouse", "LimitUpButton", 3, 60, "60 minutes")]
    [InlineData(0, "keys", "LimitUpButton", 3, 45, "45 minutes")]
    [InlineData(60, "keys", "LimitDownButton", 1, 45, "45 minutes")]
    [InlineData(45, "pad", "LimitDownButton", 2, 15, "15 minutes")]
    [InlineData(0, "pad", "LimitUpButton", 1, 15, "15 minutes")]
    // A value set by hand steps on from no limit.
    [InlineData(20, "mouse", "LimitUpButton", 1, 15, "15 minutes")]
    public void The_limit_s_buttons_write_the_daily_limit(int? before, string way, string button, int presses, int expected, string shown)
    {
        using var game = Open(prefs: p =>
        {
            if (before is { } minutes)
            {
                p.SetInt(PrefKeys.DailyLimit, minutes);
            }
        });
        if (way != "mouse")
        {
            RingOn(game, button);
        }

        for (var i = 0; i < presses; i++)
        {
            switch (way)
            {
                case "mouse":
                    game.Click(button);
                    break;
                case "keys":
                    game.Host.PressKey(Key.Enter);
                    break;
                default:
                    game.Host.PressPad(PadButton.A);
                    break;
            }
        }

        Assert.Equal(expected, game.Prefs.GetInt(PrefKeys.DailyLimit, -1));
        Assert.Equal(shown, Label(game, "LimitValue"));
    }

    /// <summary>The arrows or the d-pad reach every button of the page from where the ring starts, and the back key leaves it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Arrows_and_the_pad_reach_every_button_and_back_leaves(bool pad)
    {
        using var game = Open();
        Assert.Equal(["BackupButton", "GrownupsBackButton", "LimitDownButton", "LimitUpButton"], game.World.Ui.Focus.Reachable().Select(b => b.GameObject.Name).Order(StringComparer.Ordinal));
        void Press(string direction)
        {
            if (pad)
            {
                game.Host.PressPad(Enum.Parse<PadButton>(direction));
            }
            else
            {
                game.Host.PressKey(Enum.Parse<Key>(direction));
            }
        }

        string Ring() => game.World.Ui.Focus.Focused?.GameObject.Name ?? "nothing";

        // The ring shows on the way back, where a press changes nothing; then down to the limit, along its row, and down to the backup.
        Press("Down");
        var walk = new List<string> { Ring() };
        foreach (var move in new[] { "Down", "Right", "Left", "Right", "Down" })
        {
            Press(move);
            walk.Add(Ring());
        }

        Assert.Equal(["GrownupsBackButton", "LimitDownButton", "LimitUpButton", "LimitDownButton", "LimitUpButton", "BackupButton"], walk);
        if (pad)
        {
            game.Host.PressPad(PadButton.B);
        }
        else
        {
            game.Host.PressKey(Key.Escape);
        }

        Assert.Equal(["SettingsPanel"], game.ShownPages());
    }

    /// <summary>The backup's line: the full path once written, the reason when not, and never "saved" for a backup that was not.</summary>
    [Theory]
    [InlineData(true, "Backup saved: /home/test/Documents/FamilyPark-progress-2027-01-02.json")]
    [InlineData(false, "The backup was not saved: the folder '/home/test/Documents' cannot be made (Permission denied)")]
    public void The_backup_button_says_where_the_backup_went_or_why_not(bool written, string line)
    {
        using var game = Open();
        if (!written)
        {
            game.Backups.Answer = ProgressBackupResult.NotSaved("the folder '/home/test/Documents' cannot be made (Permission denied)");
        }

        Assert.Equal("A copy of the progress goes into your Documents folder.", Label(game, "BackupNote"));
        game.Click("BackupButton");
        Assert.Equal(1, game.Backups.Written);
        Assert.Equal(line, Label(game, "BackupNote"));

        // The line is said again in the language switched to, and is gone the next time the page opens.
        Words.Of(game.World).Switch(Words.Find("de")!);
        Assert.StartsWith(written ? "Sicherung gespeichert: /home/test/" : "Die Sicherung wurde nicht gespeichert: the folder", Label(game, "BackupNote"));
        game.Click("GrownupsBackButton");
        game.Click("GrownupsButton");
        game.AnswerGrownUpCheck(right: true);
        Assert.Equal("Eine Kopie des Fortschritts kommt in den Ordner Dokumente.", Label(game, "BackupNote"));
    }

    [Fact]
    public void Without_a_way_to_write_files_the_backup_button_is_off_and_says_so()
    {
        var game = Start();
        using (game)
        {
            game.World.Services.Register<IProgressBackup>(null!);
            game.Click("GrownupsButton");
            game.AnswerGrownUpCheck(right: true);
            Assert.False(game.Get<Button>("BackupButton").Interactable);
            Assert.Equal("Backups can't be made on this computer", Label(game, "BackupNote"));
        }
    }
}
