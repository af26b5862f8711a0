using System.Collections;
using System.Globalization;
using System.Resources;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// The words the child and the parent see and hear, in the language the game speaks now. Each language's
/// words are resource tables, one an area of the game (<c>foundation/language/Strings.resx</c>, <c>Menu.resx</c> and
/// the rest for English, <c>Strings.es.resx</c>, <c>Menu.es.resx</c> beside them) built into the game's own assembly. A word missing from a language shows in English, with one
/// warning naming it, and never as an empty label. Switching the language takes effect at once: every label
/// bound with <see cref="WordedText"/> changes on the same frame.
/// </summary>
public sealed class Words
{
    /// <summary>
    /// Every language, in the order of their numbers in the store: a new one goes at the end, so a number
    /// already saved keeps naming the same language.
    /// </summary>
    public static IReadOnlyList<GameLanguage> Languages { get; } =
    [
        new("en", "English", 0),
        new("es", "Español", 1),
        new("fr", "Français", 2),
        new("de", "Deutsch", 3),
        new("it", "Italiano", 4),
        new("pt", "Português", 5),
    ];

    public static GameLanguage English => Languages[0];

    private static readonly Lazy<IReadOnlyDictionary<string, string>[]> s_tables = new(() => [.. Languages.Select(Load)]);

    private readonly IPreferenceStore _prefs;
    private readonly ILog _log;
    private readonly IReadOnlyList<IReadOnlyDictionary<string, string>> _tables;
    private readonly HashSet<(int Language, string Key)> _warned = [];
    private readonly List<(Component Owner, Action Refresh)> _followers = [];

    public Words(IPreferenceStore prefs, ILog log, GameLanguage start)
        : this(prefs, log, start, s_tables.Value)
    {
    }

    /// <summary>Words from other tables than the game's, one a language in the order of <see cref="Languages"/>.</summary>
    internal Words(IPreferenceStore prefs, ILog log, GameLanguage start, IReadOnlyList<IReadOnlyDictionary<string, string>> tables)
    {
        _prefs = prefs;
        _log = log;
        _tables = tables;
        Current = start;
    }

    /// <summary>The language spoken now.</summary>
    public GameLanguage Current { get; private set; }

    /// <summary>Raised on every switch to another language, after <see cref="Current"/> has changed.</summary>
    public event Action<GameLanguage>? Changed;

