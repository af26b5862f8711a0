/*
 * Buys costumes by clicking through the store and checks the coin total, the unlock keys, the
 * panels and the sounds that follow. StoreDriver.OpenStore starts a game with a given purse;
 * clicking an item puts its name in store.buttonName, and the buy click then acts on that name, so
 * the item must be clicked first. Results are read back from game.Prefs, the real store, even when
 * the last test puts StopsAtKey between the game and that store to break off a purchase.
 */
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Menu;
using FamilyPark.Tests.Menu;

namespace FamilyPark.Tests.Store;

public class StorePurchaseTests
{
    /// <summary>
    /// The coins sit on both sides of a price: 150 buys BoyHair1 and leaves 0, while 149 buys
    /// nothing and stays 149. The key's number is the first index of the item's group plus the
    /// item's number: BoyOutfitB starts at 12, so BoyOutfitB3 is 15, and MotherEyes starts at 4, so
    /// MotherEyes2 is 6.
    /// </summary>
    [Theory]
    [InlineData(150, "BoyHair1", "UnlockedBoyItems1", true, 0)]
    [InlineData(149, "BoyHair1", "UnlockedBoyItems1", false, 149)]
    [InlineData(520, "BoyOutfitB3", "UnlockedBoyItems15", true, 20)]
    [InlineData(600, "MotherDress3", "UnlockedMotherItems11", true, 0)]
    [InlineData(599, "MotherDress3", "UnlockedMotherItems11", false, 599)]
    [InlineData(150, "MotherEyes2", "UnlockedMotherItems6", true, 50)]
    [InlineData(-40, "BoyEyes1", "UnlockedBoyItems5", false, -40)]
    public void Buy_pays_the_price_of_the_shown_character_and_unlocks_for_good_or_says_more_coins_are_needed(int coins, string button, string key, bool bought, int left)
    {
        using var game = StoreDriver.OpenStore(coins: coins);
        var store = game.Store();
        // The store opens on the boy, so the mother's panel has to be brought up before her
        // buttons are clicked.
        if (button.StartsWith("Mother", StringComparison.Ordinal))
        {
            game.Click("StoreRightArrow");
        }

        game.Click(button);
        Assert.Equal(button, store.buttonName);
        game.Click("BuyButton");

        Assert.Equal(left, game.Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.Equal(bought ? 1 : 0, game.Prefs.GetInt(key));
        Assert.Equal(!bought, game.ItemLocked(button));
        Assert.False(store.buyPanel.ActiveSelf);
        Assert.Equal(!bought, store.notEnoughMoneyPanel.ActiveSelf);
        Assert.All(game.CoinLabels(), label => Assert.Equal(CoinText.Format(left), label));
        // Only the item bought is unlocked: the other character's key of the same index is never touched.
        var otherKey = key.StartsWith("UnlockedBoy", StringComparison.Ordinal) ? key.Replace("Boy", "Mother", StringComparison.Ordinal) : key.Replace("Mother", "Boy", StringComparison.Ordinal);
        // The rows use indexes 1, 5, 6, 11 and 15. None is granted free on a first visit (0, 4, 8
        // and the boy's 12), so the other character's key can be expected to be absent; a row with
        // a free index would break this.
        Assert.False(game.Prefs.HasKey(otherKey));

        if (!bought)
        {
            game.Click("NotEnoughCloseButton");
            Assert.False(store.notEnoughMoneyPanel.ActiveSelf);
        }
    }

    [Fact]
    public void A_purchase_cheers_and_a_short_purse_knocks_softly()
    {
        using var game = StoreDriver.OpenStore(coins: 100);
        var cheer = game.Get<FamilyPark.Engine.Audio.AudioSource>("StoreCheerSound");
        var knock = game.Get<FamilyPark.Engine.Audio.AudioSource>("StoreNotYetSound");

        // The eyes are paid for out of 100 coins, so what is left cannot reach the 150 that
        // BoyHair1 costs. The play counts add up over the test: (1, 1) means the second click
        // added a knock and no cheer.
        game.Click("BoyEyes1");
        game.Click("BuyButton");
        Assert.Equal((1, 0), (cheer.PlayCount, knock.PlayCount));

        game.Click("BoyHair1");
        game.Click("BuyButton");
        Assert.Equal((1, 1), (cheer.PlayCount, knock.PlayCount));
    }

    [Fact]
    public void The_buy_panel_shows_the_tapped_item_and_its_price()
    {
        using var game = StoreDriver.OpenStore();
        game.Click("StoreRightArrow");
        game.Click("MotherDress2");

        Assert.Same(SpriteArt.CostumePicture(CostumeGroup.MotherDress, 2), game.Get<Image>("BuyItemPicture").Sprite);
        Assert.Equal("500", game.Get<Text>("BuyPrice").Value);
        Assert.Equal("500", game.Get<Text>("MotherDress2PriceLabel").Value);
    }

    [Fact]
    public void A_bought_item_stays_unlocked_after_a_restart_and_then_dresses_the_family()
    {
        Action<IPreferenceStore> restart;
        using (var first = StoreDriver.OpenStore(coins: 300))
        {
            first.Click("BoyOutfitA1");
            first.Click("BuyButton");
            // The store figure keeps the preview; the family is dressed only when the item is tapped again.
            Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyOutfit01, 0), first.Family().Boy[2].MainTexture);
            // Taken inside the block because disposing the first game closes its store and deletes
            // its data folder.
            restart = StoreDriver.Restarted(first);
        }

