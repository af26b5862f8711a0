/*
 * Tests that progress exported from one data folder comes back unchanged in another, and that a
 * bad file, a running game or a bad target path leaves store and backup as they were. `Save` fills
 * a folder directly, `Prefs` or `Program` runs the command on it, and `Stored` reads the result
 * back. `Prefs` calls the command with a fixed clock, so the written time is predictable;
 * `Program` goes through the desktop entry point and its handling of the data folder. All paths
 * lie below one temporary folder, which is disposed after each case.
 */
using System.Diagnostics;
using System.Text;
using FamilyPark.Desktop;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Prefs;
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Prefs;

/// <summary>Backing progress up with <c>prefs export</c> and bringing it back, on another folder, with <c>prefs import</c>.</summary>
public sealed partial class ProgressBackupTests : IDisposable
{
    /// <summary>
    /// The same moment as the `written` field of the expected file text, 2026-12-24T09:30:00Z.
    /// </summary>
    private static readonly DateTimeOffset s_written = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    private readonly TempFolder _temp = new();
    private readonly StringWriter _stdout = new();
    private readonly StringWriter _stderr = new();

    public void Dispose() => _temp.Dispose();

    private string Here => _temp.File("here");

    private string There => _temp.File("there");

    private string Backup => _temp.File("progress.json");

    /// <summary>
    /// Covers every command run so far in the test; a test that expects one line from each of
    /// several commands has to clear the writer in between.
    /// </summary>
    private string[] ErrorLines => _stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Through the program's own entry, as a parent types it.</summary>
    private int Program(string folder, params string[] args) => DesktopProgram.Run(["--data-dir", folder, "prefs", .. args], _stdout, _stderr);

    /// <summary>
    /// The fixed clock makes two exports of the same progress identical byte for byte.
    /// </summary>
    private int Prefs(string folder, params string[] args) => PrefsCommand.Run(folder, args, _stdout, _stderr, new FixedClock(s_written));

    /// <summary>
    /// Writes straight to the store without the command's checks, so tests can plant unknown keys
    /// and values out of range.
    /// </summary>
    private static void Save(string folder, IEnumerable<PreferenceEntry> entries)
    {
        using var store = SqlitePreferenceStore.Open(folder, null);
        foreach (var e in entries)
        {
            if (e.Kind == PreferenceKind.Int)
            {
                store.SetInt(e.Key, e.IntValue);
            }
            else
            {
                store.SetFloat(e.Key, e.FloatValue);
            }
        }
    }

