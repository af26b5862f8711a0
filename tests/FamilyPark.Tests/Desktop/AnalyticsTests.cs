/*
 * Checks that JsonLinesAnalytics turns an event into one line of JSON holding its time, name and
 * values. The first test boots a game into the main menu, sends events through the ads manager and
 * by a click on an offer button, then parses the file. The second drives the writer directly, with
 * a path that at first cannot be written and later can. Both stamp events from a fixed clock, so
 * times compare exactly.
 */
using System.Text.Json;
using FamilyPark.Desktop;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Desktop;

public class AnalyticsTests
{
    private static readonly DateTimeOffset s_at = new(2026, 5, 1, 9, 30, 0, TimeSpan.Zero);

    [Fact]
    public void Both_forms_and_an_offer_button_write_one_line_each_with_the_time_the_name_and_the_values()
    {
        using var game = new TestGame().BootInto(GameScenes.MainMenu);
        var analytics = new JsonLinesAnalytics(Path.Combine(game.DataFolder, JsonLinesAnalytics.FileName), game.Log, new FixedClock(s_at));
        // The writer has to be registered before the first event, since neither the ads manager
        // nor the button is handed it directly.
        game.World.Services.Register<IAnalyticsService>(analytics);
        var canvas = UiKit.Canvas(game.World.Scenes.Active, "OfferCanvas");
        var offer = UiKit.Button(canvas, "OfferButton", "Free coins", UiKit.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 200), Palette.Sun);
        var details = offer.GameObject.AddComponent<SendAnalyticsDetails>();
        details.SceneName = "Park";
        details.ReasonForCallingAd = "More time";
        game.Host.Step();

        AdsManager_KT.instance!.SendAnalytics("MenuOpened");
        AdsManager_KT.instance.SendAnalytics("RewardedAd", "MainMenu", "Get Coins");
        game.Click("OfferButton");

        var lines = File.ReadAllLines(analytics.Path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Values are joined with '|', so an event without values compares as an empty string. The
        // order is the order of sending, with the click last.
        Assert.Equal(
            [("MenuOpened", ""), ("RewardedAd", "MainMenu|Get Coins"), ("RewardedAd", "Park|More time")],
            lines.Select(l => (l.GetProperty("event").GetString()!, string.Join('|', l.GetProperty("values").EnumerateArray().Select(v => v.GetString())))));
        Assert.All(lines, l => Assert.Equal(s_at, l.GetProperty("time").GetDateTimeOffset()));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_said_once_and_the_next_event_that_gets_through_is_kept()
    {
        var folder = Path.Combine(Path.GetTempPath(), "familypark-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A file where the analytics folder should be: no permission trick a root user could pass.
            var blocked = Path.Combine(folder, "blocked");
            File.WriteAllText(blocked, "");
            var log = new MemoryLog();
            var analytics = new JsonLinesAnalytics(Path.Combine(blocked, JsonLinesAnalytics.FileName), log, new FixedClock(s_at));
            analytics.LogEvent("One", []);
            analytics.LogEvent("Two", ["x"]);
            // Two events fail above, yet only one line reports it, and the next assertion shows
            // that it names the first.
            Assert.Single(log.Lines, l => l.Contains("not written", StringComparison.Ordinal));
            Assert.Contains(log.Lines, l => l.StartsWith("Analytics event 'One' not written to ", StringComparison.Ordinal));

            // The same writer carries on once a real folder takes the file's place. One line in
            // the file, not three, means the two failed events are dropped rather than held for
            // later.
            File.Delete(blocked);
            Directory.CreateDirectory(blocked);
            analytics.LogEvent("Three", []);
            Assert.Single(File.ReadAllLines(analytics.Path));
            Assert.Contains(log.Lines, l => l.StartsWith("Analytics are written to ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
