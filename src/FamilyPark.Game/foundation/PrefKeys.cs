using System.Globalization;

namespace FamilyPark.Game.Foundation;

/// <summary>Every key the game keeps in the preference store, exactly as stored.</summary>
public static class PrefKeys
{
    public const string SelectedMode = "SelectedMode";
    public const string SelectedLevel = "SelectedLevel";
    public const string SelectedHouseLevel = "SelectedHouseLevel";
    public const string TotalLevelsUnlocked = "TotalLevelsUnlocked";
    public const string TotalHouseLevelsUnlocked = "TotalHouseLevelsUnlocked";
    public const string SelectedLearningMode = "SelectedLearningMode";
    public const string ShowLearningMode = "ShowLearningMode";
    public const string ComingFromGP = "ComingFromGP";
    public const string TotalCoinsEarned = "TotalCoinsEarned";
    public const string FirstTimeComing_1 = "FirstTimeComing_1";
    public const string Vol = "Vol";
    public const string SFXVol = "SFXVol";
    public const string UnlockedBoyItems = "UnlockedBoyItems";
    public const string UnlockedMotherItems = "UnlockedMotherItems";
    public const string BoyOutfit01 = "BoyOutfit01";
    public const string BoyOutfit02 = "BoyOutfit02";

    // The costume each character wears, by item number within its group (0 to 3); only unlocked items are recorded.
    public const string BoyHairWorn = "BoyHairWorn";
    public const string BoyEyesWorn = "BoyEyesWorn";
    public const string BoyOutfit01Worn = "BoyOutfit01Worn";
    public const string BoyOutfit02Worn = "BoyOutfit02Worn";
    public const string MotherHairWorn = "MotherHairWorn";
    public const string MotherEyesWorn = "MotherEyesWorn";
    public const string MotherDressWorn = "MotherDressWorn";
    public const string MathRightAnswers = "MathRightAnswers";
    public const string ShapeRightAnswers = "ShapeRightAnswers";
    public const string ColorRightAnswers = "ColorRightAnswers";
    public const string AnimalRightAnswers = "AnimalRightAnswers";
    public const string RateUs = "RateUs";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string Banner = "Banner";
    public const string AmazonAds = "AmazonAds";
    public const string Score = "Score";
    public const string GotOriginals = "GotOriginals";
    public const string OriginalResolutionWidth = "OriginalResolutionWidth";
    public const string OriginalResolutionHeight = "OriginalResolutionHeight";
    public const string ScreenResolutionWidth = "ScreenResolutionWidth";
    public const string ScreenResolutionHeight = "ScreenResolutionHeight";
    public const string ScreenResolutionCounter = "ScreenResolutionCounter";

    // The language the grown-ups chose, by its number in the game's list (0 English); absent, the system's.
    public const string Language = "Language";

    // The grown-ups' daily play-time limit in minutes: 0 (off), 15, 30, 45 or 60.
    public const string DailyLimit = "DailyLimitMinutes";

    // More play a grown-up gave from the break card: the day it holds for (its day number) and the day's minutes
    // it allows up to (a whole day's 1440 for the rest of the day).
    public const string PlayTimeMoreDay = "PlayTimeMoreDay";
    public const string PlayTimeMoreUntil = "PlayTimeMoreUntil";

    // A story level played to its end (1), by level index: the level pages' stars. Unlocking alone (a skip) is no finish.
    public const string ParkLevelFinished = "ParkLevelFinished";
    public const string HouseLevelFinished = "HouseLevelFinished";

    /// <summary>A key with an index: the prefix followed by the index in plain decimal ("UnlockedBoyItems12").</summary>
    public static string Indexed(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The boy wears his second outfit only for the exact pair 0 and 1; his first in every other case.</summary>
    public static bool WearsSecondOutfit(int boyOutfit01, int boyOutfit02) => boyOutfit01 == 0 && boyOutfit02 == 1;
}
