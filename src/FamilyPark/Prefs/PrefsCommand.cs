using System.Globalization;
using System.Text;
using FamilyPark.Desktop;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Prefs;

/// <summary>
/// The <c>prefs</c> text command: lets a parent or developer look at and fix saved progress
/// without opening the game. Exit codes: 0 done, 1 the key is not stored, 2 the command was refused
/// (nothing is written then, not even the folder) or the store could not be read or did not save.
/// </summary>
public static class PrefsCommand
{
    public const int Success = 0;
    public const int NotFound = 1;
    public const int Failed = 2;

    /// <summary>The longest key the command accepts.</summary>
    public const int MaxKeyLength = 100;

    public const string Force = "--force";

    public const string Usage = """
        usage: prefs <command>
          list                     print every key as KEY=VALUE
          get KEY                  print the value of KEY
          set [--force] KEY VALUE  store VALUE under one of the game's keys: an integer, or a float for
                                   Vol and SFXVol (0 to 1), within the values the game writes there;
                                   --force stores any value and any other key too, as a float when VALUE
                                   has a decimal point or exponent
          delete KEY               remove KEY
          reset                    remove every key
          export FILE              back up every key with its type, and the play history, to FILE (JSON),
                                   to move progress elsewhere
          import FILE              replace all progress with FILE's, checked whole first; the game must be closed
        KEY: 1 to 100 ASCII letters, digits or underscores, case-sensitive.
        """;

    /// <summary>Runs the command on the store in <paramref name="dataFolder"/>; the folder is made only by a write.</summary>
    /// <param name="clock">The time an export is stamped with; the system's clock when null.</param>
    public static int Run(string dataFolder, IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);

        if (args.Count == 0)
        {
            return Refuse(stderr, null);
        }

