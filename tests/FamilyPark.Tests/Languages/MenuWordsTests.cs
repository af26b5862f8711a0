/*
 * Boots the game to its main menu, changes language by code or through the settings row, and reads
 * labels by name to compare them with the word tables or with literal sentences. The language
 * travels as an index in the preferences: tests either seed it before the boot or choose it live
 * and check that it is kept. Headless services stand in for the network, the toasts and the opener
 * of links, so a test can set the conditions and read back what the game asked for. The last tests
 * cover the bundled pages, whose language is picked by folder.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Menu;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Languages;

/// <summary>
/// The menu and the pieces every screen shares speak the language chosen, switched on the settings page's
/// language row with the keys, the pad or the mouse; the choice is kept; the bundled pages follow it.
/// </summary>
public class MenuWordsTests
{
    // A label of each screen and the entry it shows: the menu's pages (all hidden at the switch), the settings page
    // and its question, the grown-up check, the no-internet card, the consent card and the promotion card.
    private static readonly (string Label, string Key)[] Labels =
    [
        ("ModeTitle", "Menu.ModeTitle"), ("ParkModeButtonLabel", "Menu.ParkMode"), ("HouseModeButtonLabel", "Menu.HouseMode"),
        ("LearningModeButtonLabel", "Menu.LearningMode"), ("ParkLevelTitle", "Menu.ParkLevelTitle"), ("HouseLevelTitle", "Menu.HouseLevelTitle"),
        ("LearningTitle", "Menu.LearningTitle"), ("QuizAnimalsLabel", "Menu.Animals"), ("StoreTitle", "Menu.CostumeStore"),
        ("FreeCoinsButtonLabel", "Menu.FreeCoins"), ("SaveNoticeText", "Menu.SaveNotice"),
        ("SettingsTitle", "Settings.Title"), ("SoundsTitle", "Settings.Sounds"), ("LanguageTitle", "Settings.Language"),
        ("FullScreenButtonLabel", "Settings.Off"), ("FreshStartButtonLabel", "Settings.FreshStart"),
        ("FreshStartWarning", "FreshStart.Warning"), ("FreshStartNoButtonLabel", "FreshStart.Keep"),
        ("GrownUpTitle", "GrownUp.Title"), ("GrownUpCloseButtonLabel", "GrownUp.Back"),
        ("NoInternetTitle", "NoInternet.Title"), ("NoInternetRetryLabel", "NoInternet.TryAgain"), ("NoInternetPlayLabel", "NoInternet.Play"),
        ("LoadingPanelTitle", "Loading.Title"), ("PolicyText", "Consent.Text"), ("AcceptPolicyButtonLabel", "Consent.Accept"),
        ("MoreAppsHeading", "Promo.Heading"), ("BigNewText", "Promo.New"),
    ];

    /// <summary>
    /// Reads the table directly and not through a Words object, which would fall back to English; a
    /// key missing from the table therefore fails the test.
    /// </summary>
    private static string Word(string code, string key) => Words.Table(Words.Find(code)!)[key];

    [Fact]
    public void Every_screen_of_the_menu_and_the_shared_cards_switch_language_live_hidden_or_not()
    {
        using var game = new TestGame().BootInto(GameScenes.MainMenu);
        // The grown-up check is made the first time it is wanted: open and close it, so it is there, hidden.
        GrownUpCheck.Ask(game.World, "a test", () => { });
        // Closing hides the check but leaves its labels in place, which the list of labels relies
        // on: it reads GrownUpTitle while the check is hidden.
        game.Click("GrownUpCloseButton");
        string[] Shown() => [.. Labels.Select(l => game.Get<Text>(l.Label).Value)];
        Assert.Equal(Labels.Select(l => Word("en", l.Key)), Shown());

        // Each round starts from the language of the one before, and the last comes back to
        // English, so a label that changes once and then sticks is caught.
        foreach (var code in new[] { "de", "fr", "pt", "en" })
        {
            // The frame count is taken before the choice and compared after it: the labels must be
            // right with no frame run in between.
            var frame = game.World.Time.FrameCount;
            Words.Of(game.World).Choose(Words.Find(code)!);
            Assert.Equal(frame, game.World.Time.FrameCount);
            Assert.Equal(Labels.Select(l => Word(code, l.Key)), Shown());
        }

        // The loop compares labels with tables, so a wrong English entry would pass it; this
        // literal pins the wording itself.
        Assert.Equal("Park Adventures", game.Get<Text>("ParkModeButtonLabel").Value);
        // A missing entry is logged as a warning, so a silent log also shows that no label fell
        // back to English.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>The English words the game names in its code (quoted toasts, notes the tests read) are the tables' English entries.</summary>
    [Theory]
    [InlineData(WatchRewardedVideoAd.NoInternetToast, "Ads.NoInternetToast")]
    [InlineData(WatchRewardedVideoAd.SlowInternetToast, "Ads.SlowInternetToast")]
    [InlineData(GrownUpCheck.CannotOpenHere, "GrownUp.CannotOpen")]
    [InlineData(NoInternetPanel.Title, "NoInternet.Title")]
    [InlineData(NoInternetPanel.Line, "NoInternet.Line")]
    [InlineData(NoInternetPanel.StillOffline, "NoInternet.StillOffline")]
    [InlineData(SaveNotice.Message, "Menu.SaveNotice")]
    [InlineData(FreshStart.Done, "FreshStart.Done")]
    [InlineData(FreshStart.NotSaving, "FreshStart.NotSaving")]
    [InlineData(FreshStart.NotSaved, "FreshStart.NotSaved")]
    public void The_words_the_code_quotes_are_the_table_s_English(string english, string key)
    {
        Assert.Equal(english, Word("en", key));
        if (key.StartsWith("FreshStart.", StringComparison.Ordinal))
        {
            // These sentences must also lead back to their key, since a note already on show has
            // to be said again in another language.
            Assert.Equal(key, FreshStart.KeyOf(english));
        }
    }

    [Fact]
    public void The_grown_up_check_asks_its_number_in_the_language_spoken_and_again_after_a_switch()
    {
        // The preference holds the language's Index, not its code, and is seeded before the boot
        // so that the check is first built in German.
        using var game = new TestGame(seedPrefs: p => p.SetInt(PrefKeys.Language, Words.Find("de")!.Index)).BootInto(GameScenes.MainMenu);
        GrownUpCheck.Ask(game.World, "a test", () => { });
        // The instance exists once Ask has made it, so this line must come after the call.
        var check = GrownUpCheck.instance!;
        var question = game.Get<Text>("GrownUpQuestion");
        // The number is read from the check itself, so the test holds whichever number is asked.
        Assert.Equal($"Tippen Sie auf die Zahl {NumberWords.Say(Words.Find("de")!, check.answer)}", question.Value);

        Words.Of(game.World).Choose(Words.Find("fr")!);
        // The answer is read again here: the words must match the number now in force, whether or
        // not the switch kept it.
        Assert.Equal($"Touchez le nombre {NumberWords.Say(Words.Find("fr")!, check.answer)}", question.Value);
        Assert.Equal("Réservé aux adultes", game.Get<Text>("GrownUpTitle").Value);
    }

    /// <summary>
    /// The rows aim at the irregular spots. Italian drops a vowel before uno and otto (venti and
    /// uno give "ventuno") and puts an accent on a final tre. French 80 ends in s but 81 does not,
    /// and 71 takes "et" where 81 and 91 do not. Spanish writes 21 as one word and 47 as three.
    /// German puts the unit before the ten.
    /// </summary>
    [Theory]
    [InlineData("en", 21, "twenty-one")]
    [InlineData("en", 47, "forty-seven")]
    [InlineData("es", 21, "veintiuno")]
    [InlineData("es", 26, "veintiséis")]
    [InlineData("es", 47, "cuarenta y siete")]
    [InlineData("fr", 21, "vingt et un")]
    [InlineData("fr", 47, "quarante-sept")]
    [InlineData("fr", 71, "soixante et onze")]
    [InlineData("fr", 77, "soixante-dix-sept")]
    [InlineData("fr", 80, "quatre-vingts")]
    [InlineData("fr", 81, "quatre-vingt-un")]
    [InlineData("fr", 91, "quatre-vingt-onze")]
    [InlineData("fr", 99, "quatre-vingt-dix-neuf")]
    [InlineData("de", 21, "einundzwanzig")]
    [InlineData("de", 37, "siebenunddreißig")]
    [InlineData("de", 90, "neunzig")]
    [InlineData("it", 21, "ventuno")]
    [InlineData("it", 28, "ventotto")]
    [InlineData("it", 33, "trentatré")]
    [InlineData("it", 47, "quarantasette")]
    [InlineData("pt", 21, "vinte e um")]
    [InlineData("pt", 63, "sessenta e três")]
    public void Each_language_writes_the_grown_up_check_s_numbers_in_its_own_words(string code, int number, string expected) =>
        Assert.Equal(expected, NumberWords.Say(Words.Find(code)!, number));

    /// <summary>
    /// Each value runs the test once with a fresh game. Press tells "mouse" and "keys" apart by
    /// name and treats anything else as the pad.
    /// </summary>
    public static TheoryData<string> Ways => ["mouse", "keys", "pad"];

    /// <summary>The row goes round the languages either way, each shown in its own name, the whole menu switching at once.</summary>
    [Theory]
    [MemberData(nameof(Ways))]
    public void The_language_row_switches_at_once_with_the_mouse_the_keys_and_the_pad(string way)
    {
        using var game = new TestGame().BootInto(GameScenes.MainMenu);
        game.Click("SettingsButton");
        // The label is fetched once and kept, so the later checks need the row to change this same
        // object.
        var name = game.Get<Text>("LanguageButtonLabel");
        Assert.Equal("English", name.Value);

        // Activates one control of the row in the way under test. The keys and the pad start from
        // the left arrow at each call, so a call does not depend on where the last one left the
        // focus.
        void Press(string button)
        {
            if (way == "mouse")
            {
                game.Click(button);
                return;
            }

            // Tab to the row's left arrow, then the arrow keys (or the d-pad) along the row.
            for (var i = 0; i < 16 && game.World.Ui.Focus.Focused?.GameObject.Name != "LanguagePrevious"; i++)
            {
                // The loop ends after 16 presses at most, so a row that Tab cannot reach fails at
                // the focus check below instead of hanging. The pad's run uses Tab for this part
                // too.
                game.Host.PressKey(Key.Tab);
            }

            // Counted from the left arrow: the language button is one step to the right, the right
            // arrow two, and the left arrow itself none.
            var steps = button switch { "LanguageButton" => 1, "LanguageNext" => 2, _ => 0 };
            for (var i = 0; i < steps; i++)
            {
                if (way == "keys")
                {
                    game.Host.PressKey(Key.Right);
                }
                else
                {
                    game.Host.PressPad(PadButton.Right);
                }
            }

            // Checked before the press, so a wrong route fails here and not later as a wrong
            // language.
            Assert.Equal(button, game.World.Ui.Focus.Focused?.GameObject.Name);
            if (way == "keys")
            {
                game.Host.PressKey(Key.Enter);
            }
            else
            {
                game.Host.PressPad(PadButton.A);
            }
        }

        Press("LanguageNext");
        Assert.Equal(("Español", "Ajustes", "es"), (name.Value, game.Get<Text>("SettingsTitle").Value, Words.Of(game.World).Current.Code));
        // The button in the middle goes forward like the right arrow, here from Español to
        // Français.
        Press("LanguageButton");
        Assert.Equal(("Français", "Langue"), (name.Value, game.Get<Text>("LanguageTitle").Value));
        // Three steps back from Français: Español, English, then past the start of the list to
        // Português.
        Press("LanguagePrevious");
        Press("LanguagePrevious");
        Press("LanguagePrevious");
        // Round the list from the first language to the last.
        Assert.Equal(("Português", "Jogar"), (name.Value, game.Get<Text>("PlayButtonLabel").Value));
        // The default of -1 is no language's index, so a choice that was never stored cannot pass.
        Assert.Equal(Words.Find("pt")!.Index, game.Prefs.GetInt(PrefKeys.Language, -1));
        Assert.True(game.Find("SettingsPanel").ActiveSelf);
    }

    [Fact]
    public void A_language_chosen_on_the_row_is_spoken_after_a_restart()
    {
        using var first = new TestGame().BootInto(GameScenes.MainMenu);
        first.Click("SettingsButton");
        // From English, one step back wraps to Português and a second reaches Italiano; the second
        // choice is the one that must survive.
        first.Click("LanguagePrevious");
        Assert.Equal("Português", first.Get<Text>("LanguageButtonLabel").Value);
        first.Click("LanguagePrevious");
        Assert.Equal("Italiano", first.Get<Text>("LanguageButtonLabel").Value);

        var folder = first.DataFolder;
        // The second game gets a folder of its own, filled before it boots. The first game is
        // still open at this point, so its choice must already be on disk; the pattern also takes
        // files whose names go on after "prefs.db".
        using var second = new TestGame(prepareDataFolder: to =>
        {
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(folder, "prefs.db*"))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }).BootInto(GameScenes.MainMenu);
        second.Click("SettingsButton");
        Assert.Equal(("Italiano", "Impostazioni", "No"), (second.Get<Text>("LanguageButtonLabel").Value, second.Get<Text>("SettingsTitle").Value, second.Get<Text>("FullScreenButtonLabel").Value));
    }

    [Fact]
    public void The_fresh_start_s_note_and_the_toasts_are_in_the_language_spoken()
    {
        // Not booted yet: the network must be down before the start-up looks at it, or the
        // no-internet card would not show.
        using var game = new TestGame(seedPrefs: p => p.SetInt(PrefKeys.Language, Words.Find("es")!.Index));
        var network = (HeadlessNetwork)game.World.Services.Get<INetworkStatus>()!;
        var bridge = (HeadlessToastBridge)game.World.Services.Get<IToastBridge>()!;
        network.Reachability = NetworkReachability.NotReachable;
        game.Boot();
        game.Host.Step(2);
        game.Click("NoInternetRetry");
        // Single also fails if the retry raised more than one toast.
        Assert.Equal(Word("es", "NoInternet.StillOffline"), Assert.Single(bridge.Calls).First);
        game.Click("NoInternetPlay");
        network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

        game.StepUntilScene(GameScenes.MainMenu);
        game.Host.Step(5);
        game.Click("SettingsButton");
        game.Click("FreshStartButton");
        // The grown-up check stands between the fresh start button and its question, so it must be
        // answered before the Yes button is clicked.
        game.AnswerGrownUpCheck(right: true);
        game.Click("FreshStartYesButton");
        game.Host.Step(3);
        var note = game.Get<Text>("FreshStartNote");
        Assert.Equal(Word("es", "FreshStart.Done"), note.Value);
        // A switch while the note shows says it again in the new language.
        game.Click("LanguagePrevious");
        // One step back from Español is English. This also shows that the fresh start kept the
        // language: from English the same click would have led to Português.
        Assert.Equal("All fresh! Everything starts again from the beginning.", note.Value);
    }

    [Fact]
    public void A_bundled_page_opens_in_the_language_spoken_when_it_has_one_and_in_English_otherwise()
    {
        using var game = new TestGame(seedPrefs: p => p.SetInt(PrefKeys.Language, Words.Find("de")!.Index)).BootInto(GameScenes.MainMenu);
        var folder = Directory.CreateTempSubdirectory("familypark-pages-");
        try
        {
            // The program's folder: both pages in English, only the privacy page in German.
            foreach (var page in new[] { "docs/privacy.html", "docs/store.html", "docs/de/privacy.html" })
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder.FullName, page))!);
                // The contents do not matter here; which files exist decides which page is opened.
                File.WriteAllText(Path.Combine(folder.FullName, page), "<html>");
            }

            var opened = new List<string>();
            var bundled = new FamilyPark.Desktop.BundledFiles(folder.FullName);
            // The opener's last argument records the address and reports success, so no browser
            // starts and the order of the calls can be compared.
            game.World.Services.Register<IUrlOpener>(new FamilyPark.Desktop.SystemUrlOpener(game.Log, bundled, url => { opened.Add(url); return true; }));
            // Gives the resolved form of a bundled page, used both for the request and for the
            // expected result, so the test does not depend on how that form is spelled.
            string Page(string path) => bundled.Check("bundled:" + path, out _)!;

            LinkRules.OpenLink(game.World, Page("docs/privacy.html"));
            LinkRules.OpenLink(game.World, Page("docs/store.html"));
            LinkRules.OpenLink(game.World, "https://example.org/privacy");
            Words.Of(game.World).Choose(Words.English);
            LinkRules.OpenLink(game.World, Page("docs/privacy.html"));
            // In order: the privacy page moves to its German copy, the store page stays English
            // for want of one, the web address is left as it was, and after the switch the privacy
            // page opens in English.
            Assert.Equal([Page("docs/de/privacy.html"), Page("docs/store.html"), "https://example.org/privacy", Page("docs/privacy.html")], opened);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Every bundled page has its page in every other language, marked with that language.</summary>
    [Fact]
    public void Every_bundled_page_is_shipped_in_every_language()
    {
        var docs = Path.Combine(AppContext.BaseDirectory, "docs");
        // GetFiles does not look into subfolders, so this lists the English pages at the top and
        // not the copies in the language folders.
        var pages = Directory.GetFiles(docs, "*.html").Select(Path.GetFileName).ToList();
        // Guards against an empty list, with which the search below would find nothing missing.
        Assert.Contains("privacy.html", pages);
        // English comes first in Languages and its pages are the top ones, so it is skipped. A
        // page counts as missing if the file is absent or its html tag names no language or
        // another one.
        var missing = Words.Languages.Skip(1)
            .SelectMany(l => pages.Select(p => Path.Combine(docs, l.Code, p!)).Where(f => !File.Exists(f) || !File.ReadAllText(f).Contains($"<html lang=\"{l.Code}\"", StringComparison.Ordinal)))
            .ToList();
        Assert.True(missing.Count == 0, "Pages missing or not marked with their language:\n" + string.Join('\n', missing));
    }
}
