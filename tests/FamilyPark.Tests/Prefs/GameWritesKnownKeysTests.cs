/*
 * Drives a headless TestGame through one scripted play per test case and checks the preference
 * writes it made on the way. Play boots the game with its store wrapped in a WriteRecorder, clicks
 * or steps through the script, then returns the running game with the keys that play must have
 * written. The test method owns that game: it checks each recorded entry with KnownPrefKey.Check,
 * then the expected keys, then what the game's Prefs still list, and disposes it.
 */
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Learning;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Learning;
using FamilyPark.Tests.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Prefs;

/// <summary>
/// The real game, played headless, writes only keys and values of the game's key table: a backup of its
/// progress can always be brought back, and a key added to the game without its row here is found at once.
/// </summary>
public sealed class GameWritesKnownKeysTests
{
    /// <summary>
    /// These names are matched by the switch in Play. "screen steps" has no case of its own and
    /// lands in default, as a misspelt name would, so a new play needs both a name here and a case
    /// there.
    /// </summary>
    public static TheoryData<string> Plays() => ["first start", "park level", "house level", "store", "quiz", "screen steps"];

    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_write_of_the_game_is_a_known_key_with_a_value_it_may_hold(string play)
    {
        // Stays null until Watch is called with the game's store, which has to happen inside Play;
        // the test reads it only after Play returns.
        WriteRecorder? recorder = null;
        IPreferenceStore Watch(IPreferenceStore store) => recorder = new WriteRecorder(store);
        var (game, expected) = Play(play, Watch);
        using (game)
        {
            var written = recorder!.Written;
            // Check gives null for an acceptable entry and otherwise the reason, which goes into
            // the failure message. Values overwritten later in the play are checked too, since the
            // recorder keeps them all.
            Assert.All(written, entry => Assert.True(KnownPrefKey.Check(entry) is null, $"{play}: the game wrote {entry.Key}={entry}: {KnownPrefKey.Check(entry)}"));
            // The play went as far as the writes it is meant to show.
            var keys = written.Select(e => e.Key).ToHashSet();
            // Without this a play that wrote nothing would pass, because Assert.All accepts an
            // empty list. Extra keys are allowed; only missing ones fail.
            Assert.True(keys.IsSupersetOf(expected), $"{play} wrote {string.Join(", ", keys)}; missing {string.Join(", ", expected.Except(keys))}");
            // Looks at the entries present at the end, however they got there, so it does not
            // depend on the recorder.
            Assert.All(game.Prefs.List(), entry => Assert.Null(KnownPrefKey.Check(entry)));
        }
    }

