using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Menu;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Prefs;

/// <summary>The main menu tells the family when progress is not being saved, and plays on normally all the same.</summary>
public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData("a working store", true)]
    [InlineData("prefs.db is a folder", false)]
    [InlineData("the data folder is a file", false)]
    public void The_notice_shows_exactly_while_progress_cannot_be_saved_and_the_menu_starts_as_usual(string folder, bool saves)
    {
        using var game = new TestGame(prepareDataFolder: path =>
        {
            if (folder == "prefs.db is a folder")
            {
                Directory.CreateDirectory(Path.Combine(path, SqlitePreferenceStore.FileName));
            }
            else if (folder == "the data folder is a file")
            {
                File.WriteAllText(path, "not a folder");
            }
        }).BootInto(GameScenes.MainMenu);
        using var cleanUp = new FileRemover(game.DataFolder);

        Assert.Equal(saves, game.Prefs.IsSaving);
        Assert.Equal(!saves, game.Find("SaveNoticeBanner").ActiveInHierarchy);
        Assert.Equal("Progress can't be saved right now", game.Get<Text>("SaveNoticeText").Value);
        // The first-run grant went through (in memory when it must), so the first level is open.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.FirstTimeComing_1));
        game.OpenParkLevels();
        Assert.False(game.Locked("ParkLevel1"));
        Assert.True(game.Locked("ParkLevel2"));
        Assert.Equal(saves ? 0 : 1, game.Log.Lines.Count(l => l.Contains("will not be saved", StringComparison.Ordinal)));
    }

    [WhenPermittedTheory(Permit.Mount)]
    [InlineData(false)]
    [InlineData(true)]
    public void The_notice_appears_when_the_disk_fills_up_during_play(bool fill)
    {
        SmallDisk? disk = null;
        try
        {
            using var game = new TestGame(prepareDataFolder: path => disk = new SmallDisk(path)).BootInto(GameScenes.MainMenu);
            Assert.False(game.Find("SaveNoticeBanner").ActiveInHierarchy);
            if (fill)
            {
                disk!.Fill();
            }

            // A write of play (a level picked, coins won) while the menu shows; with the disk full it fails.
            game.Prefs.SetInt(PrefKeys.SelectedLevel, 1);
            game.Host.Step();

            Assert.Equal(!fill, game.Prefs.IsSaving);
            Assert.Equal(fill, game.Find("SaveNoticeBanner").ActiveInHierarchy);
        }
        finally
        {
            disk?.Dispose();
        }
    }

    // The game's own clean-up removes a data folder; one that is a file is removed here.
    private sealed class FileRemover(string path) : IDisposable
    {
        public void Dispose()
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
    }
}
