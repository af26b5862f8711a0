using System.Globalization;
using System.Text.Json;
using FamilyPark.Desktop;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Prefs;

/// <summary>
/// A backup of saved progress, for a parent moving it to another computer: a small JSON file with a marker
/// saying it is ours, its version, when it was written and every key with its type and value. Reading it
/// checks all of it against the game's own keys before anything is handed on, so a file is taken whole or
/// not at all. From version 2 it also holds the play history, one entry a day; a version 1 file has none.
/// </summary>
public static class ProgressFile
{
    public const string FormatName = "familypark-progress";

    /// <summary>The version this game writes and the newest it reads.</summary>
    public const int Version = 2;

    /// <summary>The largest file read. The game's whole progress is a few kilobytes; past this it is not ours.</summary>
    public const int MaxBytes = 256 * 1024;

    private const string IntType = "int";
    private const string FloatType = "float";

    /// <summary>The file's text for <paramref name="entries"/>, written at <paramref name="written"/>.</summary>
    public static byte[] Format(IReadOnlyList<PreferenceEntry> entries, DateTimeOffset written, IReadOnlyList<PlayDay>? history = null)
    {
        ArgumentNullException.ThrowIfNull(entries);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteNumber("version", Version);
            json.WriteString("written", written.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            json.WriteStartArray("keys");
            foreach (var entry in entries)
            {
                json.WriteStartObject();
                json.WriteString("key", entry.Key);
                json.WriteString("type", entry.Kind == PreferenceKind.Int ? IntType : FloatType);
                json.WritePropertyName("value");
                // The shortest text that reads back as the very same float or int.
                json.WriteRawValue(entry.ToString());
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("history");
            foreach (var day in history ?? [])
            {
                json.WriteStartObject();
                json.WriteString("day", day.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
                json.WriteNumber("minutes", day.Minutes);
                json.WriteNumber("levels", day.LevelsFinished);
                json.WriteNumber("right", day.QuizRight);
                json.WriteNumber("wrong", day.QuizWrong);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes the file beside <paramref name="path"/> and moves it over, so a backup is never left half
    /// written, whatever stops the program on the way.
    /// </summary>
    /// <exception cref="IOException">The file could not be written; nothing is left behind.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, IReadOnlyList<PreferenceEntry> entries, DateTimeOffset written, IReadOnlyList<PlayDay>? history = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var bytes = Format(entries, written, history);
        var full = Path.GetFullPath(path);
        var temporary = Path.Combine(Path.GetDirectoryName(full) ?? ".", $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            NewFile.Write(temporary, bytes, durable: true);
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Reads and checks the file at <paramref name="path"/>: every key the game's, of the type it keeps, with a
    /// value it could have written, each once. Returns null with the reason, in a few words, when any of it fails.
    /// </summary>
    public static IReadOnlyList<PreferenceEntry>? Read(string path, out string? problem) => Read(path, out problem, out _);

    /// <summary>Reads and checks the file as <see cref="Read(string, out string?)"/> does, with the play history it holds (none in a version 1 file).</summary>
    public static IReadOnlyList<PreferenceEntry>? Read(string path, out string? problem, out IReadOnlyList<PlayDay> history)
    {
        history = [];
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Read one byte past the cap rather than trusting the length: a pipe or a growing file has none.
            bytes = new byte[MaxBytes + 1];
            var read = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read > MaxBytes)
            {
                problem = $"it is larger than a progress file can be (at most {MaxBytes / 1024} KB)";
                return null;
            }

            Array.Resize(ref bytes, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message.TrimEnd('.')})";
            return null;
        }

        return Parse(bytes, out problem, out history);
    }

    /// <summary>Checks the text of a progress file, as <see cref="Read(string, out string?)"/> does.</summary>
    public static IReadOnlyList<PreferenceEntry>? Parse(ReadOnlySpan<byte> bytes, out string? problem) => Parse(bytes, out problem, out _);

    /// <summary>Checks the text of a progress file, with the play history it holds.</summary>
    public static IReadOnlyList<PreferenceEntry>? Parse(ReadOnlySpan<byte> bytes, out string? problem, out IReadOnlyList<PlayDay> history)
    {
        history = [];
        // A file saved again from a text editor may start with the UTF-8 byte order mark.
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8, AllowDuplicateProperties = false });
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : string.Empty;
            problem = bytes.IsEmpty ? "it is empty" : $"it is not complete, valid JSON{where}";
            return null;
        }

        using (document)
        {
            problem = Check(document.RootElement, out var entries, out var days);
            history = days;
            return problem is null ? entries : null;
        }
    }

