using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// The grown-ups' picture of the last two weeks: a bar a day of minutes played over a bar a day of quiz
/// answers right, each row scaled to its biggest day, the number over each bar, the day's name under it, and
/// today's column marked. With nothing kept (or a history that cannot be read) it says so instead.
/// </summary>
public sealed class PlayChart : Component
{
    public const int Days = 14;

    /// <summary>Each row's scale is never below this, so a quiet fortnight's 2 minutes does not fill the bar.</summary>
    public const int LeastMinutesScale = 10;
    public const int LeastAnswersScale = 5;

    /// <summary>A day with anything at all still shows a sliver of bar.</summary>
    public const float LeastBar = 6;

    public GameObject bars = null!;
    public Text noHistory = null!;
    public List<Image> minutesBars = [];
    public List<Image> quizBars = [];
    public List<Text> minutesValues = [];
    public List<Text> quizValues = [];
    public List<Text> dayNames = [];

    /// <summary>The bars' full heights and where their feet are, in the chart's layout units.</summary>
    public float minutesFull;
    public float quizFull;
    public float minutesFoot;
    public float quizFoot;

    /// <summary>
    /// Shows <paramref name="days"/>, the last of them <paramref name="today"/>, oldest first; fewer days than
    /// the chart holds, or none with any play, is "No history yet".
    /// </summary>
    public void Show(IReadOnlyList<PlayDay> days, DateOnly today, Words words)
    {
        ArgumentNullException.ThrowIfNull(days);
        ArgumentNullException.ThrowIfNull(words);
        var empty = days.Count != Days || days.All(d => d.Minutes <= 0 && d.QuizRight <= 0);
        bars.SetActive(!empty);
        noHistory.GameObject.SetActive(empty);
        for (var i = 0; i < Days; i++)
        {
            dayNames[i].Value = words.Get($"Grownups.Day.{(int)today.AddDays(i - Days + 1).DayOfWeek}");
        }

        if (empty)
        {
            return;
        }

        var minutesScale = Math.Max(LeastMinutesScale, days.Max(d => d.Minutes));
        var answersScale = Math.Max(LeastAnswersScale, days.Max(d => d.QuizRight));
        for (var i = 0; i < Days; i++)
        {
            Bar(minutesBars[i], minutesValues[i], days[i].Minutes, minutesScale, minutesFull, minutesFoot);
            Bar(quizBars[i], quizValues[i], days[i].QuizRight, answersScale, quizFull, quizFoot);
        }
    }

    /// <summary>How tall a day's bar is drawn: its share of the row's scale, a sliver at least when above 0.</summary>
    public static float Height(int value, int scale, float full) =>
        value <= 0 ? 0 : Math.Max(LeastBar, full * Math.Min(value, scale) / scale);

    private static void Bar(Image bar, Text number, int value, int scale, float full, float foot)
    {
        var height = Height(value, scale, full);
        var rect = bar.Rect;
        rect.SizeDelta = rect.SizeDelta with { Y = height };
        bar.GameObject.SetActive(height > 0);
        var numberRect = number.GetComponent<RectTransform>()!;
        numberRect.AnchoredPosition = numberRect.AnchoredPosition with { Y = foot - height - (numberRect.SizeDelta.Y / 2) };
        number.Value = value > 0 ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }
}
