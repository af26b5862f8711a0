namespace FamilyPark.Game.Levels;

/// <summary>
/// One step text of a level, shown under its objective while it plays. A level's builder names the step it
/// shows (its own field), never its place in the list, so a step added to a level shifts no other.
/// </summary>
internal sealed class LevelStep(string text)
{
    public string Text => text;

    public override string ToString() => text;
}
