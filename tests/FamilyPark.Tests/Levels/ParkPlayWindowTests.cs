using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// Each park level played in the real window from its objective card to its complete card with the keys
/// alone, as a child at a keyboard plays it. The walks are timed in game seconds, so a slow machine walks
/// the same way; the pictures are kept under FAMILYPARK_KEEP_SHOTS to look at.
/// </summary>
[Trait("Category", "Window")]
public class ParkPlayWindowTests
{
    /// <summary>
    /// Each level's play, between the card's "Let's go!" and its complete card: <c>mid</c> and <c>payoff</c>
    /// stand for the level's own screenshots. The boy and the mother start at the gate looking up the path
    /// (Up), and Left walks towards the kiosk's side.
    /// </summary>
    public static TheoryData<int, string[]> Plays => new()
    {
        {
            // Mum walks up the path until the view fades over to the boy, who runs on up and left to the slide.
            1,
            [
                "down Up", "until FadeImage 25", "up Up", "wait 1.5", "mid",
                "down Up", "down Left", "wait 1.6g", "up Left", "up Up", "wait 1", "payoff",
            ]
        },
        {
            // The boy follows the coins' bends up the path, steering left and back right, to the fountain.
            2,
            [
                "down Up", "down Left", "wait 0.27g", "up Left", "wait 2.3g",
                "down Left", "wait 0.18g", "up Left", "wait 0.7g",
                "down Left", "wait 0.35g", "up Left", "wait 0.9g",
                "down Left", "wait 0.27g", "up Left", "mid", "wait 1.7g",
                "down Right", "wait 0.18g", "up Right", "wait 0.75g",
                "down Right", "wait 0.22g", "up Right", "wait 1.3g", "payoff",
            ]
        },
    };

    [WindowTheory]
    [MemberData(nameof(Plays))]
    public void A_park_level_plays_from_its_card_to_its_complete_card_with_the_keys_alone(int level, string[] play)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"familypark-park{level}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var name = $"park{level}-";
        string Shot(string moment) => Path.Combine(dir, name + moment + ".png");
        GameProcess.SetPrefs(dir, ("TotalLevelsUnlocked", (level - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), ("FirstTimeComing_1", "1"));
        string[] lines =
        [
            "until PlayButton 30", "click PlayButton", "wait 0.6", "click ParkModeButton", "wait 0.6", $"click ParkLevel{level}",
            "until LetsGoButton 30", "wait 1", $"screenshot {Shot("objective")}",

            // The first Enter shows the keys' ring on "Let's go!", the second presses it.
            "key Enter", "frames 3", "key Enter", "wait 1",
            .. play.Select(step => step is "mid" or "payoff" ? $"screenshot {Shot(step)}" : step),
            "until CompletePanel 8g", "up Up", "wait 1", $"screenshot {Shot("complete")}", "quit",
        ];
        var script = Path.Combine(dir, "play.script");
        File.WriteAllLines(script, lines);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "4", "--script", script], TimeSpan.FromSeconds(150));

        string[] shots = [.. new[] { "objective", "mid", "payoff", "complete" }.Select(m => name + m)];
        Png.KeepShots(dir, shots);
        Assert.True(code == 0, output);
        Png.AssertEachShowsItsOwnScreen(m => Path.Combine(dir, m + ".png"), shots);

        // The finished level opened the next one, as the complete card promises.
        var (_, unlocked) = GameProcess.Run(["--data-dir", dir, "prefs", "get", "TotalLevelsUnlocked"], TimeSpan.FromSeconds(60));
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), unlocked.Trim());
        Directory.Delete(dir, recursive: true);
    }
}