        var rest = args.Skip(1).ToList();
        var force = args[0] == "set" && rest.Remove(Force);
        switch (args[0], rest.Count)
        {
            case ("help" or "--help" or "-h", 0):
                stdout.Write(Usage);
                stdout.WriteLine();
                return Success;
            case ("list", 0):
                return Read(dataFolder, stderr, store =>
                {
                    foreach (var entry in store.List())
                    {
                        stdout.WriteLine($"{entry.Key}={entry}");
                    }

                    return Success;
                });
            case ("get", 1):
                return CheckKey(rest[0], stderr) ? Read(dataFolder, stderr, store => Get(store, rest[0], stdout, stderr)) : Failed;
            case ("set", 2):
                return Set(dataFolder, rest[0], rest[1], force, stderr);
            case ("delete", 1):
                var key = rest[0];
                if (!CheckKey(key, stderr))
                {
                    return Failed;
                }

                return Write(dataFolder, stderr, $"'{Escape(key)}' was not deleted", store =>
                {
                    if (!store.HasKey(key))
                    {
                        stderr.WriteLine($"prefs: no key '{Escape(key)}'");
                        return NotFound;
                    }

                    store.DeleteKey(key);
                    return Success;
                });
            case ("reset", 0):
                return Write(dataFolder, stderr, "the keys were not removed", store =>
                {
                    store.DeleteAll();
                    return Success;
                });
            case ("export" or "import", 1) when rest[0].Length == 0:
                return Refuse(stderr, $"'{args[0]}' needs a file name, not an empty word");
            case ("export", 1):
                return Export(dataFolder, rest[0], (clock ?? TimeProvider.System).GetUtcNow(), stdout, stderr);
            case ("import", 1):
                return Import(dataFolder, rest[0], DateOnly.FromDateTime((clock ?? TimeProvider.System).GetLocalNow().DateTime), stdout, stderr);
            case ("list" or "get" or "set" or "delete" or "reset" or "export" or "import", _):
                return Refuse(stderr, $"wrong number of arguments for '{args[0]}'");
            default:
                return Refuse(stderr, $"unknown command '{Escape(args[0])}'");
        }
    }

    /// <summary>True when <paramref name="key"/> is 1 to 100 ASCII letters, digits or underscores.</summary>
    public static bool IsValidKey(string key) =>
        key.Length is > 0 and <= MaxKeyLength && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// Reads a value as typed on the command line for <paramref name="key"/>: the kind the game reads
    /// under one of its keys, else an int unless the text has a decimal point or exponent. Returns null,
    /// with the reason, when the text does not give that value exactly.
    /// </summary>
    public static PreferenceEntry? ParseValue(string key, string text, out string? error, bool force = false)
    {
        var gameKey = GameKey.Find(key);
        var shown = Escape(text);
        error = null;
        var isInteger = IsIntegerText(text);
        if (!isInteger && !IsDecimalText(text))
        {
            error = gameKey?.Kind == PreferenceKind.Int
                ? $"'{shown}' is not a whole number ({gameKey.Pattern} holds whole numbers like 3)"
                : $"'{shown}' is not a number (use an integer like 250 or a decimal like 0.5)";
            return null;
        }

        var asFloat = gameKey is null ? !isInteger : gameKey.Kind == PreferenceKind.Float;
        if (!asFloat)
        {
            if (!isInteger)
            {
                error = $"'{shown}' is not a whole number ({gameKey!.Pattern} holds whole numbers like 3)";
                return null;
            }

            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
            {
                error = $"'{shown}' is outside the 32-bit integer range {int.MinValue} to {int.MaxValue}";
                return null;
            }

            error = force ? null : gameKey?.CheckValue(i);
            return error is null ? new PreferenceEntry(key, PreferenceKind.Int, i, 0f) : null;
        }

        // double.Parse turns an overflow into infinity rather than failing, so finiteness is checked after.
        var d = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        var f = (float)d;
        if (!float.IsFinite(f))
        {
            error = $"'{shown}' is outside the float range";
            return null;
        }

        // A float keeps about seven digits: a value it would round (16777217, 1e-50) is refused, not changed.
        var kept = f.ToString("R", CultureInfo.InvariantCulture);
        if (double.Parse(kept, NumberStyles.Float, CultureInfo.InvariantCulture) != d)
        {
            error = $"'{shown}' cannot be stored exactly as a float (it would become {kept})";
            return null;
        }

        if (!force && gameKey?.CheckValue(f) is { } outside)
        {
            error = outside;
            return null;
        }

        return new PreferenceEntry(key, PreferenceKind.Float, 0, f == 0f ? 0f : f);
    }

    /// <summary>The text with control and invisible formatting characters written as escapes, for messages.</summary>
    public static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            var category = char.GetUnicodeCategory(c);
            _ = c switch
            {
                '\n' => sb.Append("\\n"),
                '\r' => sb.Append("\\r"),
                '\t' => sb.Append("\\t"),
                '\\' => sb.Append("\\\\"),
                _ when category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                    or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned
                    => sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
                _ => sb.Append(c),
            };
        }

        return sb.ToString();
    }

    private static int Get(SqlitePreferenceStore store, string key, TextWriter stdout, TextWriter stderr)
    {
        // The store has no typed lookup, and the list of a child's progress is short.
        foreach (var entry in store.List())
        {
            if (entry.Key == key)
            {
                stdout.WriteLine(entry.ToString());
                return Success;
            }
        }

        stderr.WriteLine($"prefs: no key '{Escape(key)}'");
        return NotFound;
    }

    private static int Set(string dataFolder, string key, string text, bool force, TextWriter stderr)
    {
        if (!CheckKey(key, stderr))
        {
            return Failed;
        }

        if (!force && GameKey.Find(key) is null)
        {
            var close = GameKey.CloseTo(key);
            var hint = close.Count > 0 ? $"did you mean {string.Join(", ", close)}?" : "the game never reads it";
            stderr.WriteLine($"prefs: unknown key '{key}': {hint} (use 'set {Force}' to store it anyway)");
            return Failed;
        }

        if (ParseValue(key, text, out var error, force) is not { } entry)
        {
            stderr.WriteLine($"prefs: invalid value for '{key}': {error}");
            return Failed;
        }

        return Write(dataFolder, stderr, $"'{key}' was not saved", store =>
        {
            if (entry.Kind == PreferenceKind.Int)
            {
                store.SetInt(key, entry.IntValue);
            }
            else
            {
                store.SetFloat(key, entry.FloatValue);
            }

            return Success;
        });
    }

    private static int Export(string dataFolder, string path, DateTimeOffset now, TextWriter stdout, TextWriter stderr)
    {
        var shown = Escape(path);
        string target;
        try
        {
            target = PhysicalPath.Resolve(path);
            if (Inside(dataFolder, target) is { } where)
            {
                stderr.WriteLine($"prefs: '{shown}' was not written: {where}; choose a file outside the data folder");
                return Failed;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"prefs: '{shown}' was not written: {Escape(e.Message)}");
            return Failed;
        }

        return Read(dataFolder, stderr, store =>
        {
            var entries = store.List();
            if (entries.Count == 0)
            {
                stderr.WriteLine($"prefs: '{shown}' was not written: no progress is saved in '{Escape(dataFolder)}' (is it the right --data-dir?)");
                return Failed;
            }

            // A backup that could never be brought back would only be found out on the other computer.
            foreach (var entry in entries)
            {
                if (KnownPrefKey.Check(entry) is { } wrong)
                {
                    stderr.WriteLine($"prefs: '{shown}' was not written: {Escape(wrong)}, so it could not be imported; set it right or remove it first (prefs delete {entry.Key})");
                    return Failed;
                }
            }

            // The play history goes along; one this game cannot read is left out, and the keys still go.
            var history = SqlitePlayHistory.ReadFile(store.FilePath, out var historyProblem);
            if (history is null)
            {
                stderr.WriteLine($"prefs: the play history was left out of '{shown}': {Escape(historyProblem ?? "it cannot be read")}");
            }

            try
            {
                // Written where the links led when checked, so no link changed on the way can turn it back to the store.
                ProgressFile.Write(target, entries, now, history);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"prefs: '{shown}' was not written: {Escape(e.Message)}");
                return Failed;
            }

            stdout.WriteLine($"{Keys(entries.Count)} written to '{Escape(Path.GetFullPath(path))}'");
            return Success;
        });
    }

    // Replaces rather than merges: moving progress to another computer means that computer then plays on
    // exactly as this one did, the privacy consent included, with nothing left over from before.
    private static int Import(string dataFolder, string path, DateOnly today, TextWriter stdout, TextWriter stderr)
    {
        var notDone = $"'{Escape(path)}' was not imported";
        if (ProgressFile.Read(path, out var problem, out var days) is not { } entries)
        {
            stderr.WriteLine($"prefs: {notDone}: {Escape(problem!)}; nothing was changed");
            return Failed;
        }

        // A running game keeps what it has shown in memory and would save it again over the imported progress.
        if (ConsoleFileLog.HeldByRunningGame(Path.Combine(dataFolder, ConsoleFileLog.FileName)) is { } log)
        {
            stderr.WriteLine($"prefs: {notDone}: the game is running on this data folder (it holds '{Escape(log)}'); close it and import again; nothing was changed");
            return Failed;
        }

        var result = Write(dataFolder, stderr, notDone, store =>
        {
            store.ReplaceAll(entries);
            if (store.IsSaving)
            {
                // The history is replaced too (emptied by a file from before it was kept), unless it is one this
                // game cannot read, which stays as it is.
                var noted = new List<string>();
                using var history = SqlitePlayHistory.OpenFile(store.FilePath, today, noted.Add);
                if (history.IsReadable)
                {
                    history.Replace(days);
                }

                foreach (var line in noted)
                {
                    stderr.WriteLine($"prefs: {Escape(line)}; the keys were imported, the play history was not");
                }
            }

            return Success;
        });
        if (result == Success)
        {
            stdout.WriteLine($"{Keys(entries.Count)} imported from '{Escape(Path.GetFullPath(path))}'; every other key was removed");
        }

        return result;
    }

    private static string Keys(int count) => count == 1 ? "1 key" : $"{count} keys";

    // Moving a backup over the store, its journals or anything else the game keeps would lose what it was meant
    // to keep; links are followed first, so no spelling of the path gets round it. Null when the target is outside.
    private static string? Inside(string dataFolder, string target)
    {
        var folder = PhysicalPath.Resolve(dataFolder);
        if (!PhysicalPath.IsWithin(target, folder))
        {
            return null;
        }

        var store = Path.Combine(folder, SqlitePreferenceStore.FileName);
        string[] storeFiles = [store, store + "-wal", store + "-shm", store + "-journal"];
        return storeFiles.Any(f => PhysicalPath.IsWithin(target, f))
            ? "it is the store itself"
            : $"it is inside the data folder '{Escape(folder)}', where the game keeps its own files";
    }

    // Only looks: a missing folder or file reads as empty and nothing is created; a store that is there
    // but cannot be read is an error, never an empty list.
    private static int Read(string dataFolder, TextWriter stderr, Func<SqlitePreferenceStore, int> action)
    {
        using var store = new SqlitePreferenceStore(Path.Combine(dataFolder, SqlitePreferenceStore.FileName), use: PreferenceFileUse.Inspect);
        if (!store.IsReadable)
        {
            stderr.WriteLine($"prefs: cannot read the preferences: {store.Problem}");
            return Failed;
        }

        return action(store);
    }

    // A write counts only when it reached the file: a store that fell back to memory is reported, in one
    // line, as not saved. Lines the store logged on the way (a damaged file moved aside) are shown on success.
    private static int Write(string dataFolder, TextWriter stderr, string notDone, Func<SqlitePreferenceStore, int> action)
    {
        var logged = new List<string>();
        using var store = SqlitePreferenceStore.Open(dataFolder, logged.Add);
        if (!store.IsReadable || !store.IsSaving)
        {
            stderr.WriteLine($"prefs: {notDone}: {store.Problem}");
            return Failed;
        }

        var result = action(store);
        if (result != Success)
        {
            return result;
        }

        if (!store.IsSaving)
        {
            stderr.WriteLine($"prefs: {notDone}: {store.Problem}");
            return Failed;
        }

        foreach (var line in logged)
        {
            stderr.WriteLine($"prefs: {line}");
        }

        return result;
    }

    private static bool CheckKey(string key, TextWriter stderr)
    {
        if (IsValidKey(key))
        {
            return true;
        }

        var reason = key.Length == 0 ? "is empty"
            : key.Length > MaxKeyLength ? $"is {key.Length} characters long (at most {MaxKeyLength})"
            : "may hold only ASCII letters, digits and underscores";
        stderr.WriteLine($"prefs: invalid key '{Escape(Shorten(key))}': the key {reason}");
        return false;
    }

    private static int Refuse(TextWriter stderr, string? problem)
    {
        if (problem is not null)
        {
            stderr.WriteLine($"prefs: {problem}");
        }

        stderr.Write(Usage);
        stderr.WriteLine();
        return Failed;
    }

    private static string Shorten(string key) => key.Length <= 40 ? key : string.Concat(key.AsSpan(0, 40), "...");

    private static bool IsIntegerText(string text)
    {
        var digits = text.AsSpan(text.Length > 0 && text[0] is '+' or '-' ? 1 : 0);
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9');
    }

    // Digits with a decimal point and/or an exponent; words such as NaN or Infinity never get here.
    private static bool IsDecimalText(string text)
    {
        var s = text.AsSpan(text.Length > 0 && text[0] is '+' or '-' ? 1 : 0);
        var exponentAt = s.IndexOfAny('e', 'E');
        var mantissa = exponentAt < 0 ? s : s[..exponentAt];
        var point = mantissa.IndexOf('.');
        var whole = point < 0 ? mantissa : mantissa[..point];
        var fraction = point < 0 ? [] : mantissa[(point + 1)..];
        if (whole.Length + fraction.Length == 0 || whole.ContainsAnyExceptInRange('0', '9') || fraction.ContainsAnyExceptInRange('0', '9'))
        {
            return false;
        }

        if (exponentAt < 0)
        {
            return point >= 0;
        }

        var exponent = s[(exponentAt + 1)..];
        if (exponent.Length > 0 && exponent[0] is '+' or '-')
        {
            exponent = exponent[1..];
        }

        return exponent.Length > 0 && !exponent.ContainsAnyExceptInRange('0', '9');
    }
}
