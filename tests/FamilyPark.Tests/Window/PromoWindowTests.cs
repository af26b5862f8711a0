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

    [WindowFact]
    public void The_level_complete_card_shows_the_big_tile_of_one_of_our_apps_on_a_run_that_rolls_it_and_its_close_button_takes_it_away()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-promo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "complete.script");
        // The first park level played to its end by keys: walk to the bench, wave, walk on to Mum.
        File.WriteAllLines(script,
        [
            "wait 6.5",
            "until PlayButton 30",
            "click PlayButton",
            "until ParkModeButton 10",
            "click ParkModeButton",
            "until ParkLevel1 10",
            "click ParkLevel1",
            "until LetsGoButton 40",
            "wait 0.8",
            "click LetsGoButton",
            "wait 1",
            "down Up",
            "until FadeImage 25",
            "up Up",
            "wait 1.5",
            "down Up",
            "down Left",
            "wait 1.6g",
            "up Left",
            "up Up",
            "until CompletePanel 20",
            "until IH_Big 1",
            "wait 1.5",
            $"screenshot {Shot("complete-tile")}",
            "click IH_Close",
            "wait 0.8",
            $"screenshot {Shot("complete-closed")}",
            "quit",
        ]);

        GameProcess.SetPrefs(dir);
        // The tile shows one time in three. Blinks draw from their own stream, so the roll follows from the
        // seed alone, and this seed's roll shows it.
        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "1", "--script", script], TimeSpan.FromSeconds(150));

        Assert.True(code == 0, output);
        Assert.Contains("Script: IH_Big is active", output);
        Png.AssertEachShowsItsOwnScreen(Shot, "complete-tile", "complete-closed");
        // The tile stands right of the card, cream over the park's greens; closed, the park shows through.
        var tile = Png.Load(Shot("complete-tile")).Mean(0.87, 0.585, 0.96, 0.66);
        var closed = Png.Load(Shot("complete-closed")).Mean(0.87, 0.585, 0.96, 0.66);
        Assert.True(tile.B > closed.B + 60, $"the tile did not show or did not go: {tile} then {closed}");
        Png.KeepShots(dir, "complete-tile", "complete-closed");
        Directory.Delete(dir, recursive: true);
    }
}
