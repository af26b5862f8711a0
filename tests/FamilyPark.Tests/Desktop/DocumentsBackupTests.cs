/*
 * Tests where DesktopProgressBackup puts its file, what the file holds and what it reports when it
 * fails. SaveProgress fills a preference store in a scratch data folder, Backup builds the object
 * under test over that folder, and Write returns a result with either a path or a problem.
 * Environment variables come from a lookup function and the date from a fixed clock, so the real
 * home folder and today's date play no part.
 */
using FamilyPark.Desktop;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Prefs;
using FamilyPark.Tests.Prefs;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Desktop;

/// <summary>The grown-ups' page's backup on the desktop: the export's own file, in the documents folder.</summary>
public sealed class DocumentsBackupTests : IDisposable
{
    /// <summary>
    /// The date decides the backup's name: 2 January 2027 gives
    /// FamilyPark-progress-2027-01-02.json.
    /// </summary>
    private static readonly FixedClock s_clock = new(new DateTimeOffset(2027, 1, 2, 9, 15, 0, TimeSpan.Zero));

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Data => _temp.File("data");

    private void SaveProgress()
    {
        // The store is closed when the method returns, so the backup afterwards reads finished
        // data.
        using var store = SqlitePreferenceStore.Open(Data, null);
        store.SetInt(PrefKeys.TotalCoinsEarned, 700);
        store.SetInt(PrefKeys.DailyLimit, 30);
        store.SetFloat(PrefKeys.Vol, 0.5f);
    }

    /// <summary>
    /// Names other than these two come back as null, as if the variable were not set.
    /// </summary>
    private DesktopProgressBackup Backup(string documents) =>
        new(Data, name => name == "XDG_DOCUMENTS_DIR" ? documents : name == "HOME" ? _temp.Path : null, s_clock);

    /// <summary>
    /// The variable wins over user-dirs.dirs, which wins over Documents under the home folder. An
    /// empty variable counts as unset, $HOME inside the file is expanded, and without a home the
    /// answer is null even when the variable is set.
    /// </summary>
    [Theory]
    [InlineData("/home/ann", null, null, "/home/ann/Documents")]
    [InlineData("/home/ann", "/srv/papers", "XDG_DOCUMENTS_DIR=\"$HOME/Dokumente\"", "/srv/papers")]
    [InlineData("/home/ann", null, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_DOCUMENTS_DIR=\"$HOME/Dokumente\"", "/home/ann/Dokumente")]
    [InlineData("/home/ann", null, "XDG_DOCUMENTS_DIR=\"/mnt/family/docs\"", "/mnt/family/docs")]
    [InlineData("/home/ann", "", null, "/home/ann/Documents")]
    [InlineData(null, "/srv/papers", null, null)]
    public void The_documents_folder_is_the_desktop_s_own(string? home, string? variable, string? userDirs, string? expected)
    {
        var config = _temp.File("config");
        Directory.CreateDirectory(config);
        // In the cases without text the config folder exists but the file does not, which must
        // lead to the default and not to an error.
        if (userDirs is not null)
        {
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs + "\n");
        }

        var found = DesktopProgressBackup.DocumentsFolder(name => name switch
        {
            "HOME" => home,
            "XDG_DOCUMENTS_DIR" => variable,
            "XDG_CONFIG_HOME" => config,
            _ => null,
        });
        Assert.Equal(expected, found);
    }

    [Fact]
    public void The_backup_is_the_export_s_file_in_a_documents_folder_made_for_it()
    {
        SaveProgress();
        var documents = _temp.File("home/Documents");
        var result = Backup(documents).Write();

        var expected = Path.Combine(documents, "FamilyPark-progress-2027-01-02.json");
        Assert.Equal(ProgressBackupResult.Saved(expected), result);
        var exported = _temp.File("exported.json");
        Assert.Equal(0, PrefsCommand.Run(Data, ["export", exported], TextWriter.Null, TextWriter.Null, s_clock));
        // The backup must match the prefs export command byte for byte, so a change to the format
        // of one has to reach the other.
        Assert.Equal(File.ReadAllBytes(exported), File.ReadAllBytes(expected));
        // The backup is the only file in the folder, so no temporary file may stay behind.
        Assert.Equal([expected], Directory.GetFiles(documents));

        // A second backup on the same day takes the newer progress.
        using (var store = SqlitePreferenceStore.Open(Data, null))
        {
            store.SetInt(PrefKeys.TotalCoinsEarned, 900);
        }

        // The clock has not moved, so this writes to the same name and must replace the first
        // file.
        Assert.True(Backup(documents).Write().Written);
        Assert.Contains(ProgressFile.Read(expected, out _)!, e => e.Key == PrefKeys.TotalCoinsEarned && e.ToString() == "900");
    }

    [Theory]
    [InlineData("documents under a file", "cannot be made")]
    [InlineData("documents a file", "Is a directory")]
    [InlineData("no progress", "no progress is saved")]
    public void A_backup_that_cannot_be_written_says_why_and_is_never_called_saved(string fault, string reason)
    {
        var documents = _temp.File("home/Documents");
        // Only the parent is made, so each case decides for itself what stands at Documents. "no
        // progress" has no branch below: its fault is that SaveProgress was never called.
        Directory.CreateDirectory(_temp.File("home"));
        switch (fault)
        {
            case "documents under a file":
                SaveProgress();
                File.WriteAllText(_temp.File("home/Documents"), "a file where the folder would be");
                documents = Path.Combine(documents, "Family");
                break;
            case "documents a file":
                SaveProgress();
                Directory.CreateDirectory(documents);
                // The day's backup name taken by a folder: nothing can be moved over it.
                Directory.CreateDirectory(Path.Combine(documents, "FamilyPark-progress-2027-01-02.json"));
                break;
        }

        var result = Backup(documents).Write();
        Assert.False(result.Written);
        Assert.Null(result.Path);
        Assert.Contains(reason, result.Problem, StringComparison.Ordinal);
        Assert.DoesNotContain("prefs:", result.Problem, StringComparison.Ordinal);
        // GetFiles leaves out folders, so the folder that carries the backup's name in one case
        // does not count; a partly written backup would.
        Assert.Empty(Directory.GetFiles(_temp.File("home"), "*.json", SearchOption.AllDirectories));
    }
}
