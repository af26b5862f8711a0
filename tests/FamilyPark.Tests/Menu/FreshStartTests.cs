/*
 * Checks the settings page's fresh start, which wipes a child's progress but keeps the grown-ups'
 * choices. Most tests boot a menu on a store filled by Played, go through the grown-up check and
 * the yes or no question, then compare the store, the menu and the note on the page with what they
 * were. FailingStore stands between the game and its store to make saving fail at a chosen moment.
 * Two further tests hold the rule that sorts keys into progress and kept, on which the wipe
 * depends.
 */
using System.Reflection;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Menu;
using FamilyPark.Tests.Store;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Menu;

public class FreshStartTests
{
    /// <summary>A child's afternoon of play, the grown-ups' choices, and a key of some other version of the game.</summary>
    private static void Played(IPreferenceStore p)
    {
        // Values differ from the fresh state wherever a test looks at them later, such as 900
        // coins or hair 1, so that a wipe which did nothing would show.
        p.SetInt(PrefKeys.FirstTimeComing_1, 1);
        p.SetInt(PrefKeys.TotalCoinsEarned, 900);
        p.SetInt(PrefKeys.TotalLevelsUnlocked, 5);
        p.SetInt(PrefKeys.TotalHouseLevelsUnlocked, 2);
        p.SetInt(PrefKeys.SelectedLevel, 4);
        p.SetInt(PrefKeys.SelectedMode, 1);
        p.SetInt("UnlockedBoyItems1", 1);
        p.SetInt("UnlockedMotherItems5", 1);
        p.SetInt(PrefKeys.BoyHairWorn, 1);
        p.SetInt(PrefKeys.MotherEyesWorn, 1);
        p.SetInt(PrefKeys.BoyOutfit01, 0);
        p.SetInt(PrefKeys.BoyOutfit02, 1);
        p.SetInt(PrefKeys.MathRightAnswers, 7);
        p.SetInt(PrefKeys.AnimalRightAnswers, 3);
        p.SetInt(PrefKeys.Score, 30);

        p.SetFloat(PrefKeys.Vol, 0.5f);
        p.SetFloat(PrefKeys.SFXVol, 0.7f);
        p.SetInt(PrefKeys.RateUs, 1);
        p.SetInt("KeptByAnotherVersion", 12);
    }

    /// <summary>
    /// The privacy key is not set by Played, yet it is expected in the store once the menu is up.
    /// The last key is unknown to this game and must survive too.
    /// </summary>
    private static readonly string[] Kept = [PrefKeys.PrivacyPolicy, PrefKeys.Vol, PrefKeys.SFXVol, PrefKeys.RateUs, "KeptByAnotherVersion"];

    /// <summary>
    /// The optional function wraps the store the game works with, so a test can make it fail once
    /// the menu is running.
    /// </summary>
    private static TestGame AtFreshStartButton(Func<IPreferenceStore, IPreferenceStore>? storeSeenByGame = null)
    {
        var game = new TestGame(seedPrefs: Played, storeSeenByGame: storeSeenByGame).BootInto(GameScenes.MainMenu);
        game.Click("SettingsButton");
        return game;
    }

    /// <summary>
    /// Key and both values go into one string, so an added, removed or changed entry makes the
    /// comparison of two snapshots fail.
    /// </summary>
    private static string[] Stored(TestGame game) => [.. game.Prefs.List().Select(e => $"{e.Key}={e.IntValue}/{e.FloatValue}")];

    /// <summary>Every way of not going through with it leaves every key as it was.</summary>
    [Theory]
    [InlineData("wrong answer")]
    [InlineData("back to the game")]
    [InlineData("no")]
    public void Anything_but_the_right_answer_and_yes_changes_nothing(string answer)
    {
        using var game = AtFreshStartButton();
        // Taken after the menu has started, so what the menu writes at its start is already in it
        // and only the fresh start could make a difference.
        var before = Stored(game);
        game.Click("FreshStartButton");
        // The question must stay hidden until the check has been answered rightly.
        Assert.False(game.Find("FreshStartQuestion").ActiveSelf);
        switch (answer)
        {
            case "wrong answer":
                game.AnswerGrownUpCheck(right: false);
                Assert.False(game.Find("FreshStartQuestion").ActiveSelf);
                break;
            case "back to the game":
                game.Click("GrownUpCloseButton");
                break;
            case "no":
                game.AnswerGrownUpCheck(right: true);
                Assert.True(game.Find("FreshStartQuestion").ActiveInHierarchy);
                Assert.True(game.Get<Button>("FreshStartNoButton").IsCancel);
                game.Click("FreshStartNoButton");
                break;
        }

        // A few frames give a late write or a change of page time to show before the comparison.
        game.Host.Step(3);
        Assert.Equal(before, Stored(game));
        Assert.False(game.Find("FreshStartQuestion").ActiveSelf);
        Assert.Equal(["SettingsPanel"], game.ShownPages());
        Assert.All(game.CoinLabels(), label => Assert.Equal("900", label));
    }

