using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The story levels' words. A level's texts stay written in English in its plan, beside its builder, where the
/// levels' design reads them; each is shown and said through the entry of the <c>Levels</c> table whose English
/// it is, so a step is still the same step, compared as itself, whatever language the child hears.
/// </summary>
internal static class LevelWords
{
    private const string Prefix = "Levels.";

    private static readonly Lazy<IReadOnlyDictionary<string, string>> s_keys = new(() =>
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, english) in Words.Table(Words.English).OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (key.StartsWith(Prefix, StringComparison.Ordinal))
            {
                keys.TryAdd(english, key);
            }
        }

        return keys;
    });

    /// <summary>The key of the level entry whose English is <paramref name="english"/>; null when the table has none.</summary>
    public static string? KeyOf(string english) => s_keys.Value.GetValueOrDefault(english);

    /// <summary>
    /// A level's English text in the current language; a text with no entry shows as it is, with one warning
    /// naming it, never as an empty label.
    /// </summary>
    public static string In(Words words, string english)
    {
        ArgumentNullException.ThrowIfNull(words);
        return english.Length == 0 ? "" : words.Get(KeyOf(english) ?? english);
    }

    /// <summary>Keeps a label, built with its English text, in the current language.</summary>
    public static Text Bind(Text label)
    {
        WordedText.Bind(label, KeyOf(label.Value) ?? label.Value);
        return label;
    }

    /// <summary>Keeps the caption of a button the kit made, built with its English text, in the current language.</summary>
    public static Button Bind(Button button)
    {
        Bind(UiKit.CaptionOf(button));
        return button;
    }

    /// <summary>Writes words with a number in them (a price, a count) now and again on every switch of language.</summary>
    public static void Show(Text label, Func<Words, string> text)
    {
        ArgumentNullException.ThrowIfNull(label);
        var words = Words.Of(label.World);
        label.Value = text(words);
        words.Follow(label, () => label.Value = text(words));
    }
}
