/*
 * Keeps per-day play counts in a dictionary, with a set of minutes already counted so that repeats
 * add nothing. Counting goes through a copy of the day's record, which starts empty if the day is
 * unknown. While IsReadable is false, counting is ignored and Days returns nothing, but Put, Clear
 * and Replace still change the data.
 */
namespace FamilyPark.Engine.Prefs;

/// <summary>A play history kept for this run only: tests, and a game whose store does not save.</summary>
public sealed class MemoryPlayHistory : IPlayHistory
{
    private readonly HashSet<DateTime> _minutes = [];
    private readonly Dictionary<DateOnly, PlayDay> _days = [];

    public bool IsReadable { get; set; } = true;

    public IReadOnlyList<PlayDay> Days(DateOnly first, DateOnly last)
    {
        var days = new List<PlayDay>();
        if (!IsReadable)
        {
            return days;
        }

        // Both ends are included; a first day after the last gives an empty list.
        for (var day = first; day <= last; day = day.AddDays(1))
        {
            days.Add(Day(day));
        }

        return days;
    }

    public void CountMinute(DateTime minute)
    {
        var start = new DateTime(minute.Year, minute.Month, minute.Day, minute.Hour, minute.Minute, 0, minute.Kind);
        // IsReadable is tested first, so a minute refused while unreadable is not marked as
        // counted. 10:15:05 and 10:15:42 both become 10:15:00, and only the first adds to the day.
        if (IsReadable && _minutes.Add(start))
        {
            var day = DateOnly.FromDateTime(start);
            _days[day] = Day(day) with { Minutes = Day(day).Minutes + 1 };
        }
    }

    public void AddLevelFinished(DateOnly day) => Change(day, d => d with { LevelsFinished = d.LevelsFinished + 1 });

    public void AddQuizAnswer(DateOnly day, bool right) =>
        Change(day, d => right ? d with { QuizRight = d.QuizRight + 1 } : d with { QuizWrong = d.QuizWrong + 1 });

    public void Clear()
    {
        // Minutes go together with the days; one left behind would keep that minute from counting
        // in the fresh history.
        _minutes.Clear();
        _days.Clear();
    }

    public void Replace(IReadOnlyList<PlayDay> days)
    {
        // Checked before clearing, so a refused list leaves the present history whole.
        CheckReplacement(days);
        Clear();
        foreach (var day in days)
        {
            Put(day);
        }
    }

    /// <summary>Refuses a replacement no game could have kept, before anything is changed.</summary>
    public static void CheckReplacement(IReadOnlyList<PlayDay> days)
    {
        ArgumentNullException.ThrowIfNull(days);
        if (days.GroupBy(d => d.Day).FirstOrDefault(g => g.Count() > 1) is { } twice)
        {
            throw new ArgumentException($"The day {twice.Key:yyyy-MM-dd} appears twice.", nameof(days));
        }

        foreach (var day in days)
        {
            // A day may hold up to 1440 minutes; 1441 is refused.
            if (day.Minutes is < 0 or > 24 * 60 || day.LevelsFinished < 0 || day.QuizRight < 0 || day.QuizWrong < 0)
            {
                throw new ArgumentException($"The day {day.Day:yyyy-MM-dd} has a count no game could keep.", nameof(days));
            }
        }
    }

    /// <summary>Sets a whole day, as made-up history for the grown-ups' page.</summary>
    public void Put(PlayDay day) => _days[day.Day] = day;

    /// <summary>
    /// Reading an unknown day does not store it.
    /// </summary>
    private PlayDay Day(DateOnly day) => _days.TryGetValue(day, out var kept) ? kept : PlayDay.Empty(day);

    private void Change(DateOnly day, Func<PlayDay, PlayDay> change)
    {
        if (IsReadable)
        {
            _days[day] = change(Day(day));
        }
    }
}
