/*
 * Plays one scripted visit to the store in a real game process, then checks the six screenshots it
 * leaves. Saved values are written first, the game runs the script to its quit line, and a second
 * process reads the worn hair back from the same data folder. That folder carries all state
 * between the steps, so it is deleted last.
 */
namespace FamilyPark.Tests.Window;

[Trait("Category", "Window")]
public class StoreWindowTests
{
    [WindowFact]
    public void A_child_can_try_on_buy_and_wear_new_hair_in_the_store_and_then_in_the_park()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // Must come before the launch. The script relies on 260 coins paying for the hair yet
        // falling short for the outfit tried next.
        GameProcess.SetPrefs(dir, ("FirstTimeComing_1", "1"), ("TotalCoinsEarned", "260"));

        var script = Path.Combine(dir, "store.script");
        File.WriteAllLines(script,
        [
            "until StoreButton 30",
            "click StoreButton",
            "wait 1.2",
            $"screenshot {Shot("boy")}",
            "click BoyHair1",
            "wait 0.6",
            $"screenshot {Shot("buy")}",
            "click BuyButton",
            "wait 0.3",
            "click BoyHair1",
            "wait 0.6",
            $"screenshot {Shot("wearing")}",
            "click BoyOutfitA3",
            "wait 0.6",
            "click BuyButton",
            "wait 0.6",
            $"screenshot {Shot("short")}",
            "click NotEnoughCloseButton",
            "click StoreRightArrow",
            "wait 1",
            $"screenshot {Shot("mother")}",
            "click StoreBackButton",
            "click PlayButton",
            "wait 0.5",
            "click ParkModeButton",
            "wait 0.5",
            "click ParkLevel1",
            "until LetsGoButton 40",
            "wait 0.8",
            "click LetsGoButton",
            "wait 1.5",
            $"screenshot {Shot("level")}",
            "quit",
        ]);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "5", "--script", script], TimeSpan.FromSeconds(150));

        Assert.True(code == 0, output);
        Assert.Contains("If Part... 1  BoyHair1", output);
        var boy = Png.Load(Shot("boy"));
        var buy = Png.Load(Shot("buy"));
        var wearing = Png.Load(Shot("wearing"));
        var shortOfCoins = Png.Load(Shot("short"));
        var mother = Png.Load(Shot("mother"));
        var level = Png.Load(Shot("level"));
        foreach (var png in new[] { boy, buy, wearing, shortOfCoins, mother, level })
        {
            // A blank picture would still differ from a drawn one, so the comparisons below need
            // this first.
            Assert.True(png.ColourCount() > 50, "a screen looks blank");
        }

        Assert.True(boy.DifferenceFrom(mother) > 0.05, "the mother's page looks like the boy's");
        Assert.True(boy.DifferenceFrom(buy) > 0.2, "the buy panel did not come up over the store");
        Assert.True(buy.DifferenceFrom(shortOfCoins) > 0.05, "the not-enough-coins panel looks like the buy panel");

        // The boy's crown on the stage goes from chestnut to sunny blond once the bought hair is put on.
        var (r0, g0, b0) = boy.Mean(0.26, 0.27, 0.30, 0.30);
        var (r1, g1, b1) = wearing.Mean(0.26, 0.27, 0.30, 0.30);
        // Red plus green minus twice blue measures yellowness, and a grey scores 0 however bright.
        // For example, (120, 80, 50) scores 100 and (220, 190, 90) scores 230, a rise of 130,
        // which passes the 80 needed.
        Assert.True(r1 + g1 - (2 * b1) > r0 + g0 - (2 * b0) + 80, $"the hair did not turn blond: {(r0, g0, b0)} then {(r1, g1, b1)}");

        // The game has exited by now, so the answer comes from what it saved, not from its memory.
        var (worn, said2) = GameProcess.Run(["--data-dir", dir, "prefs", "get", "BoyHairWorn"], TimeSpan.FromSeconds(60));
        Assert.True(worn == 0 && said2.Trim().EndsWith('1'), said2);
        Directory.Delete(dir, recursive: true);
    }
}