    private static string? Check(JsonElement root, out List<PreferenceEntry> entries, out List<PlayDay> history)
    {
        entries = [];
        history = [];
        const string NotOurs = "it is not a Family Park progress file";
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
        {
            return NotOurs;
        }

        if (!root.TryGetProperty("version", out var versionElement) || versionElement.ValueKind != JsonValueKind.Number || !versionElement.TryGetInt32(out var version) || version < 1)
        {
            return $"{NotOurs} (its version is not a whole number from 1)";
        }

        if (version > Version)
        {
            return $"it was written by a newer Family Park (file version {version}; this one reads version {Version} and older)";
        }

        if (Unexpected(root, version == 1 ? ["format", "version", "written", "keys"] : ["format", "version", "written", "keys", "history"]) is { } field)
        {
            return $"it has a field a progress file does not have, '{field}'";
        }

        if (!root.TryGetProperty("written", out var written) || written.ValueKind != JsonValueKind.String
            || !DateTimeOffset.TryParse(written.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out _))
        {
            return "it has no time written ('written' is missing or not a date)";
        }

        if (!root.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
        {
            return "it has no list of keys";
        }

        if (keys.GetArrayLength() == 0)
        {
            return "it holds no progress (its list of keys is empty)";
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var number = 0;
        foreach (var item in keys.EnumerateArray())
        {
            number++;
            if (CheckEntry(item, number, seen, out var entry) is { } wrong)
            {
                return wrong;
            }

            entries.Add(entry);
        }

        return root.TryGetProperty("history", out var days) ? CheckHistory(days, history) : null;
    }

    // The play history as the game could have kept it: each day once, with counts no day could exceed.
    private static string? CheckHistory(JsonElement days, List<PlayDay> history)
    {
        if (days.ValueKind != JsonValueKind.Array)
        {
            return "its play history is not a list of days";
        }

        var number = 0;
        foreach (var item in days.EnumerateArray())
        {
            number++;
            if (item.ValueKind != JsonValueKind.Object || Unexpected(item, "day", "minutes", "levels", "right", "wrong") is not null
                || !item.TryGetProperty("day", out var dayElement) || dayElement.ValueKind != JsonValueKind.String
                || !DateOnly.TryParseExact(dayElement.GetString(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            {
                return $"day {number} of its play history is not a day with its counts";
            }

            int Count(string name) => item.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) && n >= 0 ? n : -1;
            var played = new PlayDay(day, Count("minutes"), Count("levels"), Count("right"), Count("wrong"));
            if (played.Minutes is < 0 or > 24 * 60 || played.LevelsFinished < 0 || played.QuizRight < 0 || played.QuizWrong < 0)
            {
                return $"the play history of {day:yyyy-MM-dd} has a count no day could have";
            }

            if (history.Any(d => d.Day == day))
            {
                return $"the play history has {day:yyyy-MM-dd} twice";
            }

            history.Add(played);
        }

        return null;
    }

    private static string? CheckEntry(JsonElement item, int number, HashSet<string> seen, out PreferenceEntry entry)
    {
        entry = default;
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("key", out var keyElement) || keyElement.ValueKind != JsonValueKind.String)
        {
            return $"entry {number} of its keys has no key";
        }

        var key = keyElement.GetString()!;
        if (Unexpected(item, "key", "type", "value") is { } field)
        {
            return $"the entry of '{key}' has a field a progress file does not have, '{field}'";
        }

        if (!PrefsCommand.IsValidKey(key) || KnownPrefKey.Find(key) is not { } known)
        {
            return $"'{key}' is not a key of the game";
        }

        if (!seen.Add(key))
        {
            return $"'{key}' appears twice";
        }

        var type = item.TryGetProperty("type", out var typeElement) && typeElement.ValueKind == JsonValueKind.String ? typeElement.GetString() : null;
        var expected = known.Kind == PreferenceKind.Int ? IntType : FloatType;
        if (type != expected)
        {
            var given = type is null ? "no type" : $"type '{type}'";
            return $"'{key}' has {given}, but the game keeps {(expected == IntType ? "an int" : "a float")} there";
        }

        if (!item.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.Number)
        {
            return $"'{key}' has no number as its value";
        }

        if (PrefsCommand.ParseValue(key, value.GetRawText(), out var error) is not { } parsed)
        {
            return $"'{key}' cannot hold its value: {error}";
        }

        entry = parsed;
        return null;
    }

    private static string? Unexpected(JsonElement element, params string[] allowed) =>
        element.EnumerateObject().Select(p => p.Name).FirstOrDefault(name => !allowed.Contains(name, StringComparer.Ordinal));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file beside the backup harms nothing; the failure itself is what gets reported.
        }
    }
}
