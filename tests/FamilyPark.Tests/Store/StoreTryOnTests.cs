/*
 * Tries costumes on in the store and checks who ends up wearing them, which preferences are
 * written and which lines are logged. A locked item dresses only the store figure and opens the
 * buy panel; an unlocked one also dresses the family and saves the number worn. Buttons are named
 * by group plus a number from 0 to 3, and the rows of Groups drive both the locked and the
 * unlocked case. Preferences that a test needs are seeded through the callback of OpenStore,
 * before the store reads them.
 */
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Store;

public class StoreTryOnTests
{
    /// <summary>
    /// Number 0 of each group of four: indexes 0, 4, 8 and 12 for the boy, 0, 4 and 8 for the
    /// mother. The list is in ordinal text order, with 12 ahead of 4, because it is compared with
    /// keys sorted that way.
    /// </summary>
    private static readonly string[] FreeKeys =
    [
        "UnlockedBoyItems0", "UnlockedBoyItems12", "UnlockedBoyItems4", "UnlockedBoyItems8",
        "UnlockedMotherItems0", "UnlockedMotherItems4", "UnlockedMotherItems8",
    ];

    /// <summary>
    /// Four groups of four give 16 names, from BoyHair0 to BoyOutfitB3. The order counts, as it is
    /// compared one by one with store.boyButtons.
    /// </summary>
    private static readonly string[] BoyButtons = [.. new[] { "BoyHair", "BoyEyes", "BoyOutfitA", "BoyOutfitB" }.SelectMany(g => Enumerable.Range(0, 4).Select(n => g + n))];
    private static readonly string[] MotherButtons = [.. new[] { "MotherHair", "MotherEyes", "MotherDress" }.SelectMany(g => Enumerable.Range(0, 4).Select(n => g + n))];

    [Fact]
    public void A_first_visit_grants_exactly_the_seven_free_items_and_shows_the_first_outfit()
    {
        using var game = StoreDriver.OpenStore();
        var store = game.Store();

        var unlockKeys = game.Prefs.List().Where(e => e.Key.StartsWith("Unlocked", StringComparison.Ordinal) && e.Key.Contains("Items", StringComparison.Ordinal)).ToList();
        Assert.Equal(FreeKeys, unlockKeys.Select(e => e.Key).Order(StringComparer.Ordinal).ToArray());
        Assert.All(unlockKeys, e => Assert.Equal(1, e.IntValue));
        Assert.Equal(BoyButtons, store.boyButtons.Select(b => b.Name).ToArray());
        Assert.Equal(MotherButtons, store.motherButtons.Select(b => b.Name).ToArray());
        Assert.Equal(["BoyHair0", "BoyEyes0", "BoyOutfitA0", "BoyOutfitB0", "MotherHair0", "MotherEyes0", "MotherDress0"],
            BoyButtons.Concat(MotherButtons).Where(b => !game.ItemLocked(b)).ToArray());
        Assert.True(store.boyOutfit01Mesh.ActiveSelf);
        Assert.False(store.boyOutfit02Mesh.ActiveSelf);
        Assert.Equal("", store.buttonName);
    }

    /// <summary>
    /// With UnlockedBoyItems4 at 0, the boy's four free keys all become 1 while the mother's three
    /// keep their 7. One zero is enough to rewrite the whole set of that character, but not the
    /// other's.
    /// </summary>
    [Theory]
    [InlineData("UnlockedBoyItems4", new[] { "UnlockedBoyItems0", "UnlockedBoyItems4", "UnlockedBoyItems8", "UnlockedBoyItems12" })]
    [InlineData("UnlockedMotherItems8", new[] { "UnlockedMotherItems0", "UnlockedMotherItems4", "UnlockedMotherItems8" })]
    public void A_free_key_read_as_0_rewrites_every_free_key_of_that_character_and_keeps_bought_ones(string zeroed, string[] rewritten)
    {
        using var game = StoreDriver.OpenStore(p =>
        {
            foreach (var key in FreeKeys)
            {
                // A 7 is neither locked nor unlocked, so afterwards a key that was rewritten (1)
                // can be told from one left alone (7).
                p.SetInt(key, 7);
            }

            // Must come after the loop, which would otherwise put 7 back over the zero.
            p.SetInt(zeroed, 0);
            p.SetInt("UnlockedBoyItems5", 1);
        });

        foreach (var key in FreeKeys)
        {
            // Keys of the other character hold 7, which is no 0: they are left, and their items stay locked.
            Assert.Equal(rewritten.Contains(key) ? 1 : 7, game.Prefs.GetInt(key));
        }

        Assert.Equal(1, game.Prefs.GetInt("UnlockedBoyItems5"));
        Assert.False(game.ItemLocked("BoyEyes1"));
        Assert.True(game.Log.Contains("is 7, which is neither 0 nor 1; the item stays locked"));
    }

