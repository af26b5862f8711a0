namespace FamilyPark.Tests.Window;

[Trait("Category", "Window")]
public class PromoWindowTests
{
    [WindowFact]
    public void The_menu_shows_a_card_of_our_other_apps_with_no_network_and_its_close_button_takes_it_away()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-promo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "promo.script");
        File.WriteAllLines(script,
        [
            "wait 6.5",
            "until PlayButton 30",
            "until MoreAppsEntryButton 20",
            "wait 0.5",
            $"screenshot {Shot("promo-card")}",
            "click MoreAppsClose",
            "wait 0.8",
            $"screenshot {Shot("promo-closed")}",
            "quit",
        ]);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "5", "--script", script], TimeSpan.FromSeconds(120));

        Assert.True(code == 0, output);
        Assert.Contains("Shelfwise: First time file load", output);
        Assert.Contains("Finalized ", output);
        Png.AssertEachShowsItsOwnScreen(Shot, "promo-card", "promo-closed");
        // The card sits on the right, in a warm cream that the park behind it never shows.
        var card = Png.Load(Shot("promo-card")).Mean(0.80, 0.30, 0.96, 0.65);
        var closed = Png.Load(Shot("promo-closed")).Mean(0.80, 0.30, 0.96, 0.65);
        Assert.True(card.B > closed.B + 20, $"the card did not show or did not go: {card} then {closed}");
        Png.KeepShots(dir, "promo-card", "promo-closed");
        Directory.Delete(dir, recursive: true);
    }
}