    /// <summary>
    /// The world's words, started for it on first use when the game was composed without them (English,
    /// or the stored choice), so a scene built in any world has words to show.
    /// </summary>
    public static Words Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<Words>() ?? Start(world, English);
    }

    /// <summary>
    /// Starts the world's words: <paramref name="forced"/> when given (the testers' command line), else the
    /// language chosen before, else <paramref name="system"/>. A stored value that names no language is
    /// English, said once in the log.
    /// </summary>
    public static Words Start(World world, GameLanguage system, GameLanguage? forced = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var prefs = world.Prefs;
        GameLanguage start;
        if (forced is not null)
        {
            start = forced;
            world.Log.Write(LogLevel.Info, $"Language: {start.Code}, from the command line");
        }
        else if (prefs.HasKey(PrefKeys.Language))
        {
            var index = prefs.GetInt(PrefKeys.Language, -1);
            if (index >= 0 && index < Languages.Count)
            {
                start = Languages[index];
                world.Log.Write(LogLevel.Info, $"Language: {start.Code}, as chosen before");
            }
            else
            {
                var stored = index == -1 ? prefs.GetFloat(PrefKeys.Language, float.NaN).ToString(CultureInfo.InvariantCulture) : index.ToString(CultureInfo.InvariantCulture);
                world.Log.Write(LogLevel.Warning, $"Language: the stored {PrefKeys.Language} {stored} names no language of the game; speaking English");
                start = English;
            }
        }
        else
        {
            start = system;
            world.Log.Write(LogLevel.Info, $"Language: {start.Code}, the system's");
        }

        var words = new Words(prefs, world.Log, start);
        world.Services.Register(words);
        return words;
    }

    /// <summary>
    /// The language a code names: "de", "de_DE.UTF-8", "pt-BR" and "fr_CA@euro" all name one of ours by their
    /// first part; null for one the game does not have ("C", "ar_EG", "").
    /// </summary>
    public static GameLanguage? Find(string? code)
    {
        if (code is null)
        {
            return null;
        }

        var end = code.AsSpan().IndexOfAny("_-.@");
        var language = (end < 0 ? code : code[..end]).ToLowerInvariant();
        return Languages.FirstOrDefault(l => l.Code == language);
    }

    /// <summary>Every word of a language as its table holds it, by key.</summary>
    public static IReadOnlyDictionary<string, string> Table(GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        return s_tables.Value[language.Index];
    }

    /// <summary>The words in <paramref name="language"/> of a text the English table holds; null when no entry has it.</summary>
    public static string? Translate(string english, GameLanguage language)
    {
        var key = Table(English).FirstOrDefault(e => e.Value == english).Key;
        return key is not null && Table(language).TryGetValue(key, out var text) && text.Length > 0 ? text : null;
    }

    /// <summary>The words of <paramref name="key"/> in the current language.</summary>
    public string Get(string key) => Text(Current, key);

    /// <summary>
    /// A counted word with its number, in the form the current language gives that number ("1 coin",
    /// "0 pièce", "3 Äpfel"): the table holds <c>key.one</c> and <c>key.other</c> with <c>{0}</c> for the number.
    /// </summary>
    public string Count(string key, long n)
    {
        var form = Plural.Category(Current.Code, n);
        var table = _tables[Current.Index];
        if (form == Plural.Many && !Has(table, key + "." + Plural.Many))
        {
            form = Plural.Other;
        }

        var text = Has(table, key + "." + form) ? table[key + "." + form] : Text(Current, key + "." + Plural.Category(English.Code, n));
        return string.Format(CultureInfo.InvariantCulture, text, n);
    }

    /// <summary>Speaks <paramref name="language"/> from now on and keeps the choice for the next start.</summary>
    public void Choose(GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        _prefs.SetInt(PrefKeys.Language, language.Index);
        Switch(language);
    }

    /// <summary>Speaks <paramref name="language"/> from now on, for this run only.</summary>
    public void Switch(GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (language == Current)
        {
            return;
        }

        Current = language;
        _log.Write(LogLevel.Info, $"Language: switched to {language.Code}");
        _followers.RemoveAll(f => f.Owner.IsDestroyed);
        foreach (var (_, refresh) in _followers.ToArray())
        {
            refresh();
        }

        Changed?.Invoke(language);
    }

    /// <summary>How many followers are held, the destroyed ones not yet let go among them.</summary>
    internal int Followers => _followers.Count;

    /// <summary>
    /// Calls <paramref name="refresh"/> on every switch for as long as <paramref name="owner"/> lives, whether it
    /// has ever shown or not (a hidden page's labels are right when it opens). Unlike <see cref="Changed"/>, a
    /// follower needs no unsubscribing: a destroyed one is let go at the next switch or the next follow.
    /// </summary>
    public void Follow(Component owner, Action refresh)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _followers.RemoveAll(f => f.Owner.IsDestroyed);
        _followers.Add((owner, refresh));
    }

    private string Text(GameLanguage language, string key)
    {
        var table = _tables[language.Index];
        if (Has(table, key))
        {
            return table[key];
        }

        var english = language != English && Has(_tables[English.Index], key) ? _tables[English.Index][key] : null;
        if (_warned.Add((language.Index, key)))
        {
            _log.Write(LogLevel.Warning, english is null
                ? $"Words: no text for \"{key}\" in any language; the key is shown"
                : $"Words: no {language.OwnName} ({language.Code}) text for \"{key}\"; the English is shown");
        }

        return english ?? key;
    }

    private static bool Has(IReadOnlyDictionary<string, string> table, string key) => table.TryGetValue(key, out var text) && text.Length > 0;

    /// <summary>Keys that two tables of one language both hold (each key belongs to one table); empty in a sound build.</summary>
    internal static IReadOnlyList<string> Clashes
    {
        get
        {
            _ = s_tables.Value;
            return s_clashes;
        }
    }

    private static readonly List<string> s_clashes = [];

    /// <summary>
    /// A language's words from every table of the game: <c>Strings</c>, <c>Menu</c>, <c>Levels</c> and the rest, each
    /// an area's words, so translators and developers of one area never edit another's file. English tables are
    /// embedded as <c>FamilyPark.Words.Menu.resources</c>, the others as <c>FamilyPark.Words.Menu.de.resources</c>.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Load(GameLanguage language)
    {
        const string prefix = "FamilyPark.Words.", suffix = ".resources";
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        var assembly = typeof(Words).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(suffix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            var parts = name[prefix.Length..^suffix.Length].Split('.');
            var mine = language == English ? parts.Length == 1 : parts.Length == 2 && parts[1] == language.Code;
            if (!mine)
            {
                continue;
            }

            try
            {
                using var set = new ResourceManager(prefix + name[prefix.Length..^suffix.Length], assembly).GetResourceSet(CultureInfo.InvariantCulture, createIfNotExists: true, tryParents: false);
                foreach (DictionaryEntry entry in (IEnumerable?)set ?? Array.Empty<DictionaryEntry>())
                {
                    if (entry.Key is string key && entry.Value is string text && !words.TryAdd(key, text))
                    {
                        lock (s_clashes)
                        {
                            s_clashes.Add($"{language.Code}: \"{key}\" is in two tables, the second is {parts[0]}");
                        }
                    }
                }
            }
            catch (MissingManifestResourceException)
            {
                // A table that does not read: its words fall back to English, each with its warning.
            }
        }

        return words;
    }
}