    private static (TestGame Game, string[] Expected) Play(string play, Func<IPreferenceStore, IPreferenceStore> watch)
    {
        switch (play)
        {
            case "first start":
            {
                // Starts without consent, so that the policy button is there to accept and its key
                // gets written.
                var game = new TestGame(storeSeenByGame: watch, consented: false).Boot();
                game.StepUntilScene(GameScenes.MainMenu);
                game.Host.StepSeconds(1);
                game.Click("AcceptPolicyButton");
                game.Click("PlayButton");
                game.Click("ParkModeButton");
                game.Host.StepSeconds(0.5);
                game.Click("ParkLevel1");
                game.StepUntilScene(GameScenes.Park);
                return (game, [PrefKeys.PrivacyPolicy, PrefKeys.FirstTimeComing_1, PrefKeys.TotalCoinsEarned, PrefKeys.SelectedMode, PrefKeys.SelectedLevel]);
            }

            case "park level":
            case "house level":
            {
                // Both level plays share one script. The seeded mode, the booted scene and the two
                // expected keys all follow this flag, so they must change together: "house level"
                // goes with House, TotalHouseLevelsUnlocked and SelectedHouseLevel.
                var house = play == "house level";
                var game = new TestGame(storeSeenByGame: watch, seedPrefs: p =>
                {
                    p.SetInt(PrefKeys.SelectedMode, house ? GameplayScript_Handler.HouseMode : GameplayScript_Handler.ParkMode);
                    p.SetInt(PrefKeys.TotalCoinsEarned, 40);
                }).BootInto(house ? GameScenes.House : GameScenes.Park);
                game.Host.Step();
                game.LetsGo();
                game.Report(completed: true, seconds: 3.2);
                game.Click("NextButton");
                game.Host.StepSeconds(1);
                var unlocked = house ? PrefKeys.TotalHouseLevelsUnlocked : PrefKeys.TotalLevelsUnlocked;
                var selected = house ? PrefKeys.SelectedHouseLevel : PrefKeys.SelectedLevel;
                return (game, [PrefKeys.TotalCoinsEarned, unlocked, selected, PrefKeys.ComingFromGP]);
            }

            case "store":
            {
                var game = new TestGame(storeSeenByGame: watch, seedPrefs: p =>
                {
                    // Past the first-run grant, which would set the balance itself.
                    p.SetInt(PrefKeys.FirstTimeComing_1, 1);
                    // Has to cover all four purchases below, or an expected unlock key would be
                    // missing.
                    p.SetInt(PrefKeys.TotalCoinsEarned, 5000);
                }).BootInto(GameScenes.MainMenu);
                game.Click("StoreButton");
                game.Host.Step();
                foreach (var item in new[] { "BoyHair1", "BoyEyes2", "BoyOutfitB3" })
                {
                    game.Click(item);
                    game.Click("BuyButton");
                    // Tapped again once bought, it is worn.
                    game.Click(item);
                }

                game.Click("StoreRightArrow");
                game.Click("MotherDress3");
                game.Click("BuyButton");
                game.Click("MotherDress3");
                game.Host.StepSeconds(0.5);
                return (game, ["UnlockedBoyItems1", "UnlockedBoyItems6", "UnlockedBoyItems15", "UnlockedMotherItems11", PrefKeys.TotalCoinsEarned, PrefKeys.BoyHairWorn, PrefKeys.MotherDressWorn]);
            }

            case "quiz":
            {
                // The index 3 must equal the SelectedLearningMode seeded below, as the answers are
                // given with this kind's prefix.
                var (prefix, questions) = QuizDriver.Kinds[3];
                var game = new TestGame(storeSeenByGame: watch, seedPrefs: p => p.SetInt(PrefKeys.SelectedLearningMode, 3)).BootInto(GameScenes.Learning);
                for (var q = 1; q <= questions; q++)
                {
                    game.AwaitStep();
                    // Every third question is answered wrongly: 1 and 2 right, 3 wrong, 4 and 5
                    // right, 6 wrong.
                    game.Answer(prefix, q, right: q % 3 != 0);
                }

                game.Host.StepSeconds(Free_Mode_Handler.ResultSeconds);
                game.Host.Step();
                return (game, [PrefKeys.AnimalRightAnswers]);
            }

            default:
            {
                var game = new TestGame(storeSeenByGame: watch).BootInto(GameScenes.Park);
                var adjuster = game.World.FindAll<QualitySettingsAdjuster>().Single();
                adjuster.GetOriginalResolution();
                // Makes two calls more than LastStep, so the values written on going past the last
                // step are checked as well. A LastStep of 3 would give five calls.
                for (var i = 0; i < QualitySettingsAdjuster.LastStep + 2; i++)
                {
                    adjuster.AdjustResolution();
                }

                return (game, [PrefKeys.GotOriginals, PrefKeys.OriginalResolutionWidth, PrefKeys.OriginalResolutionHeight, PrefKeys.ScreenResolutionWidth, PrefKeys.ScreenResolutionHeight, PrefKeys.ScreenResolutionCounter]);
            }
        }
    }

    /// <summary>Passes every call on to the game's store and keeps what was written, in order.</summary>
    private sealed class WriteRecorder(IPreferenceStore inner) : IPreferenceStore
    {
        public List<PreferenceEntry> Written { get; } = [];

        public bool IsSaving => inner.IsSaving;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // Recorded before it is passed on, so a write that throws in the inner store still
            // counts. The float slot is unused for an Int entry and stays 0.
            Written.Add(new PreferenceEntry(key, PreferenceKind.Int, value, 0f));
            inner.SetInt(key, value);
        }

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value)
        {
            Written.Add(new PreferenceEntry(key, PreferenceKind.Float, 0, value));
            inner.SetFloat(key, value);
        }

        public bool HasKey(string key) => inner.HasKey(key);

        /// <summary>
        /// Not recorded: a deletion leaves no value to check.
        /// </summary>
        public void DeleteKey(string key) => inner.DeleteKey(key);

        public IReadOnlyList<PreferenceEntry> List() => inner.List();

        public void DeleteAll() => inner.DeleteAll();

        public void Write(IReadOnlyList<PreferenceChange> changes)
        {
            // Removals are left out for the same reason, while the sets keep their order: two sets
            // and one removal add two entries. The whole batch still goes to the inner store in
            // one call.
            Written.AddRange(changes.Where(c => !c.Removes).Select(c => c.Value));
            inner.Write(changes);
        }
    }
}
