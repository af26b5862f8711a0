/*
 * Follows a story card from the mode page to its level page and on into the scene. The link
 * between these steps is the stored SelectedMode, 0 for the park and 1 for the house, so the tests
 * seed or change it and then check both the stored value and the page shown. Each track also keeps
 * its chosen level under its own key, and the tests that load a scene check which track's levels
 * it holds.
 */
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Menu;

/// <summary>
/// The mode page's story cards: each tells the game which track to play before it opens that track's level
/// page, whatever was stored before, and a house level button opens the house with that level.
/// </summary>
public class HouseCardTests
{
    /// <summary>
    /// The values stored before are the other track's, the card's own or, with 7, neither, so a
    /// card that trusts the old value fails.
    /// </summary>
    [Theory]
    [InlineData("ParkModeButton", 1, 0, "ParkLevelSelectionPanel")]
    [InlineData("ParkModeButton", 0, 0, "ParkLevelSelectionPanel")]
    [InlineData("HouseModeButton", 0, 1, "HouseLevelSelectionPanel")]
    [InlineData("HouseModeButton", 7, 1, "HouseLevelSelectionPanel")]
    public void A_story_card_stores_its_track_and_opens_its_level_page(string card, int storedBefore, int mode, string page)
    {
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.SelectedMode, storedBefore));
        game.Click("PlayButton");
        game.Click(card);
        // The fallback of -1 tells a missing key from a stored 0, the park's own value.
        Assert.Equal(mode, game.Prefs.GetInt(PrefKeys.SelectedMode, -1));
        Assert.Equal([page], game.ShownPages());
    }

    [Fact]
    public void Back_from_the_house_page_the_park_card_opens_the_park_page_and_not_the_house_page()
    {
        using var game = MenuDriver.StartMenu();
        game.OpenHouseLevels();
        game.Click("HouseLevelBackButton");
        Assert.Equal(["ModeSelectionPanel"], game.ShownPages());
        game.Click("ParkModeButton");
        Assert.Equal(["ParkLevelSelectionPanel"], game.ShownPages());
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.SelectedMode, -1));
        game.Click("LevelBackButton");
        game.Click("HouseModeButton");
        Assert.Equal(["HouseLevelSelectionPanel"], game.ShownPages());
    }

    [Fact]
    public void A_house_level_button_opens_the_house_with_that_level_and_its_objective()
    {
        using var game = MenuDriver.StartMenu(p =>
        {
            // Index 2 is the highest one open, so HouseLevel3 can be pressed. The park's 4 is
            // there to show up any write to the wrong key.
            p.SetInt(PrefKeys.TotalHouseLevelsUnlocked, 2);
            p.SetInt(PrefKeys.SelectedLevel, 4);
        });
        game.OpenHouseLevels();
        game.Click("HouseLevel3");
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.SelectedHouseLevel, -1));
        Assert.True(game.Find("LoadingPanel").ActiveSelf);
        game.StepUntilScene(GameScenes.House);
        game.Host.Step(3);

        Assert.Equal("House", game.ActiveScene);
        var level = game.World.FindAll<GameplayScript_Handler>().Single();
        Assert.Equal(StoryLevels.HouseLevelCount, level.Levels.Count);
        // Collects the index of each active level; [2] means that level is on and the others are
        // off.
        Assert.Equal([2], level.Levels.Select((l, i) => (l, i)).Where(x => x.l.ActiveSelf).Select(x => x.i));
        Assert.Equal(HouseLevelPlans.All[2].Primary, level.objText.Value);
        // The park's own choice is left as it was.
        Assert.Equal(4, game.Prefs.GetInt(PrefKeys.SelectedLevel, -1));
    }

    [Fact]
    public void A_park_level_chosen_after_a_visit_to_the_house_page_opens_the_park()
    {
        using var game = MenuDriver.StartMenu();
        game.OpenHouseLevels();
        game.Click("HouseLevelBackButton");
        game.Click("ParkModeButton");
        game.Click("ParkLevel1");
        game.StepUntilScene(GameScenes.Park);
        game.Host.Step(3);
        var level = game.World.FindAll<GameplayScript_Handler>().Single();
        // Both scenes use the same handler type, so the number of levels is what tells the park
        // from the house.
        Assert.Equal(StoryLevels.ParkLevelCount, level.Levels.Count);
        Assert.True(level.Levels[0].ActiveSelf);
    }
}
