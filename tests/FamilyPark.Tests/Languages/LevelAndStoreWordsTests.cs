/*
 * Starts a level or the main menu through the test drivers, switches the world's Words object to
 * another language, and compares what the labels show and the game says with the word tables.
 * Labels are found once and read again after a switch, so the checks prove that the same objects
 * change in place. The last test boots no game: it walks the level plans and looks their English
 * texts up through LevelWords, because an English text is the way to its translations.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;
using FamilyPark.Game.Store;
using FamilyPark.Tests.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Languages;

/// <summary>The story levels and the costume store in the child's language: shown, said, and switched live.</summary>
public class LevelAndStoreWordsTests
{
    /// <summary>
    /// Find can return null for an unknown code; the callers here pass codes the game must have, so
    /// null is ruled out by the operator and not by a check.
    /// </summary>
    private static GameLanguage Language(string code) => Words.Find(code)!;

    private static IReadOnlyDictionary<string, string> Table(string code) => Words.Table(Language(code));

    [Fact]
    public void A_level_s_objective_card_and_step_pill_show_and_say_the_current_language_and_follow_a_live_switch()
    {
        // Levels count from zero: level 2 uses the Park2 entries and is shown as "Level 3". The
        // language is written to the preferences before the start, so the card is built in German
        // and not switched to it.
        using var game = LevelDriver.Start(level: 2, seed: p => p.SetInt(PrefKeys.Language, Language("de").Index));
        // Card reads the three labels anew at each call, so a call after a switch sees the new
        // values.
        var level = game.Level();
        (string, string, string) Card() => (level.objLevelNumber!.Value, level.objTitle!.Value, level.objText.Value);
        var (de, fr, es) = (Table("de"), Table("fr"), Table("es"));
        Assert.Equal(("Level 3", de["Levels.Park2.Title"], de["Levels.Park2.Objective"]), Card());
        Assert.Equal(de["Levels.Park2.Objective"], game.Said().Sentence);

        // The card is up: it changes at once, with nothing restarted and nothing said over it.
        var words = Words.Of(game.World);
        words.Switch(Language("fr"));
        Assert.Equal(("Niveau 3", fr["Levels.Park2.Title"], fr["Levels.Park2.Objective"]), Card());
        game.Host.StepSeconds(8);
        game.LetsGo();
        Assert.Equal((fr["Levels.Park2.PickUpBread"], true), game.Said());
        Assert.Equal(fr["Levels.Park2.PickUpBread"], level.secondaryText.Value);

        // A step the level's calls show by its place, then a switch mid-level: the pill and its speaker follow.
        level.currentLevelModel!.ShowSecondaryObjective(2);
        // Place 2 must lead to the FeedDucks entry, shown and said in the language current at the
        // call.
        Assert.Equal((fr["Levels.Park2.FeedDucks"], true), game.Said());
        words.Switch(Language("es"));
        Assert.Equal(es["Levels.Park2.FeedDucks"], level.secondaryText.Value);
        Assert.Equal(es["Levels.Park2.Objective"], level.objText.Value);
        game.Host.StepSeconds(5);
        // The step was shown in French, so the speaker can say it in Spanish just if the level
        // still knows which step it is, not merely the French sentence.
        game.Click("SecondarySpeaker");
        Assert.Equal((es["Levels.Park2.FeedDucks"], true), game.Said());

        // English is checked against literals and the plan's own text, so a table entry that
        // strays from the plan fails here.
        words.Switch(Words.English);
        Assert.Equal(("Level 3", "Hungry ducks", ParkLevel2.Plan.Primary), Card());
        Assert.Equal("Feed the ducks!", level.secondaryText.Value);
        // Warnings from other parts of the game are let through; those that begin with "Words:"
        // fail the test.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.StartsWith("Words:", StringComparison.Ordinal));
    }

    [Theory]
    // Counted words take the form their number needs; the number is the game's own rule.
    [InlineData("en", "MoreTimeButtonLabel", "Watch a video for 30 more seconds")]
    [InlineData("fr", "MoreTimeButtonLabel", "Regarde une vidéo pour 30 secondes de plus")]
    [InlineData("en", "BonusCoinsButtonLabel", "100 bonus coins")]
    [InlineData("de", "BonusCoinsButtonLabel", "100 Bonusmünzen")]
    [InlineData("en", "SkipButtonLabel", "Skip  300")]
    [InlineData("pt", "SkipButtonLabel", "Pular  300")]
    public void The_cards_words_with_a_number_switch_with_the_language(string code, string label, string expected)
    {
        using var game = LevelDriver.Start(level: 8);
        Words.Of(game.World).Switch(Language(code));
        Assert.Equal(expected, game.Get<Text>(label).Value);
    }

    [Theory]
    [InlineData("park")]
    [InlineData("house")]
    [InlineData("store")]
    public void After_a_live_switch_no_label_of_the_levels_or_the_store_is_left_in_English(string screen)
    {
        using var game = screen == "store" ? new TestGame().BootInto(GameScenes.MainMenu) : LevelDriver.Start(house: screen == "house");
        // The store lives in the main menu scene, so its check is narrowed to the store's own
        // object; null means the whole active scene.
        var root = screen == "store" ? game.World.FindAll<SelectionStoreHandler>().Single().GameObject : null;
        var (english, german) = (Table("en"), Table("de"));
        // The key prefix picks the area. A text spelled alike in both languages is left out, since
        // it cannot show whether the switch reached it. Where several keys share an English text,
        // the first key's German is the one quoted.
        var table = screen == "store" ? "Store." : "Levels.";
        // Each English text of the area's table, with the German it should turn into where the two differ.
        var wanted = english.Where(e => e.Key.StartsWith(table, StringComparison.Ordinal) && german[e.Key] != e.Value)
            .GroupBy(e => e.Value).ToDictionary(g => g.Key, g => german[g.First().Key]);
        Words.Of(game.World).Switch(Language("de"));
        game.Host.Step();

        // The scene's own labels: the panels kept across scenes are another area's.
        var labels = new List<Text>();
        foreach (var top in root is null ? game.World.Scenes.Active.Roots : [root])
        {
            top.GetComponentsInChildren(labels);
        }

        // Whole texts are compared, so an entry with a {0} slot never matches the label it fills;
        // "Skip  300" and its like are covered by the test of words with a number.
        var left = labels.Where(l => wanted.ContainsKey(l.Value)).Select(l => $"{l.GameObject.Name} \"{l.Value}\" (wants \"{wanted[l.Value]}\")").ToList();
        // With no labels found the list of leftovers would be empty and the test would pass for
        // nothing; this guard stops that.
        Assert.True(labels.Count > 10, "the screen's labels were not found");
        Assert.True(left.Count == 0, "Labels still in English after the switch to German:\n" + string.Join('\n', left));
    }

    [Fact]
    public void Every_level_s_name_objective_and_step_has_its_entry_and_each_spoken_one_is_said_in_every_language()
    {
        var plans = ParkLevelPlans.All.Concat(HouseLevelPlans.All).ToList();
        // A step that carries its own Key needs no lookup by text, so just the steps without one
        // are searched, along with each plan's title and objective and the fixed texts.
        var missing = plans.SelectMany(p => p.Steps.Where(s => s.Key is null).Select(s => s.Text).Prepend(p.Primary).Prepend(p.Title))
            .Concat([GameplayScript_Handler.NoLevelText, StoryEnd.EndTitle, StoryEnd.EndText])
            .Where(t => LevelWords.KeyOf(t) is null).Distinct().ToList();
        Assert.True(missing.Count == 0, "Level texts with no entry in the Levels table:\n" + string.Join('\n', missing));

        // What a level shows and says in each language is among the sentences the voice script records for it.
        foreach (var language in Words.Languages.Skip(1))
        {
            var said = Game.Composition.SpokenLines.All(language);
            // A Words object over in-memory preferences and log translates without booting a game.
            var words = new Words(new MemoryPreferenceStore(), new MemoryLog(), language);
            // Titles are not in this list: objectives, secondary steps and the no-level text are
            // what must be among the spoken lines.
            var unsaid = plans.SelectMany(p => p.Secondaries.Prepend(p.Primary)).Append(GameplayScript_Handler.NoLevelText)
                .Select(t => LevelWords.In(words, t)).Where(t => !said.Contains(t)).Distinct().ToList();
            Assert.True(unsaid.Count == 0, $"{language.Code}: sentences with no words of their own:\n" + string.Join('\n', unsaid));
        }
    }
}
