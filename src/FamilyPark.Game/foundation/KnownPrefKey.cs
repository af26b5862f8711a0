using System.Globalization;
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// One key the game keeps, with the kind of value it reads and the values it can write there. An indexed
/// key is a prefix followed by an index in plain decimal ("UnlockedBoyItems12"), below <see cref="IndexCount"/>.
/// The <c>prefs</c> command checks what it stores against this table, and a progress file is only taken
/// in when every key in it passes, so a restored game never meets a value it could not have written.
/// <see cref="Default"/> is what the game plays with while the key is missing or holds the other kind.
/// </summary>
public sealed record KnownPrefKey(string Name, PreferenceKind Kind, double Min, double Max, int IndexCount = 0, double Default = 0)
{
    // Math, shapes, colours and animals.
    private const int QuizKinds = 4;

    /// <summary>Every key of the game. A key added to <see cref="PrefKeys"/> belongs here too.</summary>
    public static IReadOnlyList<KnownPrefKey> All { get; } =
    [
        Int(PrefKeys.SelectedMode, 0, 1),
        Int(PrefKeys.SelectedLevel, 0, StoryLevels.ParkLevelCount - 1),
        Int(PrefKeys.SelectedHouseLevel, 0, StoryLevels.HouseLevelCount - 1),
        Int(PrefKeys.TotalLevelsUnlocked, 0, StoryLevels.ParkLevelCount - 1),
        Int(PrefKeys.TotalHouseLevelsUnlocked, 0, StoryLevels.HouseLevelCount - 1),
        Int(PrefKeys.SelectedLearningMode, 0, QuizKinds - 1),
        Flag(PrefKeys.ShowLearningMode),
        Flag(PrefKeys.ComingFromGP),
        Count(PrefKeys.TotalCoinsEarned),
        Flag(PrefKeys.FirstTimeComing_1),
        // Full volume until a grown-up turns it down.
        new(PrefKeys.Vol, PreferenceKind.Float, 0, 1, Default: 1),
        new(PrefKeys.SFXVol, PreferenceKind.Float, 0, 1, Default: 1),
        new(PrefKeys.UnlockedBoyItems, PreferenceKind.Int, 0, 1, CostumeCatalogue.BoyClothPrices.Length),
        new(PrefKeys.UnlockedMotherItems, PreferenceKind.Int, 0, 1, CostumeCatalogue.MotherClothPrices.Length),
        Flag(PrefKeys.BoyOutfit01),
        Flag(PrefKeys.BoyOutfit02),
        Worn(PrefKeys.BoyHairWorn),
        Worn(PrefKeys.BoyEyesWorn),
        Worn(PrefKeys.BoyOutfit01Worn),
        Worn(PrefKeys.BoyOutfit02Worn),
        Worn(PrefKeys.MotherHairWorn),
        Worn(PrefKeys.MotherEyesWorn),
        Worn(PrefKeys.MotherDressWorn),
        Count(PrefKeys.MathRightAnswers),
        Count(PrefKeys.ShapeRightAnswers),
        Count(PrefKeys.ColorRightAnswers),
        Count(PrefKeys.AnimalRightAnswers),
        Flag(PrefKeys.RateUs),
        Flag(PrefKeys.PrivacyPolicy),
        // Failed banner loads in a row.
        Count(PrefKeys.Banner),
        Flag(PrefKeys.AmazonAds),
        Count(PrefKeys.Score),
        Flag(PrefKeys.GotOriginals),
        Pixels(PrefKeys.OriginalResolutionWidth),
        Pixels(PrefKeys.OriginalResolutionHeight),
        Pixels(PrefKeys.ScreenResolutionWidth),
        Pixels(PrefKeys.ScreenResolutionHeight),
        // One past the last step once every step is taken.
        Int(PrefKeys.ScreenResolutionCounter, 0, QualitySettingsAdjuster.LastStep + 1),
        new(PrefKeys.ParkLevelFinished, PreferenceKind.Int, 0, 1, StoryLevels.ParkLevelCount),
        new(PrefKeys.HouseLevelFinished, PreferenceKind.Int, 0, 1, StoryLevels.HouseLevelCount),
        Int(PrefKeys.Language, 0, Words.Languages.Count - 1),
        Int(PrefKeys.DailyLimit, 0, 60),
        Int(PrefKeys.PlayTimeMoreDay, 0, DateOnly.MaxValue.DayNumber),
        Int(PrefKeys.PlayTimeMoreUntil, 0, PlayTimeLimit.MinutesADay),
    ];

    public bool Indexed => IndexCount > 0;

    /// <summary>How the key is written in messages: an indexed key shows where its index goes.</summary>
    public string Pattern => Indexed ? Name + "<N>" : Name;

    /// <summary>The game's key that <paramref name="key"/> is, or null when the game never keeps it.</summary>
    public static KnownPrefKey? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return All.FirstOrDefault(k => k.Matches(key));
    }

    /// <summary>Why the game could never have written <paramref name="entry"/>, in a few words; null when it could.</summary>
    public static string? Check(PreferenceEntry entry)
    {
        if (Find(entry.Key) is not { } known)
        {
            return $"'{entry.Key}' is not a key of the game";
        }

        if (entry.Kind != known.Kind)
        {
            return $"{entry.Key} holds {Article(known.Kind)}, not {Article(entry.Kind)}";
        }

        return known.CheckValue(entry.Kind == PreferenceKind.Int ? (double)entry.IntValue : entry.FloatValue);
    }

    /// <summary>Why the game never writes <paramref name="value"/> under this key; null when it may.</summary>
    public string? CheckValue(double value) => value >= Min && value <= Max
        ? null
        : $"{Show(value)} is outside the range of {Pattern}, {Show(Min)} to {Show(Max)}";

    private string Show(double value) => Kind == PreferenceKind.Float
        ? ((float)value).ToString("R", CultureInfo.InvariantCulture)
        : value.ToString("R", CultureInfo.InvariantCulture);

    private static KnownPrefKey Int(string name, int min, int max) => new(name, PreferenceKind.Int, min, max);

    // Written only as 0 or 1.
    private static KnownPrefKey Flag(string name) => Int(name, 0, 1);

    // Something counted up from nothing, such as coins or right answers.
    private static KnownPrefKey Count(string name) => Int(name, 0, int.MaxValue);

    // An item number within its costume group; 0 is the everyday look.
    private static KnownPrefKey Worn(string name) => Int(name, 0, CostumeCatalogue.ItemsPerGroup - 1);

    // A screen size; the largest screens made are well inside it.
    private static KnownPrefKey Pixels(string name) => Int(name, 1, 16384);

    private static string Article(PreferenceKind kind) => kind == PreferenceKind.Int ? "an int" : "a float";

    private bool Matches(string key)
    {
        if (!Indexed)
        {
            return key == Name;
        }

        // Plain decimal, no sign and no leading zero: the game writes "UnlockedBoyItems7", never "...07".
        var index = key.AsSpan(Math.Min(Name.Length, key.Length));
        return key.StartsWith(Name, StringComparison.Ordinal)
            && index.Length > 0
            && !index.ContainsAnyExceptInRange('0', '9')
            && (index.Length == 1 || index[0] != '0')
            && int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && n < IndexCount;
    }
}
