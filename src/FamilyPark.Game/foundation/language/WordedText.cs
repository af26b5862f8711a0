using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Keeps a label in the words of the current language: it shows the entry of <see cref="key"/>, and changes
/// the moment the language is switched, even while the label is hidden. A spoken prompt bound with it says the
/// same words.
/// </summary>
public sealed class WordedText : Component
{
    public string key = "";
    public Text label = null!;
    public SpokenPrompt? spoken;

    /// <summary>Binds <paramref name="label"/> to an entry and fills it in now, so it is right from its first frame.</summary>
    public static WordedText Bind(Text label, string key, SpokenPrompt? spoken = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        var worded = label.GameObject.AddComponent<WordedText>();
        worded.key = key;
        worded.label = label;
        worded.spoken = spoken;
        worded.Refresh();
        Words.Of(label.World).Follow(worded, worded.Refresh);
        return worded;
    }

    /// <summary>Binds the caption of a button the kit made (<see cref="UiKit.Button"/>).</summary>
    public static WordedText Bind(Button button, string key)
    {
        ArgumentNullException.ThrowIfNull(button);
        return Bind(UiKit.CaptionOf(button), key);
    }

    private void Refresh()
    {
        label.Value = Words.Of(World).Get(key);
        spoken?.sentences = [label.Value];
    }
}
