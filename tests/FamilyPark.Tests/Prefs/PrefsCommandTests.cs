/*
 * Runs `PrefsCommand.Run` in process against a save folder below a temporary folder, and checks
 * exit code, both output streams and what is stored afterwards. xUnit builds a new instance for
 * each case, so every case starts with fresh writers and its own temporary folder. Tests put data
 * in through a store they open themselves, close it, run the command, then open the store again to
 * look. The exit codes checked are 0 for success, 1 for a key that is not stored, and 2 for a
 * command that was refused or could not be saved.
 */
using System.Reflection;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Prefs;

namespace FamilyPark.Tests.Prefs;

public sealed class PrefsCommandTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly StringWriter _stdout = new();
    private readonly StringWriter _stderr = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Names a path without creating it. Tests that skip `Seed` rely on that to see whether a
    /// command made the folder.
    /// </summary>
    private string Folder => _temp.File("save");

    /// <summary>
    /// Reads everything written to the error stream since the test began, so after three failing
    /// commands it holds three lines. Dropping empty pieces keeps the final line break from
    /// counting as a line.
    /// </summary>
    private string[] ErrorLines => _stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Both writers are kept across calls: a test that runs two commands sees the output of both
    /// together.
    /// </summary>
    private int Run(params string[] args) => PrefsCommand.Run(Folder, args, _stdout, _stderr);

    private SqlitePreferenceStore OpenStore() => SqlitePreferenceStore.Open(Folder, null);

    /// <summary>
    /// Closes the store before returning, so the command under test opens the file itself and a
    /// byte copy taken afterwards is of a store nobody here holds open.
    /// </summary>
    private void Seed()
    {
        using var store = OpenStore();
        store.SetInt("TotalCoinsEarned", 7);
    }

    /// <summary>
    /// Opens the store anew, so the list shows what reached the file rather than what a command
    /// held in memory.
    /// </summary>
    private IReadOnlyList<PreferenceEntry> Stored()
    {
        using var store = OpenStore();
        return store.List();
    }

    /// <summary>
    /// Each row is a whole command line. Some sit just past a limit: -2147483649 is one below the
    /// smallest 32-bit integer, and 1e39 is beyond the largest float, about 3.4e38. 16777217 is
    /// 2^24 + 1, which a float would round to 16777216. The `--force` rows show that the flag lifts
    /// the game's ranges but not the demand that a number be stored exactly.
    /// </summary>
    public static TheoryData<string[]> InvalidValues() =>
    [
        ["set", "TotalCoinsEarned", "abc"],
        ["set", "TotalCoinsEarned", "99999999999"],
        ["set", "TotalCoinsEarned", "-2147483649"],
        ["set", "TotalCoinsEarned", "NaN"],
        ["set", "TotalCoinsEarned", ""],
        ["set", "TotalCoinsEarned", " 5"],
        ["set", "TotalCoinsEarned", "5 "],
        ["set", "TotalCoinsEarned", "0x10"],
        ["set", "TotalCoinsEarned", "٣"],
        // An integer key never takes a float, not even a whole one: the game would not see it.
        ["set", "TotalLevelsUnlocked", "2.5"],
        ["set", "TotalLevelsUnlocked", "2.0"],
        ["set", "UnlockedBoyItems3", "1e0"],
        ["set", "Vol", "NaN"],
        ["set", "Vol", "Infinity"],
        ["set", "Vol", "0,5"],
        ["set", "Vol", "."],
        ["set", "Vol", "1e"],
        ["set", "Vol", "e5"],
        ["set", "Vol", "--1"],
        ["set", "Vol", "½"],
        // The volumes run from 0 to 1.
        ["set", "Vol", "1.5"],
        ["set", "SFXVol", "-0.1"],
        ["set", "Vol", "2"],
        ["set", "Vol", "1e39"],
        // Values the game never writes there: coins below 0, a level past the last, a flag other than 0 or 1.
        ["set", "TotalCoinsEarned", "-1"],
        ["set", "SelectedLevel", "20"],
        ["set", "TotalHouseLevelsUnlocked", "5"],
        ["set", "PrivacyPolicy", "2"],
        ["set", "UnlockedMotherItems3", "-1"],
        ["set", "BoyHairWorn", "4"],
        // A float would round these: refused rather than stored as something else.
        ["set", "Vol", "1e-50"],
        ["set", "Vol", "0.123456789"],
        ["set", "--force", "Speed", "16777217.0"],
        ["set", "--force", "Speed", "1e39"],
    ];

    /// <summary>
    /// These names break the rules for any key, so `--force` does not help and `get` and `delete`
    /// refuse them too. 101 characters is one more than the longest key accepted.
    /// </summary>
    public static TheoryData<string[]> InvalidKeys() =>
    [
        ["set", "", "1"],
        ["set", new string('k', 101), "1"],
        ["set", "bad-key", "1"],
        ["set", "two words", "1"],
        ["set", "Käse", "1"],
        ["set", "K\u0000", "1"],
        ["set", "--force", "a.b", "1"],
        ["get", ""],
        ["get", "a.b"],
        ["delete", "a/b"],
    ];

    /// <summary>
    /// Mostly well-formed names that match no key of the game. Case counts, an indexed key needs
    /// its number, and the number must be written plainly: 07 is not 7, and 99999999999 does not
    /// fit an int. Valid indexes start at 0, so 16 items end at 15 and 12 items at 11.
    /// </summary>
    public static TheoryData<string[]> UnknownKeys() =>
    [
        ["set", "TotalCoinEarned", "5"],
        ["set", "vol", "1"],
        ["set", "Stars", "1"],
        ["set", "UnlockedBoyItems", "1"],
        ["set", "UnlockedBoyItems07", "1"],
        ["set", "UnlockedBoyItems-1", "1"],
        ["set", "UnlockedBoyItems99999999999", "1"],
        // The boy's store has 16 items and the mother's 12.
        ["set", "UnlockedBoyItems16", "1"],
        ["set", "UnlockedMotherItems12", "1"],
    ];

    [Theory]
    [MemberData(nameof(InvalidValues))]
    [MemberData(nameof(InvalidKeys))]
    [MemberData(nameof(UnknownKeys))]
    public void A_refused_command_says_why_in_one_line_and_writes_nothing(string[] args)
    {
        Seed();
        // Taken after `Seed` has closed its store and before the command runs, so any later
        // difference in the bytes comes from the command.
        var before = File.ReadAllBytes(Path.Combine(Folder, "prefs.db"));

        Assert.Equal(2, Run(args));

        var line = Assert.Single(ErrorLines);
        // Either wording passes, because the three data sets mix malformed words with well-formed
        // names the game does not have.
        Assert.Matches("^prefs: (invalid|unknown key) ", line);
        Assert.Equal(string.Empty, _stdout.ToString());
        // Stricter than comparing entries, since rewriting the same value could change the file
        // too. It comes before `Stored`, which opens the store again and so must not get between
        // the command and this check.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Folder, "prefs.db")));
        Assert.Equal([new PreferenceEntry("TotalCoinsEarned", PreferenceKind.Int, 7, 0f)], Stored());
    }

    /// <summary>
    /// A command can pass this only if it checks its words before it opens the store for writing,
    /// as `OpenStore` on a new folder would create it.
    /// </summary>
    [Theory]
    [MemberData(nameof(InvalidValues))]
    [MemberData(nameof(UnknownKeys))]
    [MemberData(nameof(UsageErrors))]
    public void A_refused_command_on_a_new_folder_does_not_even_make_the_folder(string[] args)
    {
        Assert.Equal(2, Run(args));

        Assert.False(Directory.Exists(Folder));
    }

    /// <summary>
    /// Too few or too many words, or a verb that does not exist; verbs are case-sensitive, so
    /// `LIST` is unknown. `--force` is not counted as an argument: `set --force TotalCoinsEarned`
    /// still lacks its value, and `list` does not take the flag at all.
    /// </summary>
    public static TheoryData<string[]> UsageErrors() =>
    [
        [],
        ["frobnicate"],
        ["LIST"],
        ["list", "extra"],
        ["get"],
        ["get", "TotalCoinsEarned", "extra"],
        ["set"],
        ["set", "TotalCoinsEarned"],
        ["set", "TotalCoinsEarned", "1", "2"],
        ["set", "--force", "TotalCoinsEarned"],
        ["delete"],
        ["reset", "now"],
        ["list", "--force"],
    ];

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void Wrong_command_shows_usage_and_writes_nothing(string[] args)
    {
        Seed();

        Assert.Equal(2, Run(args));

        // The usage text goes to the error stream, so a script reading standard output gets
        // nothing it could take for a value. The number of lines is left open here, unlike for
        // refused keys and values.
        Assert.Contains("usage: prefs", _stderr.ToString(), StringComparison.Ordinal);
        Assert.Equal(string.Empty, _stdout.ToString());
        Assert.Equal([new PreferenceEntry("TotalCoinsEarned", PreferenceKind.Int, 7, 0f)], Stored());
    }

    /// <summary>
    /// The index is carried into the suggestion in its plain form, so `UnlockedBoyItems07` leads to
    /// `UnlockedBoyItems7`. With no index typed, the answer shows `&lt;N&gt;` in its place. A null
    /// suggestion means that no key is close enough.
    /// </summary>
    [Theory]
    [InlineData("TotalCoinEarned", "TotalCoinsEarned")]
    [InlineData("totalcoinsearned", "TotalCoinsEarned")]
    [InlineData("vol", "Vol")]
    [InlineData("UnlockedBoyItem5", "UnlockedBoyItems5")]
    [InlineData("UnlockedBoyItems07", "UnlockedBoyItems7")]
    [InlineData("UnlockedBoyItems", "UnlockedBoyItems<N>")]
    [InlineData("UnlockedMotherItem0", "UnlockedMotherItems0")]
    [InlineData("Zebra", null)]
    public void An_unknown_key_is_answered_with_the_close_game_keys(string key, string? suggested)
    {
        Assert.Equal(2, Run("set", key, "1"));

        var line = Assert.Single(ErrorLines);
        // A key with no close match must be told that the game never reads it, instead of being
        // given a poor guess. Both answers have to mention `--force`.
        Assert.Contains(suggested is null ? "the game never reads it" : $"did you mean {suggested}?", line, StringComparison.Ordinal);
        Assert.Contains("--force", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("set", "K\u001b[31mred", "1", "K\\u001B[31mred")]
    [InlineData("set", "Line\nBreak", "1", "Line\\nBreak")]
    [InlineData("set", "Vol", "1\u0007", "1\\u0007")]
    [InlineData("set", "Vol", "0.5\u202e", "0.5\\u202E")]
    [InlineData("get", "Tab\tKey", null, "Tab\\tKey")]
    [InlineData("frob\u0008nicate", null, null, "frob\\u0008nicate")]
    public void Control_characters_are_shown_escaped(string verb, string? key, string? value, string shown)
    {
        // A null in the row stands for a word that was not typed and is left out, which is
        // different from passing an empty word.
        string[] args = [verb, .. key is null ? [] : new[] { key }, .. value is null ? [] : new[] { value }];

        Assert.Equal(2, Run(args));

        var message = _stderr.ToString();
        Assert.Contains(shown, message, StringComparison.Ordinal);
        // Line ends are exempt because the message itself ends with one. U+202E is a format
        // character that `char.IsControl` does not report, so its escaping is proved by the check
        // for `shown` above.
        Assert.DoesNotContain(message, c => char.IsControl(c) && c is not '\n' and not '\r');
    }

    /// <summary>
    /// For a key of the game the stored kind comes from the key, so `Vol 1` is a float. For a
    /// forced unknown key it comes from the spelling: `3` is an int, `2.` and `1e3` are floats.
    /// `--force` may also stand after the value. 16777216 is 2^24, which a float holds exactly, and
    /// 0.1 is accepted because it prints back as 0.1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "set", "TotalCoinsEarned", "250" }, "TotalCoinsEarned", PreferenceKind.Int, "250")]
    [InlineData(new[] { "set", "TotalCoinsEarned", "-0" }, "TotalCoinsEarned", PreferenceKind.Int, "0")]
    [InlineData(new[] { "set", "TotalCoinsEarned", "+12" }, "TotalCoinsEarned", PreferenceKind.Int, "12")]
    [InlineData(new[] { "set", "TotalCoinsEarned", "2147483647" }, "TotalCoinsEarned", PreferenceKind.Int, "2147483647")]
    // --force stores a value outside the game's own range too, for trying what the game makes of it.
    [InlineData(new[] { "set", "--force", "Score", "-2147483648" }, "Score", PreferenceKind.Int, "-2147483648")]
    [InlineData(new[] { "set", "--force", "Vol", "2" }, "Vol", PreferenceKind.Float, "2")]
    [InlineData(new[] { "set", "SelectedLevel", "19" }, "SelectedLevel", PreferenceKind.Int, "19")]
    [InlineData(new[] { "set", "UnlockedBoyItems12", "1" }, "UnlockedBoyItems12", PreferenceKind.Int, "1")]
    [InlineData(new[] { "set", "UnlockedMotherItems0", "1" }, "UnlockedMotherItems0", PreferenceKind.Int, "1")]
    [InlineData(new[] { "set", "Vol", "1" }, "Vol", PreferenceKind.Float, "1")]
    [InlineData(new[] { "set", "Vol", "0" }, "Vol", PreferenceKind.Float, "0")]
    [InlineData(new[] { "set", "Vol", "-0" }, "Vol", PreferenceKind.Float, "0")]
    [InlineData(new[] { "set", "Vol", ".5" }, "Vol", PreferenceKind.Float, "0.5")]
    [InlineData(new[] { "set", "SFXVol", "0.1" }, "SFXVol", PreferenceKind.Float, "0.1")]
    [InlineData(new[] { "set", "SFXVol", "7.5E-1" }, "SFXVol", PreferenceKind.Float, "0.75")]
    [InlineData(new[] { "set", "--force", "Speed", "0.5" }, "Speed", PreferenceKind.Float, "0.5")]
    [InlineData(new[] { "set", "--force", "Speed", "2." }, "Speed", PreferenceKind.Float, "2")]
    [InlineData(new[] { "set", "--force", "Speed", "16777216.0" }, "Speed", PreferenceKind.Float, "16777216")]
    [InlineData(new[] { "set", "--force", "Speed", "1e3" }, "Speed", PreferenceKind.Float, "1000")]
    [InlineData(new[] { "set", "Stars", "3", "--force" }, "Stars", PreferenceKind.Int, "3")]
    [InlineData(new[] { "set", "--force", "K_9", "3" }, "K_9", PreferenceKind.Int, "3")]
    public void Set_stores_the_kind_the_game_reads_and_get_prints_it(string[] args, string key, PreferenceKind kind, string printed)
    {
        Assert.Equal(0, Run(args));
        Assert.Equal(0, Run("get", key));

        // The text is exactly what `get` printed, which also proves that a successful `set` prints
        // nothing.
        Assert.Equal(printed + Environment.NewLine, _stdout.ToString());
        Assert.Equal(string.Empty, _stderr.ToString());
        // The printed text cannot tell an int 1 from a float 1, so the kind is read from the
        // store.
        Assert.Equal(kind, Assert.Single(Stored()).Kind);
    }

    [Fact]
    public void Every_key_the_game_keeps_is_known_to_the_command()
    {
        // `IsLiteral` keeps just the `const` fields, so a key constant added later is checked
        // without touching this test. The cast expects every public constant there to be a string.
        var keys = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!);

        // The bare name of an indexed key, such as `UnlockedBoyItems`, is not a key by itself, so
        // it counts as known when its index 0 is found.
        Assert.All(keys, key => Assert.True(
            GameKey.Find(key) is not null || GameKey.Find(PrefKeys.Indexed(key, 0)) is not null,
            $"{key} is a key of the game that 'prefs set' refuses"));
    }

    [Fact]
    public void Set_vol_1_is_read_by_the_game_as_a_float()
    {
        Assert.Equal(0, Run("set", "Vol", "1"));

        using var store = OpenStore();
        // The fallback of -1 lies outside the volume range, so getting 1 proves that the value was
        // found. Reading the same key as an int gives the fallback, because a value is visible
        // just to the getter of its own kind.
        Assert.Equal(1f, store.GetFloat("Vol", -1f));
        Assert.Equal(-1, store.GetInt("Vol", -1));
    }

    /// <summary>
    /// The upper edge of the length rule; `InvalidKeys` holds the case of 101.
    /// </summary>
    [Fact]
    public void A_forced_key_of_exactly_100_characters_is_accepted()
    {
        var key = new string('k', 100);

        Assert.Equal(0, Run("set", "--force", key, "1"));
        using var store = OpenStore();
        Assert.Equal(1, store.GetInt(key));
    }

    [Fact]
    public void List_prints_every_key_sorted_with_invariant_floats()
    {
        // The block closes the store before the command opens it.
        using (var store = OpenStore())
        {
            store.SetFloat("Vol", 0.5f);
            store.SetFloat("SFXVol", 0.1f);
            store.SetInt("Score", -3);
            store.SetFloat("Big", 1.5e10f);
        }

        Assert.Equal(0, Run("list"));

        // The order is by character code: `SFXVol` comes before `Score` because F (70) is less
        // than c (99). Floats use a point whatever the machine's culture is.
        Assert.Equal("Big=1.5E+10\nSFXVol=0.1\nScore=-3\nVol=0.5\n", _stdout.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Looking_at_a_folder_with_no_store_prints_nothing_and_creates_nothing()
    {
        // An absent store lists as empty and counts as success, while asking for one key is a
        // failure. The single error line checked below therefore belongs to `get`.
        Assert.Equal(0, Run("list"));
        Assert.Equal(1, Run("get", "TotalCoinsEarned"));

        Assert.Equal(string.Empty, _stdout.ToString());
        Assert.Single(ErrorLines);
        Assert.False(Directory.Exists(Folder));
    }

    [Fact]
    public void Get_and_delete_of_a_missing_key_fail_with_exit_1()
    {
        Seed();

        Assert.Equal(1, Run("get", "Score"));
        Assert.Equal(1, Run("delete", "Score"));
        // A wrongly cased key is well formed, so `get` looks it up and reports it missing with 1,
        // where `set` would refuse it with 2.
        Assert.Equal(1, Run("get", "totalcoinsearned"));

        Assert.Equal(string.Empty, _stdout.ToString());
        Assert.Equal(3, ErrorLines.Length);
        Assert.Contains("Score", _stderr.ToString(), StringComparison.Ordinal);
        // The failed delete must leave the seeded entry in place.
        Assert.Single(Stored());
    }

    [Fact]
    public void Delete_removes_one_key_and_reset_removes_all()
    {
        using (var store = OpenStore())
        {
            store.SetInt("Score", 1);
            store.SetFloat("Vol", 0.5f);
            store.SetInt("SelectedLevel", 2);
        }

        Assert.Equal(0, Run("delete", "Score"));
        // The remaining keys are compared in order, so this also relies on `List` returning them
        // sorted.
        Assert.Equal(["SelectedLevel", "Vol"], Stored().Select(e => e.Key));

        Assert.Equal(0, Run("reset"));
        Assert.Empty(Stored());
        Assert.Equal(string.Empty, _stderr.ToString());
    }

    [Theory]
    [InlineData("set TotalCoinsEarned 5")]
    [InlineData("delete TotalCoinsEarned")]
    [InlineData("reset")]
    public void A_write_that_could_not_be_saved_fails_in_one_line(string command)
    {
        // The rows are single strings split at spaces, so no word in them may contain a space.
        var args = command.Split(' ');
        // The data folder is a file, so the store can only live in memory.
        File.WriteAllText(Folder, "a file where the folder should be");

        // Values kept in memory are gone when the command ends, so reporting success would be
        // false. Even `reset` has to fail, although there is nothing to remove.
        Assert.Equal(2, Run(args));

        // Just the word "not" is required, which leaves each of the three commands free to word
        // its own failure.
        Assert.Contains("not", Assert.Single(ErrorLines), StringComparison.Ordinal);
        Assert.Equal("a file where the folder should be", File.ReadAllText(Folder));
    }
}
