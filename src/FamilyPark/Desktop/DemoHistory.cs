using FamilyPark.Engine.Prefs;

namespace FamilyPark.Desktop;

/// <summary>
/// Two made-up weeks of play for showing the grown-ups' page (<c>--demo-history</c>): kept in memory for the
/// run only, in place of the saved history, so no data folder ever keeps them.
/// </summary>
public static class DemoHistory
{
    private static readonly int[] s_minutes = [12, 25, 0, 40, 18, 55, 30, 0, 22, 35, 48, 15, 60, 20];
    private static readonly int[] s_right = [4, 9, 0, 12, 6, 15, 8, 0, 5, 11, 14, 3, 18, 7];

    /// <summary>The fortnight that ends on <paramref name="today"/>, a quiet day or two among them.</summary>
    public static MemoryPlayHistory Make(DateOnly today)
    {
        var history = new MemoryPlayHistory();
        for (var i = 0; i < s_minutes.Length; i++)
        {
            var day = today.AddDays(i - s_minutes.Length + 1);
            history.Put(new PlayDay(day, s_minutes[i], s_minutes[i] / 15, s_right[i], s_right[i] / 3));
        }

        return history;
    }
}
