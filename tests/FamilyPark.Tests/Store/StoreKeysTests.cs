/*
 * Plays the costume store through simulated key, gamepad and mouse input and checks the cards,
 * sounds, coins, unlock keys and the look of the figures. Open starts the game and reaches the
 * store in the given way, then Press walks the focus ring to a named button and presses it. Look
 * and FamilyLook turn textures into strings so that a preview can be compared with the worn look.
 * StopsSaving stands between the game and its store to make a sale fail to save; its switch is
 * static, so a test that arms it must also disarm it.
 */
using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Store;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Store;

/// <summary>The store played with the keys or a gamepad alone, and with the mouse and the keys in turn.</summary>
public class StoreKeysTests
{
    /// <summary>How the child gets about: the arrows and Enter, the d-pad and A, or a tap first and the keys after.</summary>
    public enum Way
    {
        Keys,
        Pad,
        /// <summary>
        /// Only the opening of the store and any explicit Click use the mouse; Press treats this
        /// way as the keyboard.
        /// </summary>
        MouseThenKeys,
    }

    [Theory]
    [InlineData(Way.Keys, "BoyHair2", CostumeGroup.BoyHair, 2, "150", 150, "UnlockedBoyItems2")]
    [InlineData(Way.Pad, "BoyOutfitB3", CostumeGroup.BoyOutfit02, 3, "500", 500, "UnlockedBoyItems15")]
    [InlineData(Way.MouseThenKeys, "BoyEyes3", CostumeGroup.BoyEyes, 3, "100", 100, "UnlockedBoyItems7")]
    [InlineData(Way.Keys, "MotherDress3", CostumeGroup.MotherDress, 3, "600", 600, "UnlockedMotherItems11")]
    [InlineData(Way.Pad, "MotherEyes1", CostumeGroup.MotherEyes, 1, "100", 100, "UnlockedMotherItems5")]
    public void Any_way_of_pressing_an_item_offers_that_item_and_buy_pays_unlocks_keeps_it_and_cheers_once(Way way, string item, CostumeGroup group, int n, string shownPrice, int price, string key)
    {
        // 700 coins cover the dearest row, the 600 dress, so each row ends in a sale.
        using var game = Open(way, coins: 700);
        var cheer = game.Get<AudioSource>("StoreCheerSound");
        if (way == Way.MouseThenKeys)
        {
            // A tap on another locked item first, put back: the keys' item must not be taken for the tapped one.
            game.Click("BoyHair1");
            game.Click("NotNowButton");
        }

        if (item.StartsWith("Mother", StringComparison.Ordinal))
        {
            // The mother's items are reached only after turning the store's page from the boy to
            // her.
            Press(game, way, "StoreRightArrow");
        }

        Press(game, way, item);

        Assert.True(game.Store().buyPanel.ActiveSelf);
        Assert.Same(SpriteArt.CostumePicture(group, n), game.Get<Image>("BuyItemPicture").Sprite);
        Assert.Equal(shownPrice, game.Get<Text>("BuyPrice").Value);
        // Opening the card must be silent, so the single cheer counted later belongs to the sale.
        Assert.Equal(0, cheer.PlayCount);

        Press(game, way, "BuyButton");

        Assert.Equal(700 - price, game.Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.False(game.ItemLocked(item));
        Assert.False(game.Store().buyPanel.ActiveSelf);
        Assert.Equal(1, cheer.PlayCount);
        // This is the key of BoyHair1, the item tapped first in the mouse way: it must not have
        // been sold in place of the chosen one.
        Assert.Equal(0, game.Prefs.GetInt("UnlockedBoyItems1"));
        // Kept: the next start reads the same file afresh.
        using var after = SqlitePreferenceStore.Open(game.DataFolder, _ => { });
        // Opening the data folder a second time bypasses what the running game holds in memory.
        // For BoyHair2 it must give 1 for the item and 700 - 150 = 550 coins.
        Assert.Equal((1, 700 - price), (after.GetInt(key), after.GetInt(PrefKeys.TotalCoinsEarned)));
    }

    /// <summary>
    /// BoyHair1 costs 150, so 149 is one coin short and gives a knock and the panel. With exactly
    /// 150 the sale can be paid but not saved, which gives neither cheer nor knock.
    /// </summary>
    [Theory]
    [InlineData(Way.Keys, 149, false, 0, 1, 149, SaleOutcome.Short)]
    [InlineData(Way.Pad, 149, false, 0, 1, 149, SaleOutcome.Short)]
    [InlineData(Way.Keys, 150, true, 0, 0, 0, SaleOutcome.NotSaved)]
    [InlineData(Way.MouseThenKeys, 150, true, 0, 0, 0, SaleOutcome.NotSaved)]
    public void Too_few_coins_or_a_store_that_cannot_save_never_cheers(Way way, int coins, bool failsToSave, int cheers, int knocks, int left, SaleOutcome outcome)
    {
        using var game = Open(way, coins, failsToSave ? real => new StopsSaving(real) : null);
        var cheer = game.Get<AudioSource>("StoreCheerSound");
        var knock = game.Get<AudioSource>("StoreNotYetSound");
        Press(game, way, "BoyHair1");
        // Armed only once the buy card is up, so start-up and the way into the store save normally
        // and the sale meets the failure.
        StopsSaving.Armed = failsToSave;
        try
        {
            Press(game, way, "BuyButton");
        }
        finally
        {
            // The switch is static and would outlive this test, so it is cleared even when the
            // press throws.
            StopsSaving.Armed = false;
        }

        Assert.Equal(outcome, game.Store().lastSale);
        Assert.Equal((cheers, knocks), (cheer.PlayCount, knock.PlayCount));
        Assert.Equal(outcome == SaleOutcome.Short, game.Store().notEnoughMoneyPanel.ActiveSelf);
        // World.Prefs is the store as the game sees it. After a failed save it answers from
        // memory, where the 150 coins are already spent and 0 remain, while game.Prefs below still
        // shows 150.
        Assert.Equal(left, game.World.Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        // Nothing of it reached the disk: neither coins nor the item.
        Assert.Equal((0, coins), (game.Prefs.GetInt("UnlockedBoyItems1"), game.Prefs.GetInt(PrefKeys.TotalCoinsEarned)));
    }

    /// <summary>The buy card opens with the ring on "Not now": the press that opened it, pressed again at once, spends nothing.</summary>
    [Theory]
    [InlineData(Way.Keys, "BoyHair2")]
    [InlineData(Way.Pad, "MotherDress2")]
    [InlineData(Way.MouseThenKeys, "BoyEyes3")]
    public void A_second_enter_or_a_on_the_buy_card_is_not_now_and_buys_nothing(Way way, string item)
    {
        // 1000 coins would pay for any of these items, so an unspent balance means that nothing
        // was bought, not that the money ran short.
        using var game = Open(way, coins: 1000);
        if (item.StartsWith("Mother", StringComparison.Ordinal))
        {
            Press(game, way, "StoreRightArrow");
        }

        Press(game, way, item);
        game.Host.Step();
        Assert.True(game.Store().buyPanel.ActiveSelf);
        Assert.Equal("NotNowButton", game.World.Ui.Focus.Focused?.GameObject.Name);
        // The button is pressed directly rather than through Press, which would first move the
        // ring and hide where it rested.
        if (way == Way.Pad)
        {
            game.Host.PressPad(PadButton.A);
        }
        else
        {
            game.Host.PressKey(Key.Enter);
        }

        Assert.False(game.Store().buyPanel.ActiveSelf);
        Assert.Equal(1000, game.Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.True(game.ItemLocked(item));
    }

    /// <summary>
    /// Key.None marks the rows that use the pad. The coins choose the card: 1000 stops at the buy
    /// card, while 0 lets the test press Buy and land on the card for too little money.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, null, 1000, "BoyHair2", "BuyPanel")]
    [InlineData(Key.None, PadButton.B, 1000, "MotherDress2", "BuyPanel")]
    [InlineData(Key.Escape, null, 0, "BoyOutfitA3", "NotEnoughMoneyPanel")]
    [InlineData(Key.None, PadButton.B, 0, "MotherHair3", "NotEnoughMoneyPanel")]
    public void Escape_or_B_closes_the_store_card_takes_the_preview_off_and_buys_nothing(Key key, PadButton? pad, int coins, string item, string card)
    {
        using var game = Open(Way.Keys, coins);
        if (item.StartsWith("Mother", StringComparison.Ordinal))
        {
            Press(game, Way.Keys, "StoreRightArrow");
        }

        var figure = item.StartsWith("Mother", StringComparison.Ordinal) ? "StoreMother" : "StoreBoy";
        // Taken before the item is pressed, as the press puts the preview on the figure.
        var before = Look(game, figure);
        Press(game, Way.Keys, item);
        if (card == "NotEnoughMoneyPanel")
        {
            Press(game, Way.Keys, "BuyButton");
        }

        // Proves that the preview did change the figure; without it the later comparison with the
        // first look would pass even if nothing had ever been shown.
        Assert.NotEqual(before, Look(game, figure));
        Assert.True(game.Find(card).ActiveSelf);
        if (pad is { } b)
        {
            game.Host.PressPad(b);
        }
        else
        {
            game.Host.PressKey(key);
        }

        Assert.False(game.Find(card).ActiveSelf);
        Assert.True(game.Find("CustomizationPanel").ActiveSelf);
        Assert.Equal(before, Look(game, figure));
        Assert.Equal(coins, game.Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        Assert.True(game.ItemLocked(item));
    }

    /// <summary>
    /// The bought key and the worn number must name the same item, as a worn item that is still
    /// locked falls back to the everyday look. UnlockedMotherItems10 goes with dress 2, just as 11
    /// goes with dress 3. Rows with null start from the everyday look.
    /// </summary>
    [Theory]
    [InlineData("BoyHair3", "StoreBoy", "UnlockedBoyItems1", PrefKeys.BoyHairWorn, 1)]
    [InlineData("BoyOutfitA2", "StoreBoy", "UnlockedBoyItems9", PrefKeys.BoyOutfit01Worn, 1)]
    [InlineData("BoyOutfitB1", "StoreBoy", null, null, 0)]
    [InlineData("MotherDress1", "StoreMother", "UnlockedMotherItems10", PrefKeys.MotherDressWorn, 2)]
    [InlineData("MotherEyes2", "StoreMother", null, null, 0)]
    public void Not_now_puts_the_worn_look_back_on_the_figure(string item, string figure, string? bought, string? wornKey, int worn)
    {
        using var game = StoreDriver.OpenStore(p =>
        {
            if (bought is not null)
            {
                p.SetInt(bought, 1);
                // wornKey is null only in the rows where bought is null too, so it has a value
                // here.
                p.SetInt(wornKey!, worn);
            }
        });
        if (figure == "StoreMother")
        {
            game.Click("StoreRightArrow");
        }

        var before = Look(game, figure);
        game.Click(item);
        Assert.NotEqual(before, Look(game, figure));
        game.Click("NotNowButton");

        Assert.Equal(before, Look(game, figure));
        // The family's own look is the one put back: what the figure wore from the start.
        Assert.Equal(Look(game, figure), FamilyLook(game, figure));
    }

    [Theory]
    [InlineData(Key.Q, null, 1)]
    [InlineData(Key.E, null, -1)]
    [InlineData(Key.None, PadButton.LeftShoulder, 1)]
    [InlineData(Key.None, PadButton.RightShoulder, -1)]
    public void Q_E_and_the_shoulder_buttons_turn_the_figure_as_a_drag_does_but_not_under_a_card(Key key, PadButton? pad, int sign)
    {
        using var game = StoreDriver.OpenStore();
        foreach (var figure in new[] { "StoreBoy", "StoreMother" })
        {
            if (figure == "StoreMother")
            {
                game.Click("StoreRightArrow");
            }

            // The sign folds both directions into one range: E turns the figure by a negative
            // angle, and -1 times that must lie between 40 and 120.
            var turned = Yaw(game, figure, () => Hold(game, key, pad, 30));
            // Half a second of holding turns it well round, the way a drag that way would.
            Assert.InRange(sign * turned, 40f, 120f);
        }

        // The loop left the store on the mother's page, so her dress can be clicked. The card it
        // opens must stop the turning, and the angle has to be 0 to three decimals.
        game.Click("MotherDress2");
        Assert.Equal(0f, Yaw(game, "StoreMother", () => Hold(game, key, pad, 30)), 3);
    }

    /// <summary>The store opened the given way: with the keys alone, or with the mouse.</summary>
    private static TestGame Open(Way way, int coins, Func<IPreferenceStore, IPreferenceStore>? storeSeenByGame = null)
    {
        if (way == Way.MouseThenKeys)
        {
            return StoreDriver.OpenStore(coins: coins, storeSeenByGame: storeSeenByGame);
        }

        // Seeds the same two keys as StoreDriver.OpenStore but enters by Press, so the mouse is
        // never used. The first-run flag keeps the grant from replacing the chosen coins.
        var game = new TestGame(seedPrefs: p =>
        {
            p.SetInt(PrefKeys.FirstTimeComing_1, 1);
            p.SetInt(PrefKeys.TotalCoinsEarned, coins);
        }, storeSeenByGame: storeSeenByGame).BootInto(GameScenes.MainMenu);
        Press(game, way, "StoreButton");
        game.Host.Step();
        Assert.True(game.Find("CustomizationPanel").ActiveSelf);
        return game;
    }

    /// <summary>
    /// Brings the ring to the button and presses it: with the arrows and Enter, or the d-pad and A (the mouse way
    /// goes on with the keys). Each move goes the way the button lies, as a child looking at the screen would.
    /// </summary>
    private static void Press(TestGame game, Way way, string name)
    {
        var pad = way == Way.Pad;
        var target = game.Get<Button>(name);
        var focus = game.World.Ui.Focus;
        // Checked before each move, so a ring already on the target costs no key press. A hidden
        // ring does not count, even if the focus is on the target.
        for (var moves = 0; !(focus.RingShown && focus.Focused == target); moves++)
        {
            // Ends a walk that circles or gets stuck after 40 moves, naming the button where it
            // stopped.
            Assert.True(moves < 40, $"the ring never reached {name}; it is on {focus.Focused?.GameObject.Name}");
            var from = focus.RingShown ? focus.Focused!.GetComponent<RectTransform>()!.ScreenRect.Center : Vector2.Zero;
            var to = target.GetComponent<RectTransform>()!.ScreenRect.Center;
            var d = to - from;
            // With no ring on screen, Down is pressed to bring it up. Otherwise the longer axis
            // decides and a tie goes to the vertical. Screen Y grows downwards, so a target at d =
            // (30, -80) is reached with Up.
            var (padWay, keyWay) = !focus.RingShown ? (PadButton.Down, Key.Down)
                : Math.Abs(d.X) > Math.Abs(d.Y) ? d.X > 0 ? (PadButton.Right, Key.Right) : (PadButton.Left, Key.Left)
                : d.Y > 0 ? (PadButton.Down, Key.Down) : (PadButton.Up, Key.Up);
            if (pad)
            {
                game.Host.PressPad(padWay);
            }
            else
            {
                game.Host.PressKey(keyWay);
            }
        }

        if (pad)
        {
            game.Host.PressPad(PadButton.A);
        }
        else
        {
            game.Host.PressKey(Key.Enter);
        }
    }

    private static void Hold(TestGame game, Key key, PadButton? pad, int frames)
    {
        var input = game.World.Input;
        if (pad is { } b)
        {
            // The pad is marked connected before its button is set, and it stays connected
            // afterwards.
            input.SetPadConnected(true);
            input.SetPadButton(b, true);
            game.Host.Step(frames);
            input.SetPadButton(b, false);
        }
        else
        {
            input.SetKey(key, true);
            game.Host.Step(frames);
            input.SetKey(key, false);
        }

        // One more frame runs with the button up, so the next action does not start on a held key.
        game.Host.Step();
    }

    /// <summary>Degrees the figure turned about the upright while the action ran.</summary>
    private static float Yaw(TestGame game, string figure, Action act)
    {
        var t = game.Find(figure).Transform;
        var before = t.LocalRotation;
        act();
        // Multiplying by the inverse of the earlier rotation leaves just the turn made by the
        // action, whatever way the figure faced before.
        var turn = t.LocalRotation * Quaternion.Inverse(before);
        // For a turn purely about Y, the quaternion holds sin and cos of half the angle in Y and
        // W. A quarter turn has both near 0.707, so atan2 gives 45 degrees and doubling gives 90.
        // Whole extra turns cannot be told apart.
        return 2f * MathF.Atan2(turn.Y, turn.W) * 180f / MathF.PI;
    }

    /// <summary>The textures on the store figure's pieces: hair, eyes, both outfits (the boy) or the dress (the mother).</summary>
    private static string Look(TestGame game, string figure) => figure == "StoreBoy"
        ? string.Join(" ", new[] { "Hair", "PupilL", CharacterModels.FirstOutfit, CharacterModels.SecondOutfit }.Select(p => game.Wearing(figure, p)?.Name))
        : string.Join(" ", new[] { "Hair", "PupilL", "Bodice", "Skirt" }.Select(p => game.Wearing(figure, p)?.Name));

    /// <summary>The same pieces as the family's shared materials have them.</summary>
    private static string FamilyLook(TestGame game, string figure)
    {
        var family = game.Family();
        // The order must match the pieces in Look. The mother's list has eyes at 0 and hair at 1,
        // so they are swapped, and her one dress material at 2 is named twice, for bodice and
        // skirt.
        return figure == "StoreBoy"
            ? string.Join(" ", family.Boy.Select(m => m.MainTexture?.Name))
            : string.Join(" ", new[] { family.Mother[1], family.Mother[0], family.Mother[2], family.Mother[2] }.Select(m => m.MainTexture?.Name));
    }

    /// <summary>The game's store, which stops saving at the first write while armed, as a full disk would.</summary>
    private sealed class StopsSaving(IPreferenceStore inner) : IPreferenceStore
    {
        /// <summary>
        /// Takes over all reads and writes once saving has failed; until then it stays empty.
        /// </summary>
        private readonly MemoryPreferenceStore _memory = new();
        private bool _failed;

        /// <summary>
        /// Static because the wrapper is built inside the factory given to the game, so the test
        /// has no instance to switch. It applies to every instance at once.
        /// </summary>
        public static bool Armed { get; set; }

        public bool IsSaving => !_failed && inner.IsSaving;

        /// <summary>
        /// Evaluated on each call, so the write that triggers the failure already lands in memory.
        /// </summary>
        private IPreferenceStore Now => _failed ? _memory : inner;

        public int GetInt(string k, int defaultValue = 0) => Now.GetInt(k, defaultValue);

        public void SetInt(string k, int value)
        {
            FailIfArmed();
            Now.SetInt(k, value);
        }

        public void Write(IReadOnlyList<PreferenceChange> changes)
        {
            FailIfArmed();
            Now.Write(changes);
        }

        private void FailIfArmed()
        {
            if (Armed && !_failed)
            {
                // Copies everything first, so the game goes on reading the coins and items it had.
                // With 150 coins, memory starts at 150 and takes the sale, while the inner store
                // keeps its 150.
                foreach (var e in inner.List())
                {
                    if (e.Kind == PreferenceKind.Int)
                    {
                        _memory.SetInt(e.Key, e.IntValue);
                    }
                    else
                    {
                        _memory.SetFloat(e.Key, e.FloatValue);
                    }
                }

                // Never reset: disarming stops new failures, but this instance stays on memory.
                _failed = true;
            }
        }

        public float GetFloat(string k, float defaultValue = 0f) => Now.GetFloat(k, defaultValue);

        public void SetFloat(string k, float value) => Now.SetFloat(k, value);

        public bool HasKey(string k) => Now.HasKey(k);

        public void DeleteKey(string k) => Now.DeleteKey(k);

        public IReadOnlyList<PreferenceEntry> List() => Now.List();

        public void DeleteAll() => Now.DeleteAll();
    }
}