    /// <summary>
    /// Button is the name without its number. Figure and Part say where on the store figure the
    /// texture is read, and the two flags say whether a tap on a locked or an unlocked item of the
    /// group logs a line.
    /// </summary>
    public sealed record Row(string Button, CostumeGroup Group, string Figure, string Part, bool LogsLocked, bool LogsUnlocked);

    /// <summary>
    /// One row for each costume group. The logging differs between them and is pinned as it is:
    /// BoyHair logs only for a locked item, BoyEyes and BoyOutfitB log in neither case, and the
    /// rest log in both.
    /// </summary>
    public static TheoryData<Row> Groups => new()
    {
        new Row("BoyHair", CostumeGroup.BoyHair, "StoreBoy", "Hair", true, false),
        new Row("BoyEyes", CostumeGroup.BoyEyes, "StoreBoy", "PupilR", false, false),
        new Row("BoyOutfitA", CostumeGroup.BoyOutfit01, "StoreBoy", "Outfit01", true, true),
        new Row("BoyOutfitB", CostumeGroup.BoyOutfit02, "StoreBoy", "Outfit02", false, false),
        new Row("MotherHair", CostumeGroup.MotherHair, "StoreMother", "Hair", true, true),
        new Row("MotherEyes", CostumeGroup.MotherEyes, "StoreMother", "PupilR", true, true),
        new Row("MotherDress", CostumeGroup.MotherDress, "StoreMother", "Skirt", true, true),
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_locked_item_is_tried_on_the_store_figure_only_and_opens_the_buy_panel_naming_its_button(Row row)
    {
        using var game = StoreDriver.OpenStore();
        var store = game.Store();
        if (row.Figure == "StoreMother")
        {
            game.Click("StoreRightArrow");
        }

        // Only number 0 is free on a first visit, so number 2 is locked in every group.
        game.Click(row.Button + "2");

        var textures = SpriteArt.CostumeTexture(row.Group, 2);
        Assert.True(store.buyPanel.ActiveSelf);
        Assert.Equal(row.Button + "2", store.buttonName);
        Assert.Same(textures, game.Wearing(row.Figure, row.Part));
        // The family still wears number 0 and no worn key exists, so a preview leaves nothing
        // behind to be saved.
        Assert.Same(SpriteArt.CostumeTexture(row.Group, 0), game.Family()[row.Group].MainTexture);
        Assert.False(game.Prefs.HasKey(CostumeCatalogue.WornKey(row.Group)));
        // The text is matched exactly, with two spaces before the name: for BoyHair it is "If
        // Part... 2  BoyHair2".
        Assert.Equal(row.LogsLocked ? ["If Part... 2  " + row.Button + "2"] : [], LogLines(game, "If Part... "));
        Assert.Empty(LogLines(game, "else Part... "));
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void An_unlocked_item_closes_the_buy_panel_and_dresses_the_family_and_the_store_figure(Row row)
    {
        // Unlocked by preference rather than bought, so the test does not depend on coins or
        // prices.
        using var game = StoreDriver.OpenStore(p => p.SetInt(CostumeCatalogue.UnlockKey(row.Group, 2), 1));
        var store = game.Store();
        if (row.Figure == "StoreMother")
        {
            game.Click("StoreRightArrow");
        }

        Assert.False(game.ItemLocked(row.Button + "2"));
        // The locked number 3 goes first, so the store figure wears something else and buttonName
        // holds a different name. That buttonName still ends in 3 after number 2 is tapped shows
        // that an unlocked item does not set it.
        game.Click(row.Button + "3");
        game.Click("NotNowButton");
        game.Click(row.Button + "2");

        var worn = SpriteArt.CostumeTexture(row.Group, 2);
        Assert.False(store.buyPanel.ActiveSelf);
        Assert.Equal(row.Button + "3", store.buttonName);
        Assert.Same(worn, game.Family()[row.Group].MainTexture);
        Assert.Same(worn, game.Wearing(row.Figure, row.Part));
        Assert.Equal(2, game.Prefs.GetInt(CostumeCatalogue.WornKey(row.Group)));
        Assert.Equal(row.LogsUnlocked ? ["else Part... 2"] : [], LogLines(game, "else Part... "));
    }

    [Fact]
    public void Trying_on_an_unlocked_item_while_the_buy_panel_is_up_closes_it()
    {
        using var game = StoreDriver.OpenStore();
        var store = game.Store();
        game.Click("BoyEyes3");
        Assert.True(store.buyPanel.ActiveSelf);

        // Called directly, without dismissing the panel first as the test above does. Eyes 0 are
        // free, so this takes the unlocked path, which has to close the panel itself.
        store.ChangeBoyEyes(0);

        Assert.False(store.buyPanel.ActiveSelf);
        Assert.Equal("BoyEyes3", store.buttonName);
    }

    [Theory]
    [InlineData("BoyOutfitB1", 0, 1, false, true)]
    [InlineData("BoyOutfitA2", 1, 0, true, false)]
    public void The_last_outfit_group_tapped_decides_what_the_boy_wears_elsewhere_even_for_a_locked_item(string button, int first, int second, bool showsFirst, bool showsSecond)
    {
        using var game = StoreDriver.OpenStore(p =>
        {
            // Each flag is seeded with the opposite of what is expected: for BoyOutfitB1 the pair
            // starts as (1, 0) and must become (0, 1). The check therefore cannot pass on
            // untouched values.
            p.SetInt(PrefKeys.BoyOutfit01, 1 - first);
            p.SetInt(PrefKeys.BoyOutfit02, 1 - second);
        });
        var store = game.Store();

        game.Click(button);

        Assert.True(game.ItemLocked(button));
        Assert.Equal((first, second), (game.Prefs.GetInt(PrefKeys.BoyOutfit01), game.Prefs.GetInt(PrefKeys.BoyOutfit02)));
        Assert.Equal((showsFirst, showsSecond), (store.boyOutfit01Mesh.ActiveSelf, store.boyOutfit02Mesh.ActiveSelf));
        // The flags and the visible mesh follow the tap, but both family textures stay at number 0
        // because the item is locked.
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyOutfit01, 0), game.Family().Boy[2].MainTexture);
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyOutfit02, 0), game.Family().Boy[3].MainTexture);
    }

    /// <summary>
    /// The values lie just outside the valid numbers 0 to 3, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_number_outside_the_group_does_nothing_but_the_second_outfit_still_sets_its_flags(int n)
    {
        using var game = StoreDriver.OpenStore();
        var store = game.Store();
        var hair = game.Wearing("StoreBoy", "Hair");

        store.ChangeBoyHair(n);
        store.ChangeBoyOutfit01(n);
        // Has to be checked before ChangeBoyOutfit02 runs, since that call writes both outfit
        // flags even for a number out of range.
        Assert.False(game.Prefs.HasKey(PrefKeys.BoyOutfit01));
        store.ChangeMotherDress(n);
        store.ChangeBoyOutfit02(n);

        Assert.Equal((0, 1), (game.Prefs.GetInt(PrefKeys.BoyOutfit01), game.Prefs.GetInt(PrefKeys.BoyOutfit02)));
        Assert.False(store.buyPanel.ActiveSelf);
        Assert.Same(hair, game.Wearing("StoreBoy", "Hair"));
        // The first outfit's mesh stays visible although the flags now name the second.
        Assert.True(store.boyOutfit01Mesh.ActiveSelf);
        Assert.Empty(LogLines(game, "If Part... "));
    }

    [Fact]
    public void The_arrows_switch_between_the_boy_and_the_mother_showing_only_the_way_that_leads_somewhere()
    {
        using var game = StoreDriver.OpenStore();
        var store = game.Store();
        (bool, bool, bool, bool, bool, bool) Shown() => (store.leftButton.ActiveSelf, store.rightButton.ActiveSelf,
            store.objectSelected[0].ActiveSelf, store.customizePanel[0].ActiveSelf, store.objectSelected[1].ActiveSelf, store.customizePanel[1].ActiveSelf);

        // In order: left arrow, right arrow, the boy's figure and panel, the mother's figure and
        // panel. Index 0 is the boy, who has no one to his left, so only the right arrow shows.
        Assert.Equal((false, true, true, true, false, false), Shown());
        game.Click("StoreRightArrow");
        Assert.Equal(1, store.currentSelected);
        Assert.Equal((true, false, false, false, true, true), Shown());
        game.Click("StoreLeftArrow");
        Assert.Equal(0, store.currentSelected);
        Assert.Equal((false, true, true, true, false, false), Shown());
    }

    /// <summary>
    /// Returns whole messages in the order of the log's entries, matched by their start, so a
    /// caller can compare both the text and the number of lines; no match gives an empty array.
    /// </summary>
    private static string[] LogLines(TestGame game, string start) =>
        [.. game.Log.Entries.Where(e => e.Message.StartsWith(start, StringComparison.Ordinal)).Select(e => e.Message)];
}