        // With no coins in the second game, an unlocked BoyOutfitA1 can only come from the
        // carried-over preferences.
        using var game = StoreDriver.OpenStore(restart, coins: 0);
        Assert.False(game.ItemLocked("BoyOutfitA1"));
        game.Click("BoyOutfitA1");
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyOutfit01, 1), game.Family().Boy[2].MainTexture);
        Assert.False(game.Store().buyPanel.ActiveSelf);
    }

    /// <summary>
    /// Covers two ways out of a purchase: a name that matches no button, then a real name whose
    /// panel is hidden. The 1000 coins rule out a short purse as the reason, which is why the
    /// not-enough panel must stay closed as well.
    /// </summary>
    [Fact]
    public void Buy_with_no_panel_shown_or_no_button_of_that_name_does_nothing()
    {
        using var game = StoreDriver.OpenStore(coins: 1000);
        var store = game.Store();
        store.buttonName = "NoSuchButton";
        store.BuyGirlClothes();
        store.buttonName = "BoyHair1";
        store.customizePanel[0].SetActive(false);
        store.BuyGirlClothes();

        Assert.Equal(1000, game.Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.False(game.Prefs.HasKey("UnlockedBoyItems1"));
        Assert.False(store.notEnoughMoneyPanel.ActiveSelf);
    }

    [Fact]
    public void A_game_stopped_as_a_purchase_is_saved_keeps_both_its_coins_and_the_lock()
    {
        using var game = StoreDriver.OpenStore(coins: 150, storeSeenByGame: real => new StopsAtKey(real, PrefKeys.TotalCoinsEarned));
        // The exception thrown by StopsAtKey ends up as a logged error. Declaring it also proves
        // the stop happened, since an expected error that never comes fails the test.
        game.ExpectError("the game stopped here");
        game.Click("BoyHair1");
        // Armed only once the store is open and the item chosen, so that just the writes of the
        // buy click can be stopped.
        StopsAtKey.Armed = true;
        try
        {
            game.Click("BuyButton");
        }
        finally
        {
            // The flag is static and would otherwise stay raised for later wrappers, even when the
            // click throws.
            StopsAtKey.Armed = false;
        }

        // What the next start reads: the same file, opened afresh. The item and its price go in one write,
        // so stopping at the price stops the item too.
        using var after = SqlitePreferenceStore.Open(game.DataFolder, _ => { });
        Assert.False(after.HasKey("UnlockedBoyItems1"));
        Assert.Equal(150, after.GetInt(PrefKeys.TotalCoinsEarned));
    }

    /// <summary>A store that stops the game, as a kill would, when the armed key is about to be written, alone or with others.</summary>
    private sealed class StopsAtKey(IPreferenceStore inner, string key) : IPreferenceStore
    {
        public static bool Armed { get; set; }

        public bool IsSaving => inner.IsSaving;

        public int GetInt(string k, int defaultValue = 0) => inner.GetInt(k, defaultValue);

        public void SetInt(string k, int value)
        {
            if (Armed && k == key)
            {
                throw new InvalidOperationException("the game stopped here");
            }

            inner.SetInt(k, value);
        }

        public float GetFloat(string k, float defaultValue = 0f) => inner.GetFloat(k, defaultValue);

        public void SetFloat(string k, float value) => inner.SetFloat(k, value);

        public bool HasKey(string k) => inner.HasKey(k);

        public void DeleteKey(string k) => inner.DeleteKey(k);

        public IReadOnlyList<PreferenceEntry> List() => inner.List();

        public void DeleteAll() => inner.DeleteAll();

        public void Write(IReadOnlyList<PreferenceChange> changes)
        {
            // The check looks through the whole batch before passing any of it on, so one matching
            // key keeps every change in the list from the inner store.
            if (Armed && changes.Any(c => c.Key == key))
            {
                throw new InvalidOperationException("the game stopped here");
            }

            inner.Write(changes);
        }
    }
}
