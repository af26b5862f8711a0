namespace FamilyPark.Game.Levels;

/// <summary>
/// One step text of a level, shown under its objective while it plays. A level's builder names the step it
/// shows (its own field), never its place in the list, so a step added to a level shifts no other. The text is
/// the English one; the child sees and hears it in the current language through its <see cref="Key"/>.
/// </summary>
internal sealed class LevelStep(string text)
{
    public string Text => text;

    /// <summary>The words table's entry for this step; null only for a text the table lacks (a test lists those).</summary>
    public string? Key => LevelWords.KeyOf(text);

    public override string ToString() => text;
}
