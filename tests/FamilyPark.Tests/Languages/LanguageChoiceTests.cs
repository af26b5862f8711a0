/*
 * Checks how the language is chosen, from system variables or a Windows language id up to the
 * label on the main menu's play button. The first tests call the lookups directly; the later ones
 * boot a TestGame with prepared preferences. A forced language outranks the stored choice, which
 * outranks the system's, and a stored value that fits no language gives English with a warning.
 */
using FamilyPark.Desktop;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Languages;

/// <summary>Which language the game speaks: the system's, the one chosen and kept, or the testers' command line; English for anything else.</summary>
public class LanguageChoiceTests
{
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, "pt_BR", "pt")]
    [InlineData(null, null, "es-MX", "es")]
    [InlineData(null, null, "fr_CA@euro", "fr")]
    [InlineData(null, null, "C", "en")]
    [InlineData(null, null, "POSIX", "en")]
    // Right to left: not one of the game's languages.
    [InlineData(null, null, "ar_EG.UTF-8", "en")]
    [InlineData("", "", "", "en")]
    [InlineData(null, null, null, "en")]
    // The C library's order: LC_ALL over LC_MESSAGES over LANG, an empty one skipped.
    [InlineData("it_IT.UTF-8", "de_DE", "es_ES", "it")]
    [InlineData("", "fr_FR", "es_ES", "fr")]
    // The first one set decides, even for a language the game lacks.
    [InlineData("C.UTF-8", null, "de_DE.UTF-8", "en")]
    public void The_system_variables_pick_the_language(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // The lookup is passed in as a function, so the machine's own variables play no part; a
        // missing name gives null, like an unset variable.
        Assert.Equal(expected, SystemLanguage.FromVariables(n => variables.GetValueOrDefault(n)).Code);
    }

    /// <summary>
    /// The low ten bits of a Windows language id name the language and the rest the region: 0x0416
    /// and 0x0816 both end in 0x16, so both give pt.
    /// </summary>
    [Theory]
    [InlineData(0x0409, "en")]
    [InlineData(0x0407, "de")]
    [InlineData(0x0C0A, "es")]
    [InlineData(0x040C, "fr")]
    [InlineData(0x0410, "it")]
    [InlineData(0x0416, "pt")]
    [InlineData(0x0816, "pt")]
    [InlineData(0x0401, "en")]
    [InlineData(0x0411, "en")]
    public void Windows_display_language_picks_the_language(int id, string expected) =>
        Assert.Equal(expected, DesktopLanguage.FromWindowsLanguageId(id).Code);

    /// <summary>
    /// The stored number is a position in the list of languages: 0 is en, 2 is fr and 5 is pt. 6
    /// and -1 lie outside it and 2.5 has the wrong type, so each gives English and one warning.
    /// </summary>
    public static TheoryData<string, string?, string, int> Stored => new()
    {
        // What the store holds, the command line, the language spoken, warnings in the log.
        { "none", null, "de", 0 },
        { "int 2", null, "fr", 0 },
        { "int 5", null, "pt", 0 },
        { "int 0", null, "en", 0 },
        { "int 6", null, "en", 1 },
        { "int -1", null, "en", 1 },
        { "float 2.5", null, "en", 1 },
        { "int 2", "it", "it", 0 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_stored_choice_comes_before_the_system_s_and_a_damaged_one_is_english(string stored, string? forced, string expected, int warnings)
    {
        using var game = new TestGame(seedPrefs: p =>
        {
            // The text after "int " is the number, so "int 2" stores 2. "none" matches neither
            // branch and leaves the store empty.
            if (stored.StartsWith("int ", StringComparison.Ordinal))
            {
                p.SetInt(PrefKeys.Language, int.Parse(stored[4..], System.Globalization.CultureInfo.InvariantCulture));
            }
            else if (stored.StartsWith("float ", StringComparison.Ordinal))
            {
                p.SetFloat(PrefKeys.Language, float.Parse(stored[6..], System.Globalization.CultureInfo.InvariantCulture));
            }
        });

        // The system says German throughout.
        var words = Words.Start(game.World, Words.Find("de")!, Words.Find(forced));
        // Booted after Words.Start, so the label read below is already in the chosen language.
        game.BootInto(GameScenes.MainMenu);

        Assert.Equal(expected, words.Current.Code);
        Assert.Same(words, Words.Of(game.World));
        Assert.Equal(Words.Table(words.Current)["Menu.Play"], game.Get<Text>("PlayButtonLabel").Value);
        // Only warnings starting with "Language:" count, so unrelated ones do not disturb the
        // number.
        Assert.Equal(warnings, game.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Language:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_chosen_language_is_kept_over_a_restart_and_a_fresh_start_but_not_a_testers_one()
    {
        string folder;
        using (var first = new TestGame().BootInto(GameScenes.MainMenu))
        {
            var words = Words.Of(first.World);
            // Choose stores the language, while Switch below changes only what is spoken now. The
            // second game must therefore find es, not it.
            words.Choose(Words.Find("es")!);
            // The testers' switch is for this run only.
            words.Switch(Words.Find("it")!);
            // A fresh start resets the player's progress, and the language has to survive it.
            Game.Menu.FreshStart.Run(first.World);
            folder = first.DataFolder;
            // The second game gets a copy of the first one's files while the first is still open,
            // so it sees only what has already been written to disk.
            using var second = new TestGame(prepareDataFolder: to => CopyFolder(folder, to)).BootInto(GameScenes.MainMenu);
            Assert.Equal("es", Words.Of(second.World).Current.Code);
            Assert.Equal("Jugar", second.Get<Text>("PlayButtonLabel").Value);
        }
    }

    /// <summary>
    /// Copies only the files whose names begin with prefs.db, so any written beside the database
    /// under that name come along and the rest of the data folder stays behind.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "prefs.db*"))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