    [Fact]
    public void The_right_answer_and_yes_remove_the_progress_keep_the_grown_ups_keys_and_the_menu_shows_the_fresh_state()
    {
        using var game = AtFreshStartButton();
        // Whole entries are kept, not just their keys, so the comparison after the wipe covers the
        // values as well.
        var kept = Kept.Select(k => game.Prefs.List().Single(e => e.Key == k)).ToArray();
        // Makes sure the family really wears the seeded hair first; otherwise finding hair 0
        // afterwards would prove nothing.
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyHair, 1), game.Family()[CostumeGroup.BoyHair].MainTexture);

        game.Click("FreshStartButton");
        game.AnswerGrownUpCheck(right: true);
        game.Click("FreshStartYesButton");
        game.Host.Step(3);

        // The store holds only the kept keys and what the fresh menu itself writes at its start.
        var left = game.Prefs.List();
        Assert.Equal(kept, Kept.Select(k => left.Single(e => e.Key == k)));
        // The fresh menu writes these two again, so their presence is no sign of a failed wipe;
        // the coins are checked by value below.
        string[] writtenAtStart = [PrefKeys.FirstTimeComing_1, PrefKeys.TotalCoinsEarned];
        // Playing the same seed into an empty store gives the list of progress keys, so a key
        // added to Played is checked here without a second list to keep up.
        var played = new MemoryPreferenceStore();
        Played(played);
        var progress = played.List().Select(e => e.Key).Except(Kept).Except(writtenAtStart);
        Assert.DoesNotContain(progress, game.Prefs.HasKey);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.TotalCoinsEarned));

        // The menu came back fresh on the settings page, which says so.
        Assert.Equal(["SettingsPanel"], game.ShownPages());
        Assert.Equal(FreshStart.Done, game.Get<Text>("FreshStartNote").Value);
        Assert.All(game.CoinLabels(), label => Assert.Equal("0", label));
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyHair, 0), game.Family()[CostumeGroup.BoyHair].MainTexture);
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.MotherEyes, 0), game.Family()[CostumeGroup.MotherEyes].MainTexture);
        // The kept volume must also be in use after the menu came back, not only in the store.
        Assert.Equal(0.5f, game.World.Audio.ListenerVolume);

        game.Click("SettingsBackButton");
        game.Click("StoreButton");
        game.Host.Step();
        Assert.True(game.ItemLocked("BoyHair1"));
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyHair, 0), game.Wearing("StoreBoy", "Hair"));
        game.Click("StoreBackButton");
        game.OpenParkLevels();
        // Five park levels were unlocked before; now the first is open and the second locked
        // again.
        Assert.Equal((false, true), (game.Locked("ParkLevel1"), game.Locked("ParkLevel2")));
    }

    /// <summary>A fresh start that could not reach the disk is never shown as done.</summary>
    [Theory]
    [InlineData(true, FreshStart.NotSaving)]
    [InlineData(false, FreshStart.NotSaved)]
    public void A_store_that_is_not_saving_never_reports_the_fresh_start_done(bool beforeIt, string note)
    {
        // Filled in by the function below while the game is being set up, so it can be used once
        // the menu is open.
        FailingStore? failing = null;
        using var game = AtFreshStartButton(real => failing = new FailingStore(real));
        var before = Stored(game);
        game.Click("FreshStartButton");
        game.AnswerGrownUpCheck(right: true);
        if (beforeIt)
        {
            failing!.Fail();
        }
        else
        {
            // Here saving still works when yes is pressed and breaks at the first removal, so the
            // game has to notice the failure after the work has begun.
            failing!.FailOnDelete = true;
        }

        game.Click("FreshStartYesButton");
        game.Host.Step(3);

        Assert.Equal(note, game.Get<Text>("FreshStartNote").Value);
        Assert.True(game.Find("SaveNoticeBanner").ActiveSelf);
        if (beforeIt)
        {
            Assert.Equal(before, Stored(game));
        }
    }

    /// <summary>Every key of the game is either progress or kept, never both, so a key added later has to be placed.</summary>
    [Fact]
    public void Every_key_of_the_game_is_either_progress_or_kept()
    {
        // Reads the string constants by reflection, so a new key is tested without being listed
        // here.
        var keys = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();
        Assert.All(keys, key =>
        {
            // Some constants are only the front part of a key and count as progress once a number
            // follows: UnlockedBoyItems alone is not progress, UnlockedBoyItems0 is. Exclusive or
            // then fails for a key in both groups as well as for one in neither.
            var progress = FreshStart.IsProgress(key) || FreshStart.IsProgress(key + "0");
            Assert.True(progress ^ FreshStart.KeptKeys.Contains(key), $"{key}: progress {progress}, kept {FreshStart.KeptKeys.Contains(key)}");
        });
        Assert.Contains(PrefKeys.PrivacyPolicy, FreshStart.KeptKeys);
    }

    /// <summary>
    /// A costume key needs its number at the end, and upper and lower case matter.
    /// </summary>
    [Theory]
    [InlineData("UnlockedBoyItems12", true)]
    [InlineData("UnlockedMotherItems0", true)]
    [InlineData("UnlockedBoyItems", false)]
    [InlineData("UnlockedBoyItemsX", false)]
    [InlineData("TotalCoinsEarned", true)]
    [InlineData("PrivacyPolicy", false)]
    [InlineData("Vol", false)]
    [InlineData("totalcoinsearned", false)]
    public void Progress_is_known_by_its_exact_key(string key, bool progress) => Assert.Equal(progress, FreshStart.IsProgress(key));

    /// <summary>The game's store, which stops saving on cue: at once, or at the first removal.</summary>
    private sealed class FailingStore(IPreferenceStore inner) : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _memory = new();

        public bool Failed { get; private set; }

        public bool FailOnDelete { get; set; }

        public bool IsSaving => !Failed && inner.IsSaving;

        /// <summary>
        /// Every read and write goes through here, so setting Failed moves the game to the memory
        /// copy in one go.
        /// </summary>
        private IPreferenceStore Now => Failed ? _memory : inner;

        public int GetInt(string key, int defaultValue = 0) => Now.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => Now.SetInt(key, value);

        public float GetFloat(string key, float defaultValue = 0f) => Now.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => Now.SetFloat(key, value);

        public bool HasKey(string key) => Now.HasKey(key);

        /// <summary>From now on the game's changes stay in memory, as the real store does when a write fails.</summary>
        public void Fail()
        {
            // The copy lets the game go on reading the values it had; without it every key would
            // seem to vanish at the failure.
            Copy(inner, _memory);
            Failed = true;
        }

        public void DeleteKey(string key)
        {
            // Failing happens just once: a second copy from the inner store would bring back keys
            // already removed from memory.
            if (FailOnDelete && !Failed)
            {
                Fail();
            }

            Now.DeleteKey(key);
        }

        public void Write(IReadOnlyList<PreferenceChange> changes)
        {
            // The failure comes before any of the batch is written, so a batch with a removal goes
            // to memory as a whole and the inner store gets none of it.
            if (FailOnDelete && !Failed && changes.Any(c => c.Removes))
            {
                Fail();
            }

            Now.Write(changes);
        }

        public IReadOnlyList<PreferenceEntry> List() => Now.List();

        public void DeleteAll() => Now.DeleteAll();

        private static void Copy(IPreferenceStore from, IPreferenceStore to)
        {
            foreach (var e in from.List())
            {
                if (e.Kind == PreferenceKind.Int)
                {
                    to.SetInt(e.Key, e.IntValue);
                }
                else
                {
                    to.SetFloat(e.Key, e.FloatValue);
                }
            }
        }
    }
}
