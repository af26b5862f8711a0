using System.Globalization;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// The grown-ups' page behind the settings page and the grown-up check: the child's progress at a glance, the
/// last two weeks of play, the daily play-time limit and a backup of the progress into the documents folder.
/// It reads the store and the play history each time it opens and writes only the limit.
/// </summary>
public sealed class GrownupsPage : Component
{
    public const string What = "open the grown-ups' page";

    /// <summary>The daily limit's choices in minutes, in order; 0 is no limit.</summary>
    public static readonly int[] LimitChoices = [0, 15, 30, 45, 60];

    public SettingsPage settings = null!;
    public GameObject page = null!;
    public PlayChart chart = null!;

    /// <summary>The progress rows' figures: park, home, the four quizzes, costumes, coins.</summary>
    public Text park = null!;
    public Text house = null!;
    public List<Text> quizzes = [];
    public Text costumes = null!;
    public Text coins = null!;

    public Text limitValue = null!;
    public Button backupButton = null!;
    public Text backupNote = null!;

    /// <summary>The quiz kinds' right-answer keys, in the order of <see cref="quizzes"/>.</summary>
    public static readonly string[] QuizKeys = [PrefKeys.MathRightAnswers, PrefKeys.ShapeRightAnswers, PrefKeys.ColorRightAnswers, PrefKeys.AnimalRightAnswers];

    // What the backup line says now, kept so a switch of language says it again in the new words.
    private ProgressBackupResult? _backup;

    private Words Words => Words.Of(World);

    protected override void Awake() => Words.Follow(this, () =>
    {
        if (page.ActiveSelf)
        {
            Refresh();
        }
    });

    /// <summary>The settings page's button: a grown-up answers first.</summary>
    public void Ask() => GrownUpCheck.Ask(World, What, Show);

    public void Show()
    {
        settings.page.SetActive(false);
        page.SetActive(true);
        _backup = null;
        Refresh();
    }

    public void Back()
    {
        page.SetActive(false);
        settings.Show();
    }

    /// <summary>One step along the limit's choices, held at both ends.</summary>
    public void StepLimit(int step)
    {
        var at = Array.IndexOf(LimitChoices, World.Prefs.GetInt(PrefKeys.DailyLimit, 0));
        // A value the page never writes (set by hand) steps from no limit.
        var next = Math.Clamp((at < 0 ? 0 : at) + step, 0, LimitChoices.Length - 1);
        World.Prefs.SetInt(PrefKeys.DailyLimit, LimitChoices[next]);
        ShowLimit();
    }

    public void Backup()
    {
        if (World.Services.Get<IProgressBackup>() is not { } backup)
        {
            return;
        }

        var result = backup.Write();
        _backup = result;
        World.Log.Write(result.Written ? LogLevel.Info : LogLevel.Warning, result.Written
            ? $"Grown-ups: backup written to '{result.Path}'"
            : $"Grown-ups: backup not written: {result.Problem}");
        ShowBackup();
    }

    private void Refresh()
    {
        ShowProgress();
        ShowHistory();
        ShowLimit();
        ShowBackup();
    }

    private void ShowProgress()
    {
        var prefs = World.Prefs;
        park.Value = OutOf(Finished(PrefKeys.ParkLevelFinished, StoryLevels.ParkLevelCount), StoryLevels.ParkLevelCount, "Grownups.Count.Levels");
        house.Value = OutOf(Finished(PrefKeys.HouseLevelFinished, StoryLevels.HouseLevelCount), StoryLevels.HouseLevelCount, "Grownups.Count.Levels");
        for (var i = 0; i < quizzes.Count; i++)
        {
            quizzes[i].Value = Words.Count("Grownups.Count.RightAnswers", Math.Max(0, prefs.GetInt(QuizKeys[i], 0)));
        }

        var (owned, all) = CostumeItems(prefs);
        costumes.Value = OutOf(owned, all, "Grownups.Count.Items");
        coins.Value = Words.Count("Count.Coins", prefs.GetInt(PrefKeys.TotalCoinsEarned, 0));
    }

    private int Finished(string prefix, int count) =>
        Enumerable.Range(0, count).Count(i => World.Prefs.GetInt(PrefKeys.Indexed(prefix, i), 0) == 1);

    /// <summary>Items the family owns out of every item the store sells: bought ones, and the free first of each group.</summary>
    public static (int Owned, int All) CostumeItems(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        static int Owned(IPreferenceStore prefs, string prefix, int[] prices) =>
            Enumerable.Range(0, prices.Length).Count(i => prices[i] == 0 || prefs.GetInt(PrefKeys.Indexed(prefix, i), 0) == 1);

        return (Owned(prefs, PrefKeys.UnlockedBoyItems, CostumeCatalogue.BoyClothPrices) + Owned(prefs, PrefKeys.UnlockedMotherItems, CostumeCatalogue.MotherClothPrices),
            CostumeCatalogue.BoyClothPrices.Length + CostumeCatalogue.MotherClothPrices.Length);
    }

    private string OutOf(int done, int all, string counted) =>
        string.Format(CultureInfo.InvariantCulture, Words.Get("Grownups.OutOf"), done, Words.Count(counted, all));

    private void ShowHistory()
    {
        // The same clock and history the daily limit counts by.
        var today = DateOnly.FromDateTime(PlayTimeLimit.LocalNow(World));
        var history = PlayTimeLimit.History(World);
        IReadOnlyList<PlayDay> days = [];
        try
        {
            if (history.IsReadable)
            {
                days = history.Days(today.AddDays(1 - PlayChart.Days), today);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Data.Common.DbException)
        {
            // The page still opens with the progress; the chart says there is nothing to show.
            World.Log.Write(LogLevel.Warning, $"Grown-ups: the play history cannot be read ({e.Message}); no history shown");
        }

        chart.Show(days, today, Words);
    }

    private void ShowLimit()
    {
        var minutes = World.Prefs.GetInt(PrefKeys.DailyLimit, 0);
        limitValue.Value = minutes <= 0 ? Words.Get("Grownups.LimitOff") : Words.Count("Grownups.Count.Minutes", minutes);
    }

    private void ShowBackup()
    {
        var can = World.Services.Get<IProgressBackup>() is not null;
        backupButton.Interactable = can;
        backupNote.Value = _backup switch
        {
            { Written: true } done => string.Format(CultureInfo.InvariantCulture, Words.Get("Grownups.BackupSaved"), done.Path),
            { } failed => string.Format(CultureInfo.InvariantCulture, Words.Get("Grownups.BackupFailed"), failed.Problem),
            null => Words.Get(can ? "Grownups.BackupHint" : "Grownups.BackupNone"),
        };
    }
}
