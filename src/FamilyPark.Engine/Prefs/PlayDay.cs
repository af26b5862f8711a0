namespace FamilyPark.Engine.Prefs;

/// <summary>One day of play as the history keeps it, by the player's local date.</summary>
public readonly record struct PlayDay(DateOnly Day, int Minutes, int LevelsFinished, int QuizRight, int QuizWrong)
{
    public static PlayDay Empty(DateOnly day) => new(day, 0, 0, 0, 0);
}
