using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Tests.Window;

[Trait("Category", "Window")]
public class SettingsWindowTests
{
    /// <summary>
    /// The gear opens the settings page, whose switch fills the screen and gives the window back through the
    /// window's own full-screen path; the quit button asks first, "Stay" keeps the game and "Leave" ends it.
    /// </summary>
    [WindowFact]
    public void A_grown_up_can_set_the_game_up_and_a_stray_quit_tap_is_asked_about()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "settings.script");
        File.WriteAllLines(script,
        [
            "wait 6.5",
            "until PlayButton 30",
            $"screenshot {Shot("menu")}",
            "click SettingsButton",
            "wait 0.6",
            "click MusicDown",
            "click MusicDown",
            "click SoundsDown",
            "wait 0.4",
            $"screenshot {Shot("settings")}",
            "click FullScreenButton",
            "wait 1",
            "click FullScreenButton",
            "wait 1",
            "click FreshStartButton",
            "until GrownUpCloseButton 10",
            "wait 0.5",
            $"screenshot {Shot("fresh-start-check")}",
            "click GrownUpCloseButton",
            "wait 0.3",
            "click SettingsBackButton",
            "wait 0.5",
            "click QuitButton",
            "wait 0.6",
            $"screenshot {Shot("quit-question")}",
            "click StayButton",
            "wait 0.6",
            $"screenshot {Shot("stayed")}",
            "click QuitButton",
            "wait 0.4",
            "click LeaveButton",
            // Leaving ends the run before these lines.
            "wait 10",
            "quit",
        ]);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "5", "--script", script], TimeSpan.FromSeconds(120));

        Png.KeepShots(dir, "menu", "settings", "fresh-start-check", "quit-question", "stayed");
        Assert.True(code == 0, output);
        Assert.Contains("Full screen", output);
        Assert.Contains("Windowed", output);
        Assert.Contains("Quit requested", output);
        Assert.DoesNotContain("Script: quit", output);
        Png.AssertEachShowsItsOwnScreen(Shot, "menu", "settings", "fresh-start-check", "quit-question");
        // The question dims the menu around it (the park moves, so only the dimming is compared); Stay lifts it.
        static double Corner(Png png) => png.Mean(0, 0.45, 0.12, 0.6).G;
        var menu = Corner(Png.Load(Shot("menu")));
        Assert.True(Corner(Png.Load(Shot("quit-question"))) < menu - 30, "the quit question does not dim the menu");
        Assert.True(Math.Abs(Corner(Png.Load(Shot("stayed"))) - menu) < 20, "the menu is still dimmed after Stay");

        using (var store = SqlitePreferenceStore.Open(dir, null))
        {
            Assert.Equal((0.8f, 0.9f), (store.GetFloat(PrefKeys.Vol), store.GetFloat(PrefKeys.SFXVol)));
        }

        Directory.Delete(dir, recursive: true);
    }
}
