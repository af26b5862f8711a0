/*
 * Checks the word tables and the rules that read them, without booting a game. The English table
 * is the measure: the other languages must have its keys and number slots, and its sentences are
 * the way to their translations. Plural.Category names the form for a number, Words.Count looks up
 * the key with that form as its ending, and Words.Get and Count fall back when an entry is
 * missing. In-memory logs show which of these fallbacks warn.
 */
using System.Text.RegularExpressions;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Learning;

namespace FamilyPark.Tests.Languages;

/// <summary>The word tables: complete in every language, counted words in each language's forms, and a missing word shown in English.</summary>
public partial class WordsTableTests
{
    [Fact]
    public void Every_entry_is_in_every_language_with_the_same_number_slots()
    {
        var english = Words.Table(Words.English);
        Assert.True(english.Count > 0, "the English table did not load from the game's assembly");
        var problems = new List<string>();
        foreach (var language in Words.Languages.Skip(1))
        {
            var table = Words.Table(language);
            // An empty text counts as missing, since it would leave a label blank.
            var missing = english.Keys.Where(k => !table.TryGetValue(k, out var t) || t.Length == 0).Order(StringComparer.Ordinal).ToList();
            var extra = table.Keys.Where(k => !english.ContainsKey(k)).Order(StringComparer.Ordinal).ToList();
            // A key absent from the table is passed over here because it is already listed as
            // missing.
            var slots = english.Keys.Where(k => table.TryGetValue(k, out var t) && Slots(t) != Slots(english[k])).ToList();
            if (missing.Count + extra.Count + slots.Count > 0)
            {
                // Problems are gathered and not asserted one by one, so a single run reports all
                // languages. The doubled braces print a plain {0}.
                problems.Add($"{language.Code}: missing [{string.Join(", ", missing)}], not in English [{string.Join(", ", extra)}], other {{0}} slots [{string.Join(", ", slots)}]");
            }
        }

        Assert.True(problems.Count == 0, "Word tables that differ from the English one:\n" + string.Join('\n', problems));
        Assert.True(Words.Clashes.Count == 0, "Keys held by two tables:\n" + string.Join('\n', Words.Clashes));
    }

    [Fact]
    public void The_spoken_remarks_are_the_table_s_English_words_so_every_language_finds_its_clips()
    {
        // The voice of another language is found through the English sentence's entry: the two must not drift apart.
        string[] keys = ["Quiz.Excellent", "Quiz.WellDone", "Quiz.KeepPractising"];
        // The order of the keys is compared too, not just which ones are there.
        Assert.Equal(QuizSpeech.RemarkKeys, keys);
        Assert.Equal(["Excellent!", "Well done!", "Keep practising!"], keys.Select(k => Words.Table(Words.English)[k]));
        // Translate goes from the English sentence to its entry and on to the French text, which
        // has a no-break space before the exclamation mark. A sentence with no entry gives null,
        // not the English back.
        Assert.Equal("Bravo\u00a0!", Words.Translate("Well done!", Words.Find("fr")!));
        Assert.Null(Words.Translate("No sentence of the game", Words.Find("fr")!));
    }

    /// <summary>
    /// The sign is ignored: -1 in German is "one". French and Portuguese count 0 as "one", the
    /// others shown here as "other". Spanish and French have "many" for whole millions, while
    /// German keeps "other".
    /// </summary>
    [Theory]
    [InlineData("en", 0, "other")]
    [InlineData("en", 1, "one")]
    [InlineData("en", 2, "other")]
    [InlineData("de", 0, "other")]
    [InlineData("de", -1, "one")]
    [InlineData("es", 1, "one")]
    [InlineData("it", 11, "other")]
    [InlineData("fr", 0, "one")]
    [InlineData("fr", 1, "one")]
    [InlineData("fr", 2, "other")]
    [InlineData("pt", 0, "one")]
    [InlineData("pt", 21, "other")]
    [InlineData("es", 1_000_000, "many")]
    [InlineData("fr", 2_000_000, "many")]
    [InlineData("de", 1_000_000, "other")]
    public void Each_language_picks_its_own_plural_form(string code, long n, string form) =>
        Assert.Equal(form, Plural.Category(code, n));