    private static IReadOnlyList<PreferenceEntry> Stored(string folder)
    {
        using var store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName), use: PreferenceFileUse.Inspect);
        // Fails with the store's own problem text, so a damaged file is not mistaken for one with
        // no entries.
        Assert.True(store.IsReadable, store.Problem);
        return store.List();
    }

    /// <summary>
    /// The number field that does not belong to the kind is 0, here and in `F`, because entries
    /// read from the store are compared whole.
    /// </summary>
    private static PreferenceEntry I(string key, int value) => new(key, PreferenceKind.Int, value, 0f);

    private static PreferenceEntry F(string key, float value) => new(key, PreferenceKind.Float, 0, value);

    /// <summary>Every key the game keeps, each index of the indexed ones, at the edge of what it may hold.</summary>
    private static List<PreferenceEntry> EveryKey(bool top, float vol, float sfxVol)
    {
        var entries = new List<PreferenceEntry>();
        foreach (var k in KnownPrefKey.All)
        {
            // An indexed key becomes one entry for each index from 0 to `IndexCount` - 1; a plain
            // key becomes a single entry.
            var names = k.Indexed ? Enumerable.Range(0, k.IndexCount).Select(i => PrefKeys.Indexed(k.Name, i)) : [k.Name];
            foreach (var name in names)
            {
                // Float keys other than `Vol` get the second volume. Ints take an end of their
                // range, so `SelectedLevel` is saved as 19 when `top` is set and as 0 otherwise.
                entries.Add(k.Kind == PreferenceKind.Float
                    ? F(name, name == PrefKeys.Vol ? vol : sfxVol)
                    : I(name, (int)(top ? k.Max : k.Min)));
            }
        }

        return entries;
    }

    // Awkward floats a volume may hold: the smallest there is, the smallest normal one, the one just below 1,
    // thirds and tenths that have no short binary form.
    [Theory]
    [InlineData(true, 1.401298E-45f, 0.99999994f)]
    [InlineData(false, 1.17549435E-38f, 0.333333343f)]
    [InlineData(true, 0.1f, 1f)]
    [InlineData(false, 0f, 0.7f)]
    public void Export_then_import_brings_back_every_key_exactly_on_a_fresh_folder(bool top, float vol, float sfxVol)
    {
        var saved = EveryKey(top, vol, sfxVol);
        Save(Here, saved);

        Assert.Equal(0, Prefs(Here, "export", Backup));
        // `There` does not exist yet, so the import has to create folder and store itself.
        Assert.Equal(0, Prefs(There, "import", Backup));

        var restored = Stored(There);
        // The store lists its keys in ordinal order, while `EveryKey` follows the order of the
        // known keys, so the expectation is sorted first.
        var expected = saved.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        Assert.Equal(expected, restored);
        // Compares the raw bits because float equality treats 0 and -0 as the same. 1.401298E-45
        // has the bit pattern 1, so any rounding on the way would turn it into 0 or a neighbour.
        Assert.Equal(expected.Select(e => BitConverter.SingleToInt32Bits(e.FloatValue)), restored.Select(e => BitConverter.SingleToInt32Bits(e.FloatValue)));
        Assert.Equal(string.Empty, _stderr.ToString());

        // The restored folder backs up to the very same file.
        var first = File.ReadAllBytes(Backup);
        // Writes over the first backup, whose bytes were read beforehand. The written time is
        // equal too, since both exports use the fixed clock.
        Assert.Equal(0, Prefs(There, "export", Backup));
        Assert.Equal(first, File.ReadAllBytes(Backup));
    }

    [Fact]
    public void The_file_says_what_it_is_when_it_was_written_and_each_key_with_its_type()
    {
        Save(Here, [I("TotalCoinsEarned", 250), F("Vol", 0.5f)]);

        Assert.Equal(0, Prefs(Here, "export", Backup));

        // The whole text is compared, so field order, indentation and the final line break are
        // fixed as well; the blank line before the closing quotes stands for that break. Line ends
        // are made equal on both sides, so the platform does not matter.
        Assert.Equal(
            """
            {
              "format": "familypark-progress",
              "version": 2,
              "written": "2026-12-24T09:30:00Z",
              "keys": [
                {
                  "key": "TotalCoinsEarned",
                  "type": "int",
                  "value": 250
                },
                {
                  "key": "Vol",
                  "type": "float",
                  "value": 0.5
                }
              ],
              "history": []
            }

            """.ReplaceLineEndings("\n"),
            File.ReadAllText(Backup).ReplaceLineEndings("\n"));
        // The temporary file used while writing must be gone once the export has succeeded.
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.tmp"));
    }

    [Fact]
    public void Import_replaces_the_whole_store_consent_included()
    {
        Save(Here, [I("TotalCoinsEarned", 90), I("TotalLevelsUnlocked", 4)]);
        // Holds keys that the backup lacks, among them `Speed`, which is no key of the game. All
        // of them have to disappear, so import clears the store rather than adding to it.
        Save(There, [I("TotalCoinsEarned", 7), I("PrivacyPolicy", 1), I("UnlockedBoyItems3", 1), I("Speed", 3)]);

        Assert.Equal(0, Prefs(Here, "export", Backup));
        Assert.Equal(0, Prefs(There, "import", Backup));

        // The other computer plays on as this one did: the consent was not given here, so it is asked again there.
        Assert.Equal([I("TotalCoinsEarned", 90), I("TotalLevelsUnlocked", 4)], Stored(There));
    }

    /// <summary>
    /// Stops right after `"keys":` so that a case can put something other than a list there, as
    /// `Head + "{}}"` does.
    /// </summary>
    private const string Head = """{"format":"familypark-progress","version":1,"written":"2026-12-24T09:30:00Z","keys":""";

    /// <summary>
    /// Closes both the list and the file, so the argument is just the entries, separated by commas;
    /// an empty string gives an empty list.
    /// </summary>
    private static string File1(string keys) => Head + "[" + keys + "]}";

    /// <summary>
    /// The value is inserted as raw JSON, so a text value has to bring its own quotes. That is how
    /// the cases with `null`, `true` and `"500"` are made.
    /// </summary>
    private static string Key(string key, string type, string value) => $$"""{"key":"{{key}}","type":"{{type}}","value":{{value}}}""";

    /// <summary>
    /// The valid file from which many bad ones are derived by changing one thing, so that the
    /// change alone is the reason for refusal. Should a `Replace` no longer find its text, the file
    /// would stay valid and the case would fail.
    /// </summary>
    private static readonly string s_good = File1(Key("TotalCoinsEarned", "int", "500") + "," + Key("Vol", "float", "0.25"));

    /// <summary>
    /// Each row pairs the file's text with a part of the reason that must be given. Some rows have
    /// the right amount in the wrong form: `5e2` equals 500 but is not written as a whole number. A
    /// field given twice is refused as invalid JSON, and values are held to the same ranges as in
    /// `prefs set`.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        // Not ours at all.
        { "{}", "not a Family Park progress file" },
        { "[1, 2, 3]", "not a Family Park progress file" },
        { "\"familypark-progress\"", "not a Family Park progress file" },
        { s_good.Replace("familypark-progress", "otherpark-progress", StringComparison.Ordinal), "not a Family Park progress file" },
        { "\u0089PNG\r\n\u001a\n\0\0\0\rIHDR", "not complete, valid JSON" },
        { "TotalCoinsEarned=500\nVol=0.25\n", "not complete, valid JSON" },
        { string.Empty, "it is empty" },
        // Cut short, or not quite JSON.
        { s_good[..(s_good.Length / 2)], "not complete, valid JSON" },
        { s_good[..^1], "not complete, valid JSON" },
        { s_good.Replace("]}", ",]}", StringComparison.Ordinal), "not complete, valid JSON" },
        { s_good + " // copied", "not complete, valid JSON" },
        { s_good.Replace("\"version\":1,", "\"version\":1,\"version\":1,", StringComparison.Ordinal), "not complete, valid JSON" },
        // Versions.
        { s_good.Replace("\"version\":1", "\"version\":3", StringComparison.Ordinal), "written by a newer Family Park (file version 3" },
        { s_good.Replace("\"version\":1", "\"version\":\"1\"", StringComparison.Ordinal), "its version is not a whole number" },
        { s_good.Replace("\"version\":1", "\"version\":0", StringComparison.Ordinal), "its version is not a whole number" },
        { s_good.Replace("\"version\":1", "\"version\":1.5", StringComparison.Ordinal), "its version is not a whole number" },
        // The frame around the keys.
        { s_good.Replace("\"written\":\"2026-12-24T09:30:00Z\",", string.Empty, StringComparison.Ordinal), "no time written" },
        { s_good.Replace("2026-12-24T09:30:00Z", "Christmas Eve", StringComparison.Ordinal), "no time written" },
        { s_good.Replace("\"keys\":", "\"extra\":1,\"keys\":", StringComparison.Ordinal), "field a progress file does not have, 'extra'" },
        { Head + "{}}", "no list of keys" },
        { File1(string.Empty), "holds no progress" },
        // Keys the game does not keep.
        { File1(Key("Stars", "int", "3")), "'Stars' is not a key of the game" },
        { File1(Key("totalcoinsearned", "int", "3")), "'totalcoinsearned' is not a key of the game" },
        { File1(Key("UnlockedBoyItems16", "int", "1")), "'UnlockedBoyItems16' is not a key of the game" },
        { File1(Key("UnlockedBoyItems07", "int", "1")), "'UnlockedBoyItems07' is not a key of the game" },
        { File1(Key("Käse\\u001b", "int", "1")), "'Käse\\u001B' is not a key of the game" },
        { File1("{\"type\":\"int\",\"value\":1}"), "entry 1 of its keys has no key" },
        { File1(Key("Vol", "float", "0.5") + ",7"), "entry 2 of its keys has no key" },
        { File1(Key("Vol", "float", "0.5").Replace("}", ",\"note\":\"x\"}", StringComparison.Ordinal)), "the entry of 'Vol' has a field a progress file does not have, 'note'" },
        // Twice.
        { File1(Key("Vol", "float", "0.5") + "," + Key("TotalCoinsEarned", "int", "1") + "," + Key("Vol", "float", "0.5")), "'Vol' appears twice" },
        // Wrong types.
        { File1(Key("Vol", "int", "1")), "'Vol' has type 'int', but the game keeps a float there" },
        { File1(Key("TotalCoinsEarned", "float", "5.0")), "'TotalCoinsEarned' has type 'float', but the game keeps an int there" },
        { File1(Key("TotalCoinsEarned", "string", "\"500\"")), "'TotalCoinsEarned' has type 'string', but the game keeps an int there" },
        { File1("{\"key\":\"Vol\",\"value\":0.5}"), "'Vol' has no type, but the game keeps a float there" },
        { File1(Key("TotalCoinsEarned", "int", "\"500\"")), "'TotalCoinsEarned' has no number as its value" },
        { File1(Key("TotalCoinsEarned", "int", "null")), "'TotalCoinsEarned' has no number as its value" },
        { File1(Key("TotalCoinsEarned", "int", "true")), "'TotalCoinsEarned' has no number as its value" },
        { File1(Key("TotalCoinsEarned", "int", "2.5")), "'TotalCoinsEarned' cannot hold its value: '2.5' is not a whole number" },
        { File1(Key("TotalCoinsEarned", "int", "5e2")), "'TotalCoinsEarned' cannot hold its value: '5e2' is not a whole number" },
        { File1(Key("TotalCoinsEarned", "int", "99999999999")), "outside the 32-bit integer range" },
        { File1(Key("Vol", "float", "0.123456789")), "cannot be stored exactly as a float" },
        // Values the game never writes there.
        { File1(Key("TotalCoinsEarned", "int", "-5")), "-5 is outside the range of TotalCoinsEarned, 0 to 2147483647" },
        { File1(Key("Vol", "float", "1.5")), "1.5 is outside the range of Vol, 0 to 1" },
        { File1(Key("SFXVol", "float", "-0.25")), "-0.25 is outside the range of SFXVol, 0 to 1" },
        { File1(Key("SelectedLevel", "int", "20")), "20 is outside the range of SelectedLevel, 0 to 19" },
        { File1(Key("TotalHouseLevelsUnlocked", "int", "5")), "5 is outside the range of TotalHouseLevelsUnlocked, 0 to 4" },
        { File1(Key("PrivacyPolicy", "int", "2")), "2 is outside the range of PrivacyPolicy, 0 to 1" },
        { File1(Key("UnlockedMotherItems11", "int", "7")), "7 is outside the range of UnlockedMotherItems<N>, 0 to 1" },
        { File1(Key("MotherDressWorn", "int", "4")), "4 is outside the range of MotherDressWorn, 0 to 3" },
        { File1(Key("ScreenResolutionWidth", "int", "0")), "0 is outside the range of ScreenResolutionWidth, 1 to 16384" },
        // One bad key spoils the file, wherever it is.
        { File1(Key("TotalCoinsEarned", "int", "1") + "," + Key("Vol", "float", "0.5") + "," + Key("Score", "int", "-1")), "-1 is outside the range of Score" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_whole_in_one_line_and_the_store_is_unchanged(string text, string reason)
    {
        // Every key is filled, so a partial import of any of them would show.
        var before = EveryKey(top: true, 0.5f, 0.25f);
        Save(There, before);
        // Written without a byte order mark, so the file holds just the row's text, and the empty
        // case is a file of zero bytes.
        File.WriteAllText(Backup, text, new UTF8Encoding(false));

        Assert.Equal(2, Prefs(There, "import", Backup));

        var line = Assert.Single(ErrorLines);
        // The line has a fixed start and end, checked apart from the reason, so each refusal names
        // the file and says that nothing was changed.
        Assert.StartsWith($"prefs: '{Backup}' was not imported: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.EndsWith("; nothing was changed", line, StringComparison.Ordinal);
        // Text taken from the file, such as a key with an escape character in it, has to be shown
        // escaped and not sent to the terminal.
        Assert.DoesNotContain(line, c => char.IsControl(c));
        Assert.Equal(string.Empty, _stdout.ToString());
        Assert.Equal(before.OrderBy(e => e.Key, StringComparer.Ordinal), Stored(There));
    }

    /// <summary>
    /// The number is how many bytes the file exceeds the cap: 0 is the largest file still accepted,
    /// 1 the smallest one refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(50)]
    public void A_file_past_the_size_cap_is_refused_without_being_taken_in(int overCap)
    {
        Save(There, [I("TotalCoinsEarned", 7)]);
        // A good file padded out with spaces: past the cap by a byte it is refused though it is valid JSON.
        var text = s_good + new string(' ', ProgressFile.MaxBytes - s_good.Length + overCap);
        File.WriteAllText(Backup, text);

        var exit = Prefs(There, "import", Backup);

        if (overCap == 0)
        {
            // Spaces after the closing brace are valid JSON, so a file of exactly the permitted
            // size imports normally.
            Assert.Equal(0, exit);
            Assert.Equal([I("TotalCoinsEarned", 500), F("Vol", 0.25f)], Stored(There));
        }
        else
        {
            Assert.Equal(2, exit);
            Assert.Contains("larger than a progress file can be (at most 256 KB)", Assert.Single(ErrorLines), StringComparison.Ordinal);
            // The old value is still there, so the good content in front of the padding was not
            // used.
            Assert.Equal([I("TotalCoinsEarned", 7)], Stored(There));
        }
    }

    [Theory]
    [InlineData(false, "\n")]
    [InlineData(true, "\r\n")]
    public void A_file_saved_again_by_a_text_editor_still_imports(bool byteOrderMark, string lineEnd)
    {
        Save(Here, [I("TotalCoinsEarned", 500), F("Vol", 0.25f)]);
        Assert.Equal(0, Prefs(Here, "export", Backup));
        var text = File.ReadAllText(Backup).ReplaceLineEndings(lineEnd);
        // Rewrites the export with the other line ends and, in the second case, a byte order mark
        // in front, which the reader has to skip before it parses.
        File.WriteAllText(Backup, text, new UTF8Encoding(byteOrderMark));

        Assert.Equal(0, Prefs(There, "import", Backup));

        Assert.Equal(Stored(Here), Stored(There));
    }

    [Fact]
    public void A_bad_file_on_a_fresh_folder_leaves_no_folder_behind()
    {
        File.WriteAllText(Backup, File1(Key("Stars", "int", "3")));

        // Uses the program's entry point, so the test also covers folders that its start-up might
        // create before the command runs.
        Assert.Equal(2, Program(There, "import", Backup));

        Assert.False(Directory.Exists(There));
    }

    [Fact]
    public void Import_while_the_game_runs_on_the_folder_is_refused_and_after_it_closes_it_goes_through()
    {
        Save(There, [I("TotalCoinsEarned", 7)]);
        File.WriteAllText(Backup, s_good);

        // An open log in the folder is what marks the game as running, so holding one here stands
        // for the game without starting it. Leaving the block releases it.
        using (new ConsoleFileLog(Path.Combine(There, ConsoleFileLog.FileName), TextWriter.Null))
        {
            Assert.Equal(2, Program(There, "import", Backup));
            Assert.Contains("the game is running on this data folder", Assert.Single(ErrorLines), StringComparison.Ordinal);
            // Read while the log is still held: the hold keeps the import out but does not stop
            // the store from being looked at.
            Assert.Equal([I("TotalCoinsEarned", 7)], Stored(There));
        }

        // The same command on the same file now succeeds, so the refusal depended just on the log
        // being held.
        Assert.Equal(0, Program(There, "import", Backup));
        Assert.Equal([I("TotalCoinsEarned", 500), F("Vol", 0.25f)], Stored(There));
    }

    [Fact]
    public void Import_waits_for_a_real_game_on_the_folder_to_end_and_a_killed_game_no_longer_holds_it()
    {
        Save(There, [I("TotalCoinsEarned", 7)]);
        File.WriteAllText(Backup, s_good);
        // Uses the `dotnet` host named by the environment when there is one, so the child runs on
        // the same installation as the tests, and otherwise the one found on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Headless and with a huge number of frames, so the game needs no window and keeps running
        // until the test ends it.
        foreach (var a in new[] { GameProcess.ProgramDll, "--data-dir", There, "--headless", "--frames", "100000000" })
        {
            start.ArgumentList.Add(a);
        }

        using var game = Process.Start(start)!;
        try
        {
            // Both pipes are redirected, so they must be drained; a child that fills one would
            // block on its next write. The text itself is not needed.
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            var log = Path.Combine(There, ConsoleFileLog.FileName);
            var waited = Stopwatch.StartNew();
            // Starting the process does not mean that it has taken its log yet, so this asks every
            // 50 ms. It fails at once if the game exits, and after 60 seconds if the log is never
            // taken.
            while (ConsoleFileLog.HeldByRunningGame(log) is null)
            {
                Assert.False(game.HasExited, "the game ended before it was seen running");
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the game never took its log");
                Thread.Sleep(50);
            }

            Assert.Equal(2, Program(There, "import", Backup));
            Assert.Contains($"the game is running on this data folder (it holds '{log}')", Assert.Single(ErrorLines), StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, so no game is left behind. Killing only requests
            // the end; waiting for the exit matters because the log stays held until the process
            // is gone.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        // The killed game had no chance to clean up, so the hold has to end with the process and
        // must not depend on the log file being absent.
        Assert.Equal(0, Program(There, "import", Backup));
        Assert.Equal([I("TotalCoinsEarned", 500), F("Vol", 0.25f)], Stored(There));
    }

    /// <summary>
    /// Rows hold placeholders in braces because the temporary paths are not known when this static
    /// data is built. The expected text begins with the stream, `out` or `err`. Texts that end in
    /// an opening bracket or a colon stop where the reason from the system would follow.
    /// </summary>
    public static TheoryData<string[], int, string> Commands() => new()
    {
        { ["export", "{backup}"], 0, "out: 2 keys written to '{backup}'" },
        { ["import", "{backup}"], 0, "out: 2 keys imported from '{backup}'; every other key was removed" },
        { ["export"], 2, "err: prefs: wrong number of arguments for 'export'" },
        { ["export", ""], 2, "err: prefs: 'export' needs a file name, not an empty word" },
        { ["import", ""], 2, "err: prefs: 'import' needs a file name, not an empty word" },
        { ["import", "{backup}", "more"], 2, "err: prefs: wrong number of arguments for 'import'" },
        { ["import", "{missing}"], 2, "err: prefs: '{missing}' was not imported: it cannot be read (" },
        { ["import", "{folder}"], 2, "err: prefs: '{folder}' was not imported: it cannot be read (" },
        { ["export", "{missing}/sub/x.json"], 2, "err: prefs: '{missing}/sub/x.json' was not written: " },
        { ["export", "{folder}"], 2, "err: prefs: '{folder}' was not written: " },
        { ["export", "{folder}/"], 2, "err: prefs: '{folder}/' was not written: " },
        { ["export", "{here}/prefs.db"], 2, "err: prefs: '{here}/prefs.db' was not written: it is the store itself" },
        { ["export", "{here}/prefs.db-wal"], 2, "err: prefs: '{here}/prefs.db-wal' was not written: it is the store itself" },
        { ["--data-dir-typo", "{backup}"], 2, "err: prefs: unknown command '--data-dir-typo'" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void The_commands_answer_with_their_exit_code_and_one_line(string[] args, int exit, string said)
    {
        Save(Here, [I("TotalCoinsEarned", 500), F("Vol", 0.25f)]);
        File.WriteAllText(Backup, s_good);
        // Applied to the arguments and to the expected text alike, so the message must repeat the
        // path just as it was typed.
        string Fill(string s) => s.Replace("{backup}", Backup, StringComparison.Ordinal)
            .Replace("{missing}", _temp.File("missing"), StringComparison.Ordinal)
            .Replace("{folder}", _temp.Path, StringComparison.Ordinal)
            .Replace("{here}", Here, StringComparison.Ordinal);
        var before = File.ReadAllBytes(Backup);

        Assert.Equal(exit, Program(Here, [.. args.Select(Fill)]));

        // The first three characters name the stream and the text starts at position 5, after the
        // colon and space: `out: 2 keys` gives `out` and `2 keys`.
        var (stream, text) = (said[..3], Fill(said[5..]));
        var output = (stream == "out" ? _stdout : _stderr).ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Compares the start of the first line and leaves its end open; the other stream must stay
        // empty.
        Assert.StartsWith(text, output[0], StringComparison.Ordinal);
        Assert.Equal(string.Empty, (stream == "out" ? _stderr : _stdout).ToString());
        // Holds for the successful import as well, since the file contains the same two values as
        // the store.
        Assert.Equal([I("TotalCoinsEarned", 500), F("Vol", 0.25f)], Stored(Here));
        if (exit != 0)
        {
            // Left out for success because an export rewrites the file in the current version,
            // with a history that the old text does not have.
            Assert.Equal(before, File.ReadAllBytes(Backup));
        }
    }

    // Every way a path can reach the data folder "here" (which holds a folder "sub") through the links made
    // beside it: "alias" to the folder, "alias2" to that link, "rel" to it by a relative target, "store" to
    // the store file, "up" to the folder around "here", and "deep" into "sub", so that "deep/.." is the data
    // folder itself although the words say otherwise.
    public static TheoryData<string, string> LinkSpellings() => new()
    {
        { "{here}/prefs.db", "the store itself" },
        { "{temp}/alias/prefs.db", "the store itself" },
        { "{temp}/alias2/prefs.db", "the store itself" },
        { "{temp}/rel/prefs.db", "the store itself" },
        { "{temp}/store", "the store itself" },
        { "{temp}/up/here/prefs.db", "the store itself" },
        { "{temp}/deep/../prefs.db", "the store itself" },
        { "{temp}/alias/sub/../prefs.db-wal", "the store itself" },
        { "{here}/../alias/prefs.db-shm", "the store itself" },
        { "{temp}/alias/familypark.log", "inside the data folder" },
        { "{temp}/deep/new-backup.json", "inside the data folder" },
        { "{temp}/alias", "inside the data folder" },
    };

    [Theory]
    [MemberData(nameof(LinkSpellings))]
    public void Export_refuses_every_spelling_that_leads_into_the_data_folder(string target, string reason)
    {
        Save(Here, [I("TotalCoinsEarned", 500), F("Vol", 0.25f)]);
        // A byte copy from before the attempts. The messages alone would not prove that nothing
        // was written through one of the links.
        var store = File.ReadAllBytes(Path.Combine(Here, SqlitePreferenceStore.FileName));
        MakeLinks();

        // Given as the data folder too, through a link, the folder is still found behind it.
        foreach (var folder in new[] { Here, _temp.File("alias") })
        {
            Assert.Equal(2, Program(folder, "export", target.Replace("{here}", Here, StringComparison.Ordinal).Replace("{temp}", _temp.Path, StringComparison.Ordinal)));
            Assert.Contains("was not written: it is " + reason, Assert.Single(ErrorLines), StringComparison.Ordinal);
            // Empties the error text so that `Assert.Single` in the next round sees the lines of
            // one command.
            _stderr.GetStringBuilder().Clear();
        }

        Assert.Equal(store, File.ReadAllBytes(Path.Combine(Here, SqlitePreferenceStore.FileName)));
        Assert.Equal([I("TotalCoinsEarned", 500), F("Vol", 0.25f)], Stored(Here));
        // Proves that neither a backup nor a log appeared in the folder. The files SQLite may keep
        // beside the database, whose names begin with `prefs.db-`, are left out of the comparison.
        Assert.Equal(["prefs.db"], Directory.GetFiles(Here).Select(Path.GetFileName).Where(f => !f!.StartsWith("prefs.db-", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("alias/prefs.db", 2)]
    [InlineData("deep/../prefs.db", 2)]
    [InlineData("out/progress.json", 0)]
    public void Export_by_a_relative_path_as_a_parent_types_it_follows_the_links_first(string target, int exit)
    {
        Save(Here, [I("TotalCoinsEarned", 500), F("Vol", 0.25f)]);
        MakeLinks();
        Directory.CreateDirectory(_temp.File("elsewhere"));
        // A relative link target is resolved from the folder of the link, so `out` leads to
        // `elsewhere` below the temporary folder, outside the data folder.
        File.CreateSymbolicLink(_temp.File("out"), "elsewhere");

        // Needs a process of its own: relative paths depend on the working directory, which
        // belongs to the whole process, so changing it here could disturb other tests.
        var (code, _, stderr) = ChildProcess.RunGame(["--data-dir", "here", "prefs", "export", target], workingDirectory: _temp.Path);

        Assert.Equal(exit, code);
        Assert.Equal([I("TotalCoinsEarned", 500), F("Vol", 0.25f)], Stored(Here));
        if (exit == 0)
        {
            // Through the link to a folder outside, the backup lands in that folder and brings everything back.
            Assert.Equal(0, Prefs(There, "import", _temp.File("elsewhere/progress.json")));
            Assert.Equal(Stored(Here), Stored(There));
        }
        else
        {
            Assert.Contains("it is the store itself", Assert.Single(ChildProcess.Lines(stderr)), StringComparison.Ordinal);
        }
    }

    private void MakeLinks()
    {
        // Also creates `Here` if it is missing. The folder `sub` gives `deep` a target one level
        // down, so its parent is the data folder.
        Directory.CreateDirectory(Path.Combine(Here, "sub"));
        File.CreateSymbolicLink(_temp.File("alias"), Here);
        // A link to a link, so following a single step is not enough to reach the folder.
        File.CreateSymbolicLink(_temp.File("alias2"), _temp.File("alias"));
        File.CreateSymbolicLink(_temp.File("rel"), "here");
        File.CreateSymbolicLink(_temp.File("store"), Path.Combine(Here, SqlitePreferenceStore.FileName));
        // Points at the folder that contains the link itself, so `up/here` is `here` again by a
        // longer way.
        File.CreateSymbolicLink(_temp.File("up"), _temp.Path);
        File.CreateSymbolicLink(_temp.File("deep"), Path.Combine(Here, "sub"));
    }

    [Fact]
    public void Export_of_a_folder_with_no_progress_is_refused_and_makes_nothing()
    {
        // `list` treats an absent store as empty and succeeds, but an export has to fail, or the
        // user would believe that a backup exists.
        Assert.Equal(2, Program(Here, "export", Backup));

        Assert.Contains("no progress is saved in", Assert.Single(ErrorLines), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Here));
        Assert.False(File.Exists(Backup));
    }

    [Theory]
    [InlineData("Speed", 3, "'Speed' is not a key of the game")]
    [InlineData("TotalCoinsEarned", -5, "-5 is outside the range of TotalCoinsEarned")]
    [InlineData("UnlockedBoyItems40", 1, "'UnlockedBoyItems40' is not a key of the game")]
    public void Export_refuses_a_store_its_file_could_not_bring_back_and_names_the_key(string key, int value, string reason)
    {
        // `Score` is a valid entry beside the bad one, so the export must refuse the whole store
        // and not leave out just the key it cannot carry.
        Save(Here, [I("Score", 2), I(key, value)]);
        File.WriteAllText(Backup, "the last good backup");

        Assert.Equal(2, Program(Here, "export", Backup));

        var line = Assert.Single(ErrorLines);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The line also gives the command that removes the offending key, after which the export
        // can work.
        Assert.Contains($"prefs delete {key}", line, StringComparison.Ordinal);
        // The store is checked before the target is replaced, so an older backup survives a failed
        // export.
        Assert.Equal("the last good backup", File.ReadAllText(Backup));
    }

    [Fact]
    public void Export_over_an_older_backup_replaces_it_and_leaves_no_temporary_file()
    {
        Save(Here, [I("TotalCoinsEarned", 500), F("Vol", 0.25f)]);
        // Far longer than the new backup. If its tail remained after the new text, the file would
        // no longer be valid JSON and the import below would fail.
        File.WriteAllText(Backup, new string('x', 100_000));

        Assert.Equal(0, Prefs(Here, "export", Backup));
        Assert.Equal(0, Prefs(There, "import", Backup));

        Assert.Equal(Stored(Here), Stored(There));
        // Lists the files directly in the temporary folder; `here` and `there` are folders and do
        // not appear, so the backup has to be the single file left.
        Assert.Equal([Backup], Directory.GetFiles(_temp.Path));
    }

    /// <summary>
    /// Overrides just the current UTC time, which the export stamps into the file; everything else
    /// keeps the behaviour of `TimeProvider`.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
