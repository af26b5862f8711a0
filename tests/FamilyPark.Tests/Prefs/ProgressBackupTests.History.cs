/*
 * Checks that the play history travels with the progress file: export writes it, and import puts
 * it in place of whatever history the target folder had. It shares the folders, writers and
 * `Prefs` helper of the other half of this partial class. Each test fills a folder with
 * `SaveWithHistory`, runs the command, and reads the days back from the store file with `Kept`.
 */
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Prefs;

namespace FamilyPark.Tests.Prefs;

// The play history in the export file, and brought back with the import.
public sealed partial class ProgressBackupTests
{
    /// <summary>
    /// A fixed day, so the dates do not depend on when the tests run.
    /// </summary>
    private static readonly DateOnly s_today = new(2027, 1, 2);

    /// <summary>
    /// In ascending order of day, which the round trip compares too. 1440 is 24 × 60, the most
    /// minutes a day can have; the file with 1441 further down is refused.
    /// </summary>
    private static readonly PlayDay[] s_days =
    [
        new(s_today.AddDays(-13), 25, 2, 8, 3),
        new(s_today.AddDays(-1), 1440, 0, 0, 0),
        new(s_today, 12, 1, 0, 4),
    ];

    /// <summary>
    /// `ReadFile` reports trouble by returning null, so the assertion fails with its problem text
    /// instead of letting an unreadable history pass for an empty one.
    /// </summary>
    private static IReadOnlyList<PlayDay> Kept(string folder)
    {
        var days = SqlitePlayHistory.ReadFile(Path.Combine(folder, SqlitePreferenceStore.FileName), out var problem);
        Assert.True(days is not null, problem);
        return days;
    }

    /// <summary>
    /// Preferences and history live in one file, so the history is opened on the path of the store
    /// just created. The locals are disposed in reverse order, the history before the store.
    /// </summary>
    private static void SaveWithHistory(string folder, IReadOnlyList<PlayDay> days)
    {
        using var store = SqlitePreferenceStore.Open(folder, null);
        store.SetInt(PrefKeys.TotalCoinsEarned, 40);
        using var history = SqlitePlayHistory.OpenFile(store.FilePath, s_today, null);
        history.Replace(days);
    }

    [Fact]
    public void Export_carries_the_history_and_import_brings_it_back_in_place_of_the_old_one()
    {
        SaveWithHistory(Here, s_days);
        // The target starts with a different day, 2026-12-30. If import merged instead of
        // replacing, four days would come back, not three.
        SaveWithHistory(There, [new(s_today.AddDays(-3), 5, 5, 5, 5)]);

        Assert.Equal(0, Prefs(Here, "export", Backup));
        Assert.Contains("\"history\": [", File.ReadAllText(Backup), StringComparison.Ordinal);
        Assert.Equal(0, Prefs(There, "import", Backup));

        Assert.Equal(s_days, Kept(There));
        Assert.Equal("", _stderr.ToString());
    }

    // Files as an older game wrote them, or with a history no game could have kept.
    public static TheoryData<string, string, int, int> Files => new()
    {
        // A version 1 file has no history: it imports, and the history is then empty.
        { "a backup from before the history", """{"format":"familypark-progress","version":1,"written":"2026-12-24T09:30:00Z","keys":[{"key":"TotalCoinsEarned","type":"int","value":7}]}""", PrefsCommand.Success, 0 },
        { "a history in a version 1 file", """{"format":"familypark-progress","version":1,"written":"2026-12-24T09:30:00Z","keys":[{"key":"TotalCoinsEarned","type":"int","value":7}],"history":[]}""", PrefsCommand.Failed, 1 },
        { "a day twice", """{"format":"familypark-progress","version":2,"written":"2026-12-24T09:30:00Z","keys":[{"key":"TotalCoinsEarned","type":"int","value":7}],"history":[{"day":"2027-01-01","minutes":1,"levels":0,"right":0,"wrong":0},{"day":"2027-01-01","minutes":2,"levels":0,"right":0,"wrong":0}]}""", PrefsCommand.Failed, 1 },
        { "more minutes than a day has", """{"format":"familypark-progress","version":2,"written":"2026-12-24T09:30:00Z","keys":[{"key":"TotalCoinsEarned","type":"int","value":7}],"history":[{"day":"2027-01-01","minutes":1441,"levels":0,"right":0,"wrong":0}]}""", PrefsCommand.Failed, 1 },
        { "a negative count", """{"format":"familypark-progress","version":2,"written":"2026-12-24T09:30:00Z","keys":[{"key":"TotalCoinsEarned","type":"int","value":7}],"history":[{"day":"2027-01-01","minutes":3,"levels":-1,"right":0,"wrong":0}]}""", PrefsCommand.Failed, 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Old_files_still_import_and_a_bad_history_refuses_the_whole_file(string what, string text, int exit, int daysAfter)
    {
        // One old day is in place beforehand, so a count of 1 afterwards means that nothing was
        // touched, and 0 means that a successful import cleared it.
        SaveWithHistory(There, [new(s_today.AddDays(-3), 5, 5, 5, 5)]);
        File.WriteAllText(Backup, text);

        // The message is built after the command has run, so it includes the error text of this
        // import along with the name of the case.
        Assert.True(exit == Prefs(There, "import", Backup), $"{what}: {_stderr}");
        Assert.Equal(daysAfter, Kept(There).Count);
    }
}