    [Theory]
    [InlineData("en", "Count.Coins", 1, "1 coin")]
    [InlineData("en", "Count.Coins", 0, "0 coins")]
    [InlineData("fr", "Count.Coins", 0, "0 pièce")]
    [InlineData("de", "Count.Apples", 3, "3 Äpfel")]
    [InlineData("pt", "Count.Apples", 1, "1 maçã")]
    [InlineData("it", "Count.Seconds", 30, "30 secondi")]
    // No ".many" in the table: the ".other" form.
    [InlineData("es", "Count.Coins", 1_000_000, "1000000 monedas")]
    public void A_counted_word_takes_the_form_of_its_number(string code, string key, long n, string expected)
    {
        var log = new MemoryLog();
        var words = new Words(new MemoryPreferenceStore(), log, Words.Find(code)!);
        Assert.Equal(expected, words.Count(key, n));
        // The fallback from ".many" to ".other" must be silent, unlike a missing entry, which
        // warns. The number itself is written without separators.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_missing_entry_shows_the_English_with_one_warning_naming_it_and_never_an_empty_label()
    {
        // The array holds one table per language, in the order of Language.Index, with English at
        // 0; those not filled in below stay empty.
        var tables = Words.Languages.Select(_ => (IReadOnlyDictionary<string, string>)new Dictionary<string, string>()).ToArray();
        tables[0] = new Dictionary<string, string> { ["Menu.Play"] = "Play", ["Count.Coins.one"] = "{0} coin", ["Count.Coins.other"] = "{0} coins" };
        var german = Words.Find("de")!;
        // An entry left empty by a translator's tool counts as missing.
        tables[german.Index] = new Dictionary<string, string> { ["Menu.Play"] = "", ["Count.Coins.other"] = "{0} Münzen" };
        var log = new MemoryLog();
        var words = new Words(new MemoryPreferenceStore(), log, german, tables);

        Assert.Equal(["Play", "Play"], new[] { words.Get("Menu.Play"), words.Get("Menu.Play") });
        // 5 takes German's ".other". 1 needs ".one", which the German table lacks, so the English
        // "1 coin" is shown and not a German plural with a 1.
        Assert.Equal("5 Münzen", words.Count("Count.Coins", 5));
        Assert.Equal("1 coin", words.Count("Count.Coins", 1));
        // With no entry in English either, the key itself is shown, so the label is still not
        // empty.
        Assert.Equal("Menu.Nowhere", words.Get("Menu.Nowhere"));
        Assert.Equal("Menu.Nowhere", words.Get("Menu.Nowhere"));

        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // Six calls give three warnings: "Menu.Play" and "Menu.Nowhere" are each asked for twice
        // but warned of once, "Count.Coins.one" adds the third, and the count of 5 adds none.
        Assert.Equal(3, warnings.Count);
        Assert.Contains("\"Menu.Play\"", warnings[0], StringComparison.Ordinal);
        Assert.Contains("Deutsch (de)", warnings[0], StringComparison.Ordinal);
        Assert.Contains("\"Count.Coins.one\"", warnings[1], StringComparison.Ordinal);
        Assert.Contains("\"Menu.Nowhere\"", warnings[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// Sorting lets a translation put its slots in another order: "{1} {0}" equals "{0} {1}".
    /// Repeats stay in, so a slot used twice differs from one used once.
    /// </summary>
    private static string Slots(string text) => string.Join(',', SlotPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    /// <summary>
    /// Matches a brace, a number and anything up to the closing brace, so a format is part of the
    /// slot: "{0:N0}" is not the same as "{0}".
    /// </summary>
    [GeneratedRegex(@"\{\d+[^}]*\}")]
    private static partial Regex SlotPattern();
}
