/*
 * Follows a chosen costume from the store to the figures in the menu, a level and the quiz, and
 * across a restart. Looks are checked by texture identity, through renderers found by name or
 * through the material lists of the Wardrobe. The family figures share those materials, while the
 * store's own figures have separate ones, which is why a preview of a locked item can show in the
 * store without reaching the family.
 */
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Learning;
using FamilyPark.Tests.Menu;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Store;

public class StoreLookTests
{
    [Fact]
    public void The_chosen_look_is_worn_in_a_level_and_the_quiz_and_after_a_restart_but_a_locked_preview_never_is()
    {
        Action<IPreferenceStore> restart;
        // The block closes the first game before the quiz starts a second one from its saved
        // entries.
        using (var game = StoreDriver.OpenStore(coins: 400))
        {
            game.Click("BoyHair1");
            game.Click("BuyButton");
            game.Click("BoyHair1");
            // BoyHair2 is still locked, so this click only previews it and opens the card that the
            // next line declines.
            game.Click("BoyHair2");
            game.Click("NotNowButton");
            game.Click("StoreRightArrow");
            game.Click("MotherEyes3");
            game.Click("BuyButton");
            game.Click("MotherEyes3");

            Assert.Equal((1, 3), (game.Prefs.GetInt(PrefKeys.BoyHairWorn), game.Prefs.GetInt(PrefKeys.MotherEyesWorn)));
            // "Not now" took the preview off the store's boy again: he shows the bought hair he wears.
            Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyHair, 1), game.Wearing("StoreBoy", "Hair"));
            // The family in the park behind the menu wears the bought hair, not the preview.
            Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyHair, 1), game.Wearing("Boy", "Hair"));

            game.Click("StoreBackButton");
            game.OpenParkLevels();
            game.Click("ParkLevel1");
            game.StepUntilScene(GameScenes.Park);
            Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyHair, 1), game.Wearing("Boy", "Hair"));
            Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.MotherEyes, 3), game.Wearing("Mother", "PupilL"));
            // The entries are listed here, while the first game is still open; the returned action
            // writes them into the next game's store later.
            restart = StoreDriver.Restarted(game);
        }

        using var quiz = QuizDriver.Start(0, restart);
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyHair, 1), quiz.Wearing("Boy", "Hair"));
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.MotherEyes, 3), Wardrobe.Of(quiz.World).Mother[0].MainTexture);
        // The first outfit was never touched, so the boy must still wear number 0, the everyday
        // one.
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyOutfit01, 0), Wardrobe.Of(quiz.World).Boy[2].MainTexture);
    }

    /// <summary>
    /// 9 and -1 lie outside the group's items. Item 2 exists, but its key UnlockedBoyItems14 must
    /// hold exactly 1: both 0 and 7 count as locked. The last row is the accepted case, with
    /// nothing logged.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "names no costume item")]
    [InlineData(-1, 0, "names no costume item")]
    [InlineData(2, 0, "which is not unlocked")]
    [InlineData(2, 7, "which is not unlocked")]
    [InlineData(2, 1, null)]
    public void A_recorded_look_that_names_no_item_or_a_locked_one_gives_the_everyday_look_with_one_log_line(int worn, int unlockValue, string? logged)
    {
        using var game = MenuDriver.StartMenu(p =>
        {
            p.SetInt(PrefKeys.BoyOutfit02Worn, worn);
            p.SetInt("UnlockedBoyItems14", unlockValue);
        });

        // A refused look falls back to item 0, so worn = 9 expects texture 0 while the accepted
        // row expects 2.
        var expected = logged is null ? worn : 0;
        Assert.Same(SpriteArt.CostumeTexture(CostumeGroup.BoyOutfit02, expected), game.Family().Boy[3].MainTexture);
        // Only lines that begin with this preference key are counted, so other start-up messages
        // do not disturb the exact count.
        Assert.Equal(logged is null ? 0 : 1, game.Log.Entries.Count(e => e.Message.StartsWith(PrefKeys.BoyOutfit02Worn, StringComparison.Ordinal)));
        if (logged is not null)
        {
            Assert.Contains(game.Log.Entries, e => e.Message.Contains(logged, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_boy_and_mother_of_every_scene_share_the_family_materials_and_the_store_figures_do_not()
    {
        using var game = StoreDriver.OpenStore();
        var family = game.Family();
        // Compared by reference: equal textures would not show that changing the family's material
        // changes the boy in the scene.
        Assert.Same(family.Boy[0], FirstMaterial(game, "Boy", "Hair"));
        Assert.NotSame(family.Boy[0], FirstMaterial(game, "StoreBoy", "Hair"));
        // The store component holds the family's materials in the same order, not those of the
        // figures it displays.
        Assert.Equal(family.Boy, game.Store().boyMaterials);
        Assert.Equal(family.Mother, game.Store().motherMaterials);
    }

    private static FamilyPark.Engine.Rendering.Material FirstMaterial(TestGame game, string figure, string part)
    {
        var renderers = new List<FamilyPark.Engine.Rendering.MeshRenderer>();
        game.Find(figure).FindDescendant(part)!.GetComponentsInChildren(renderers);
        // Takes the first renderer under the part, so the part must exist and have at least one
        // mesh.
        return renderers[0].SharedMaterial;
    }
}
