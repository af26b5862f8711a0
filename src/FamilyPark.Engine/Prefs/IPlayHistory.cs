namespace FamilyPark.Engine.Prefs;

/// <summary>
/// What the child played, day by day, for the grown-ups' page and the daily limit. Kept beside the
/// preferences, for a limited number of days, and never sent anywhere.
/// </summary>
public interface IPlayHistory
{
    /// <summary>
    /// False when the kept history cannot be read (damaged, or written by a newer game): the grown-ups'
    /// page then says there is no history yet, and nothing is counted into it.
    /// </summary>
    bool IsReadable { get; }

    /// <summary>Every day from <paramref name="first"/> to <paramref name="last"/>, in order, one entry a day; a day without play is <see cref="PlayDay.Empty"/>.</summary>
    IReadOnlyList<PlayDay> Days(DateOnly first, DateOnly last);

    /// <summary>
    /// Counts the minute that starts at <paramref name="minute"/> (local time, seconds dropped) as played. The same
    /// minute counted again, by this game or another one on the same data folder, adds nothing.
    /// </summary>
    void CountMinute(DateTime minute);

    /// <summary>A story level played to its end on <paramref name="day"/>.</summary>
    void AddLevelFinished(DateOnly day);

    /// <summary>A quiz answer given on <paramref name="day"/>.</summary>
    void AddQuizAnswer(DateOnly day, bool right);

    /// <summary>Forgets every day kept (a fresh start).</summary>
    void Clear();

    /// <summary>Makes <paramref name="days"/> the whole history, in one write (a backup brought in).</summary>
    /// <exception cref="ArgumentException">A day appears twice, or a count is negative or past a day's minutes.</exception>
    void Replace(IReadOnlyList<PlayDay> days);
}
