/*
 * Lays out the grown-ups' page once, hidden, and hands its controller the widgets it later writes
 * to. Build makes the controller and the page, then each card method adds its widgets and stores
 * the changing ones in the controller or the chart. Captions are bound to word keys, while figures
 * start empty and get their text when GrownupsPage.Show refreshes the page. That refresh uses the
 * stored widgets without null checks, so the whole of Build must have run before the page is
 * shown.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// Builds the grown-ups' page: the progress card, the chart of the last two weeks, the daily limit, the backup
/// and the back arrow; its controller is <see cref="GrownupsPage"/>. Everything keeps above the banner's strip.
/// </summary>
public static class GrownupsPageBuilder
{
    // The two columns of cards, in the page's centred layout: progress and the limit left, the chart right.
    private const float LeftX = -530;
    /// <summary>
    /// With the centres above and below, the left column spans -900 to -160 and the right one -130
    /// to 900, a gap of 30. Changing a width without its centre shifts both edges.
    /// </summary>
    private const float LeftWidth = 740;
    private const float RightX = 385;
    private const float RightWidth = 1030;
    private const float Top = -360;

    /// <summary>
    /// Eight progress rows at this pitch, the first centred at 100, put the last at 394, inside the
    /// card's height of 440. Another row would need a taller card.
    /// </summary>
    private const float RowPitch = 42;
    /// <summary>
    /// Fourteen columns at this pitch take 966 of the chart card's 1030, so a wider pitch soon runs
    /// over its edges.
    /// </summary>
    private const float ColumnPitch = 69;
    private const float BarWidth = 44;
    private const float TextSize = 32;

    /// <summary>
    /// The order must match GrownupsPage.QuizKeys: the controller pairs the two by index, so a
    /// swapped row would show another quiz's count, and an extra one would index past the keys.
    /// </summary>
    private static readonly (string Name, string Key)[] QuizRows =
    [
        ("Numbers", "Grownups.Numbers"), ("Shapes", "Grownups.Shapes"), ("Colours", "Grownups.Colours"), ("Animals", "Grownups.Animals"),
    ];

    /// <summary>Lays the page out on the menu's canvas, hidden, and its controller beside it.</summary>
    public static GrownupsPage Build(GameObject canvas, SettingsPage settings)
    {
        // The controller sits on an object of its own, not under the page, so hiding the page does
        // not switch the controller off with it.
        var grownups = canvas.Scene.Create("GrownupsPage").AddComponent<GrownupsPage>();
        grownups.settings = settings;
        var page = UiKit.Group(canvas, "GrownupsPanel", active: false);
        grownups.page = page;
        MenuWidgets.PageTitle(page, "GrownupsTitle", "Grownups.Title");
        var back = MenuWidgets.BackButton(page, "GrownupsBackButton");
        back.OnClick.Add(grownups, g => g.Back(), "GrownupsPage.Back");
        back.IsDefault = true;

        ProgressCard(page, grownups);
        LimitCard(page, grownups);
        grownups.chart = Chart(page);
        BackupRow(page, grownups);
        return grownups;
    }

    private static GameObject Card(GameObject page, string name, float x, float top, Vector2 size)
    {
        // Callers give the card's top edge and y grows downwards, so half the height is added to
        // reach the centre: top -360 with height 440 gives -140, and the card ends at 80.
        var card = UiKit.Box(page, name, UiKit.Center, new Vector2(x, top + (size.Y / 2)), size, Palette.Cream, 48, 12);
        card.BorderColor = Rgba.White;
        card.BorderWidth = 6;
        card.RaycastTarget = false;
        return card.GameObject;
    }

    private static Text Heading(GameObject card, string name, string key, float width)
    {
        var heading = UiKit.Label(card, name, "", UiKit.Top, new Vector2(0, 42), new Vector2(width - 60, 60), 44, Palette.Berry);
        WordedText.Bind(heading, key);
        return heading;
    }

    private static void ProgressCard(GameObject page, GrownupsPage grownups)
    {
        var card = Card(page, "GrownupsProgressCard", LeftX, Top, new Vector2(LeftWidth, 440));
        Heading(card, "GrownupsProgressTitle", "Grownups.Progress", LeftWidth);
        var row = 0;
        Text Row(string name, string key)
        {
            // Each call takes the next line down, so the order of the Row calls below is the order
            // on the card: 100, 142, 184 and so on.
            var y = 100 + (row++ * RowPitch);
            var label = UiKit.Label(card, "Grownups" + name + "Name", "", UiKit.Top, new Vector2(-205, y), new Vector2(270, RowPitch), TextSize, Palette.InkSoft);
            label.Align = TextAlign.Left;
            WordedText.Bind(label, key);
            var value = UiKit.Label(card, "Grownups" + name + "Value", "", UiKit.Top, new Vector2(140, y), new Vector2(410, RowPitch), TextSize, Palette.Ink);
            value.Align = TextAlign.Right;
            return value;
        }

        grownups.park = Row("Park", "Grownups.Park");
        grownups.house = Row("House", "Grownups.House");
        foreach (var (name, key) in QuizRows)
        {
            grownups.quizzes.Add(Row(name, key));
        }

        grownups.costumes = Row("Costumes", "Grownups.Costumes");
        grownups.coins = Row("Coins", "Grownups.Coins");
    }

    /// <summary>The limit as one value between a minus and a plus, as the volumes are set on the settings page.</summary>
    private static void LimitCard(GameObject page, GrownupsPage grownups)
    {
        // Starts 20 below the progress card's foot at 80 and ends at 310, level with the foot of
        // the chart card.
        var card = Card(page, "GrownupsLimitCard", LeftX, 100, new Vector2(LeftWidth, 210));
        UiKit.Picture(card, "GrownupsLimitIcon", SpriteArt.Clock, UiKit.Top, new Vector2(-305, 42), new Vector2(56, 56));
        var title = UiKit.Label(card, "GrownupsLimitTitle", "", UiKit.Top, new Vector2(30, 42), new Vector2(600, 56), 40, Palette.Ink);
        WordedText.Bind(title, "Grownups.Limit");

        // The buttons pass only a direction; StepLimit finds the stored choice, clamps at both
        // ends and rewrites the pill's value.
        UiKit.RoundButton(card, "LimitDownButton", MenuArt.Minus, UiKit.Top, new Vector2(-255, 118), 96, Palette.Ocean)
            .OnClick.Add(grownups, g => g.StepLimit(-1), "GrownupsPage.StepLimit(-1)");
        UiKit.RoundButton(card, "LimitUpButton", MenuArt.Plus, UiKit.Top, new Vector2(255, 118), 96, Palette.Ocean)
            .OnClick.Add(grownups, g => g.StepLimit(1), "GrownupsPage.StepLimit(+1)");
        var (pill, value) = UiKit.Pill(card, "LimitPill", "LimitValue", "", UiKit.Top, new Vector2(0, 118), new Vector2(370, 88), Palette.Grass, 40);
        pill.BorderColor = Palette.Ocean;
        grownups.limitValue = value;

        var note = UiKit.Label(card, "GrownupsLimitNote", "", UiKit.Top, new Vector2(0, 184), new Vector2(LeftWidth - 50, 40), 28, Palette.InkSoft);
        WordedText.Bind(note, "Grownups.LimitNote");
    }

    private static PlayChart Chart(GameObject page)
    {
        var card = Card(page, "GrownupsChartCard", RightX, Top, new Vector2(RightWidth, 670));
        var chart = card.AddComponent<PlayChart>();
        Heading(card, "GrownupsChartTitle", "Grownups.LastDays", RightWidth);
        // Centres the columns on the card's middle: with 14 days the first is at -6.5 * 69 =
        // -448.5 and the last at 448.5. Dividing by 2f keeps the half step that whole-number
        // division would drop.
        static float Column(int i) => (i - ((PlayChart.Days - 1) / 2f)) * ColumnPitch;

        var bars = UiKit.Group(card, "ChartBars");
        chart.bars = bars;

        // Today is always the last column: a soft band behind its bars and its day, and a word over it.
        var today = UiKit.Box(bars, "ChartToday", UiKit.Top, new Vector2(Column(PlayChart.Days - 1), 360), new Vector2(ColumnPitch, 540), Palette.Sun.WithAlpha(120), 24);
        today.RaycastTarget = false;
        var todayTag = UiKit.Label(bars, "ChartTodayTag", "", UiKit.Top, new Vector2((RightWidth / 2) - 140, 108), new Vector2(240, 44), 32, Palette.Berry);
        todayTag.Align = TextAlign.Right;
        WordedText.Bind(todayTag, "Grownups.Today");
        (chart.minutesFull, chart.minutesFoot) = (150, 315);
        (chart.quizFull, chart.quizFoot) = (125, 565);
        // The feet must be set before these calls, which pass them on to place the bars and base
        // lines. Each call fills its two lists with one entry a day.
        Row(bars, "Minutes", "Grownups.Minutes", 108, chart.minutesFoot, Palette.Ocean, chart.minutesBars, chart.minutesValues);
        Row(bars, "Quiz", "Grownups.QuizRight", 365, chart.quizFoot, Palette.Orange, chart.quizBars, chart.quizValues);

        for (var i = 0; i < PlayChart.Days; i++)
        {
            var last = i == PlayChart.Days - 1;
            chart.dayNames.Add(UiKit.Label(bars, "ChartDay" + i, "", UiKit.Top, new Vector2(Column(i), 603), new Vector2(ColumnPitch, 44), 30, last ? Palette.Berry : Palette.InkSoft));
        }

        // Hangs on the card, not in the bars' group, so it can show while that group is hidden.
        chart.noHistory = UiKit.Label(card, "NoHistoryText", "", UiKit.Top, new Vector2(0, 340), new Vector2(RightWidth - 100, 120), 56, Palette.InkSoft);
        WordedText.Bind(chart.noHistory, "Grownups.NoHistory");
        chart.noHistory.GameObject.SetActive(false);
        return chart;

        static void Row(GameObject bars, string name, string key, float labelY, float foot, Rgba colour, List<Image> row, List<Text> values)
        {
            // The 260 is half the label's width, which puts its left edge 40 inside the card, at
            // -475.
            var label = UiKit.Label(bars, "Chart" + name + "Title", "", UiKit.Top, new Vector2((-RightWidth / 2) + 40 + 260, labelY), new Vector2(520, 44), 32, Palette.Ink);
            label.Align = TextAlign.Left;
            WordedText.Bind(label, key);
            // Centred 3 below the foot and 6 high, so its upper edge lies exactly where the bars
            // stand.
            UiKit.Box(bars, "Chart" + name + "Base", UiKit.Top, new Vector2(0, foot + 3), new Vector2(RightWidth - 60, 6), Palette.Locked, 3).RaycastTarget = false;
            for (var i = 0; i < PlayChart.Days; i++)
            {
                // Bars start with no height, and are added in column order so that index i means
                // the same day in the bars, the values and the day names.
                var bar = UiKit.Box(bars, name + "Bar" + i, UiKit.Top, new Vector2(Column(i), foot), new Vector2(BarWidth, 0), colour, 10);
                // Pins the bar by its lower edge, so a height given later grows it upwards from
                // the base line instead of both ways from its middle.
                bar.Rect.Pivot = new Vector2(0.5f, 1);
                bar.RaycastTarget = false;
                row.Add(bar);
                values.Add(UiKit.Label(bars, name + "Value" + i, "", UiKit.Top, new Vector2(Column(i), foot), new Vector2(ColumnPitch, 34), 28, Palette.Ink));
            }
        }
    }

    /// <summary>
    /// The line saying where the backup went, and the backup button at the right, clear of the banner's strip and
    /// out of the limit's row, so the arrows go from its minus to its plus.
    /// </summary>
    private static void BackupRow(GameObject page, GrownupsPage grownups)
    {
        const float y = 360;
        // Spans 540 to 900 across, flush with the chart card's right edge, and starts at 315, just
        // under the cards' foot at 310.
        var button = UiKit.Button(page, "BackupButton", Words.Of(page.World).Get("Grownups.Backup"), UiKit.Center, new Vector2(720, y), new Vector2(360, 90), Palette.Berry, fontSize: 36);
        WordedText.Bind(button, "Grownups.Backup");
        button.OnClick.Add(grownups, g => g.Backup(), "GrownupsPage.Backup");
        // Kept because the controller disables the button when no backup service is present.
        grownups.backupButton = button;
        // Spans -900 to 520, from the left cards' edge to 20 short of the button.
        var (pill, note) = UiKit.Pill(page, "BackupNotePill", "BackupNote", "", UiKit.Center, new Vector2(-190, y - 5), new Vector2(1420, 70), Palette.Shade, 32);
        pill.BorderWidth = 0;
        note.OutlineWidth = 0;
        grownups.backupNote = note;
    }
}
