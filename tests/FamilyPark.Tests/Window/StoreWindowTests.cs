/*
 * Drives the real game through its store from a script and judges the run by exit code, printed
 * output, screenshots and saved preferences. Each test makes its own data folder, seeds the purse
 * there, writes a script, runs the game on it and only then loads the pictures the script took.
 * Later runs of the game's "prefs get" command on that folder show what outlived the game process.
 * The folder is deleted last, so a failed assert leaves it behind.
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
        // Must come before the run, which reads the same folder. Hair 1 costs 150, so 260 coins
        // pay for it and leave 110, too few for the outfit tried later.
        GameProcess.SetPrefs(dir, ("FirstTimeComing_1", "1"), ("TotalCoinsEarned", "260"));

        var script = Path.Combine(dir, "store.script");
        // The first click on BoyHair1 offers it for sale; once it is bought, the second click puts
        // it on. The outfit's BuyButton then has to bring up the not-enough panel, which must be
        // closed before the arrow is clicked.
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
        // Runs before the comparisons, because a blank picture would also differ from a good one.
        // For the park level this is the only picture check.
        foreach (var png in new[] { boy, buy, wearing, shortOfCoins, mother, level })
        {
            Assert.True(png.ColourCount() > 50, "a screen looks blank");
        }

        Assert.True(boy.DifferenceFrom(mother) > 0.05, "the mother's page looks like the boy's");
        Assert.True(boy.DifferenceFrom(buy) > 0.2, "the buy panel did not come up over the store");
        Assert.True(buy.DifferenceFrom(shortOfCoins) > 0.05, "the not-enough-coins panel looks like the buy panel");

        // The boy's crown on the stage goes from chestnut to sunny blond once the bought hair is put on.
        var (r0, g0, b0) = boy.Mean(0.26, 0.27, 0.30, 0.30);
        var (r1, g1, b1) = wearing.Mean(0.26, 0.27, 0.30, 0.30);
        // Red plus green minus twice blue measures yellowness: any grey gives 0, while (200, 170,
        // 90) gives 190. Comparing with the earlier picture asks for a rise of more than 80, not
        // an exact shade.
        Assert.True(r1 + g1 - (2 * b1) > r0 + g0 - (2 * b0) + 80, $"the hair did not turn blond: {(r0, g0, b0)} then {(r1, g1, b1)}");

        var (worn, said2) = GameProcess.Run(["--data-dir", dir, "prefs", "get", "BoyHairWorn"], TimeSpan.FromSeconds(60));
        Assert.True(worn == 0 && said2.Trim().EndsWith('1'), said2);
        Directory.Delete(dir, recursive: true);
    }
    [WindowFact]
    public void With_the_keys_alone_a_child_opens_the_store_puts_one_item_back_and_buys_another_shown_on_the_buy_card()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-store-keys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        GameProcess.SetPrefs(dir, ("FirstTimeComing_1", "1"), ("TotalCoinsEarned", "260"));

        // The ring starts on Play, one down is the store's button; in the store it starts on the free hair.
        var script = Path.Combine(dir, "store-keys.script");
        // Two steps right from the free hair reach BoyHair2. Escape declines it and leaves the
        // ring there, so a single Left lands on BoyHair1.
        File.WriteAllLines(script,
        [
            "until StoreButton 30",
            "key Down",
            "key Down",
            "key Enter",
            "wait 1.2",
            "key Right",
            "key Right",
            "key Enter",
            "wait 0.8",
            $"screenshot {Shot("keys-offer-red")}",
            "key Escape",
            "wait 0.5",
            "key Left",
            "key Enter",
            "wait 0.8",
            $"screenshot {Shot("keys-offer-blond")}",
            // The card's ring starts on "Not now": one step over to "Buy".
            "key Right",
            "wait 0.3",
            $"screenshot {Shot("keys-on-buy")}",
            "key Enter",
            "wait 0.8",
            $"screenshot {Shot("keys-bought")}",
            "quit",
        ]);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "5", "--script", script], TimeSpan.FromSeconds(150));

        // Called ahead of the asserts so that it also runs when one of them fails.
        Png.KeepShots(dir, "keys-offer-red", "keys-offer-blond", "keys-on-buy", "keys-bought");
        Assert.True(code == 0, output);
        Assert.Contains("If Part... 2  BoyHair2", output);
        Assert.Contains("If Part... 1  BoyHair1", output);
        var red = Png.Load(Shot("keys-offer-red"));
        var blond = Png.Load(Shot("keys-offer-blond"));
        var bought = Png.Load(Shot("keys-bought"));
        Assert.True(bought.DifferenceFrom(blond) > 0.2, "the buy card did not go after Buy");

        // The card's picture window holds the item offered, never an empty white square: red hair, then blond.
        var (rr, rg, rb) = red.Mean(0.47, 0.44, 0.53, 0.52);
        var (br, bg, bb) = blond.Mean(0.47, 0.44, 0.53, 0.52);
        Assert.True(rr - rb > 60 && rr - rg > 40, $"the first offer does not show the red hair: {(rr, rg, rb)}");
        // Yellowness alone would let red through: (200, 80, 60) scores 160. The limit of 90
        // between red and green rejects it, as they are 120 apart. A white square scores 0 and
        // fails both offers.
        Assert.True(br + bg - (2 * bb) > 80 && Math.Abs(br - bg) < 90, $"the second offer does not show the blond hair: {(br, bg, bb)}");

        string Pref(string key)
        {
            var (got, said) = GameProcess.Run(["--data-dir", dir, "prefs", "get", key], TimeSpan.FromSeconds(60));
            Assert.True(got is 0 or 1, said);
            // Exit code 1 is read as a key that isn't stored; any code but 0 or 1 fails the test.
            // Otherwise the value is the last piece after splitting on spaces and equals signs, so
            // "Key=110" gives "110".
            return got == 0 ? said.Trim().Split(' ', '=')[^1] : "missing";
        }

        // The declined hair must leave no key at all, and only one price may be gone: 260 - 150 =
        // 110.
        Assert.Equal(("1", "missing", "110"), (Pref("UnlockedBoyItems1"), Pref("UnlockedBoyItems2"), Pref("TotalCoinsEarned")));
        Directory.Delete(dir, recursive: true);
    }
}
