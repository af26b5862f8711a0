using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Store;

namespace FamilyPark.Game.Menu;

/// <summary>
/// Starting the game again from the beginning: the child's progress (levels, coins, costumes bought and worn,
/// quiz answers, the testers' reward score, the menu's own bookmarks) is removed from the store, and what the
/// grown-ups chose (the privacy answer, the volumes, the rate prompt's turn, the ad and screen state of this
/// machine) stays. Keys the game does not know are left alone. The settings page that asked for it shows
/// the outcome on the menu that opens next.
/// </summary>
public static class FreshStart
{
    public const string Done = "All fresh! Everything starts again from the beginning.";
    public const string NotSaving = "Progress can't be saved right now, so nothing was changed.";
    public const string NotSaved = "The fresh start could not be saved: it only lasts until the game is closed.";

    /// <summary>The word table's entry of an outcome <see cref="Run"/> returned, for showing it in the current language.</summary>
    public static string KeyOf(string outcome) => outcome switch
    {
        Done => "FreshStart.Done",
        NotSaving => "FreshStart.NotSaving",
        _ => "FreshStart.NotSaved",
    };

    /// <summary>The keys of the child's progress, all removed in one write.</summary>
    public static readonly string[] ProgressKeys =
    [
        PrefKeys.BoyHairWorn, PrefKeys.BoyEyesWorn, PrefKeys.BoyOutfit01Worn, PrefKeys.BoyOutfit02Worn,
        PrefKeys.MotherHairWorn, PrefKeys.MotherEyesWorn, PrefKeys.MotherDressWorn,
        PrefKeys.BoyOutfit01, PrefKeys.BoyOutfit02,
        PrefKeys.TotalLevelsUnlocked, PrefKeys.TotalHouseLevelsUnlocked, PrefKeys.SelectedLevel, PrefKeys.SelectedHouseLevel,
        PrefKeys.SelectedMode, PrefKeys.SelectedLearningMode, PrefKeys.ShowLearningMode, PrefKeys.ComingFromGP,
        PrefKeys.MathRightAnswers, PrefKeys.ShapeRightAnswers, PrefKeys.ColorRightAnswers, PrefKeys.AnimalRightAnswers,
        PrefKeys.Score, PrefKeys.TotalCoinsEarned, PrefKeys.FirstTimeComing_1,
    ];

    /// <summary>The bought items and the finished levels, one key each: the prefix and its index.</summary>
    public static readonly string[] ProgressPrefixes = [PrefKeys.UnlockedBoyItems, PrefKeys.UnlockedMotherItems, PrefKeys.ParkLevelFinished, PrefKeys.HouseLevelFinished];

    /// <summary>The game's keys a fresh start keeps: the grown-ups' choices and this machine's state, not the child's progress.</summary>
    public static readonly string[] KeptKeys =
    [
        PrefKeys.PrivacyPolicy, PrefKeys.Vol, PrefKeys.SFXVol, PrefKeys.RateUs, PrefKeys.Banner, PrefKeys.AmazonAds,
        PrefKeys.GotOriginals, PrefKeys.OriginalResolutionWidth, PrefKeys.OriginalResolutionHeight,
        PrefKeys.ScreenResolutionWidth, PrefKeys.ScreenResolutionHeight, PrefKeys.ScreenResolutionCounter,
        PrefKeys.Language, PrefKeys.DailyLimit, PrefKeys.PlayTimeMoreDay, PrefKeys.PlayTimeMoreUntil,
    ];

    /// <summary>Whether a fresh start removes this key.</summary>
    public static bool IsProgress(string key) =>
        Array.IndexOf(ProgressKeys, key) >= 0
        || (KnownPrefKey.Find(key) is { Indexed: true } item && Array.IndexOf(ProgressPrefixes, item.Name) >= 0);

    /// <summary>
    /// Removes the progress and dresses the family in the everyday look again. Returns the line to show: a
    /// store that is not saving is left untouched, and a removal that did not reach the disk is never called done.
    /// </summary>
    public static string Run(World world)
    {
        var prefs = world.Prefs;
        string outcome;
        if (!prefs.IsSaving)
        {
            world.Log.Write(LogLevel.Warning, "Fresh start not done: progress cannot be saved right now");
            outcome = NotSaving;
        }
        else
        {
            // One write: a game stopped half way keeps the whole progress or none of it, never a worn look
            // without the item bought for it, nor coins without the levels they were earned on.
            var stored = prefs.List().Select(e => e.Key).Where(IsProgress).Order(StringComparer.Ordinal);
            prefs.Write([.. stored.Select(PreferenceChange.Delete)]);

            // The play history is the child's too: the grown-ups' page starts again from an empty chart.
            PlayTimeLimit.History(world).Clear();
            WornLooks.Restore(world);
            outcome = prefs.IsSaving ? Done : NotSaved;
            world.Log.Write(prefs.IsSaving ? LogLevel.Info : LogLevel.Warning, prefs.IsSaving
                ? "Fresh start: the progress was removed"
                : "Fresh start not saved: the progress is removed for this run only");
        }

        return outcome;
    }
}
