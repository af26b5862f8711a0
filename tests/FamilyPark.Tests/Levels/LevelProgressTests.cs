/*
 * Checks where the player ends up after a level: the next one, the same one again, or the menu. A
 * test starts a level through LevelDriver, pauses or ends it, presses a button, and then reads the
 * stored keys, the active level and the scene on show. Where reloads matter, the load count is
 * taken just before the press, so the difference belongs to that press alone. Level indexes start
 * at 0, so 19 is the last park level.
 */
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

public class LevelProgressTests
{
    [Theory]
    [InlineData(0, 3, PrefKeys.SelectedLevel)]
    [InlineData(1, 3, PrefKeys.SelectedHouseLevel)]
    public void Next_stores_the_next_level_and_reloads_its_scene_at_once_on_it(int mode, int index, string key)
    {
        var house = mode == GameplayScript_Handler.HouseMode;
        using var game = LevelDriver.Start(house: house, seed: p =>
        {
            p.SetInt(PrefKeys.SelectedMode, mode);
            p.SetInt(key, index);
        });
        game.Report(completed: true, seconds: 3.2);
        var loads = game.World.Scenes.LoadCount;

        game.Click("NextButton");
        // The default of -1 makes a missing key fail here instead of passing as some real level.
        Assert.Equal(index + 1, game.Prefs.GetInt(key, -1));
        // The load is counted straight after the click, with no loading panel between, unlike
        // starting again or going home.
        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        Assert.Equal(house ? GameScenes.House : GameScenes.Park, game.ActiveSceneIndex);
        Assert.False(game.Find("LoadingPanel").ActiveSelf);
        // The new scene's controller picks its level from the stored key when it starts, so a
        // frame must run before the active level can be read.
        game.Host.Step();
        Assert.Equal([index + 1], game.ActiveLevels());
        Assert.True(game.Level().objDialoug.ActiveSelf);
    }

    /// <summary>
    /// With no index 20 to move to, the key must stay at 19 while the menu loads.
    /// </summary>
    [Fact]
    public void Next_on_the_last_level_goes_home_and_keeps_the_level()
    {
        using var game = LevelDriver.Start(level: 19);
        game.Report(completed: true);
        game.Click("NextButton");
        Assert.True(game.Find("LoadingPanel").ActiveSelf);
        game.StepUntilScene(GameScenes.MainMenu);
        Assert.Equal(19, game.Prefs.GetInt(PrefKeys.SelectedLevel, -1));
    }

    /// <summary>
    /// At 299 coins the skip is refused; at 300 it leaves 0 and moves level 3 to 4, opening 4 as
    /// well. From level 1, 750 coins become 450 and level 2 is chosen, but the unlocked value stays
    /// 3 because 2 is already open.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 299, 299, 3, 3, false)]
    [InlineData(0, 3, 300, 0, 4, 4, true)]
    [InlineData(0, 1, 750, 450, 2, 3, true)]
    [InlineData(1, 3, 500, 500, 3, 3, false)]
    [InlineData(0, 19, 900, 900, 19, 3, false)]
    public void Skipping_costs_300_coins_and_moves_on_only_from_a_park_level_with_one_after_it(
        int mode, int index, int coins, int coinsAfter, int levelAfter, int unlockedAfter, bool reloads)
    {
        // A house level is played in the house with both tracks' keys at the same index, so a skip that
        // moved either track on would show.
        var house = mode == GameplayScript_Handler.HouseMode;
        using var game = LevelDriver.Start(level: index, coins: coins, house: house, seed: p =>
        {
            p.SetInt(PrefKeys.SelectedMode, mode);
            p.SetInt(PrefKeys.TotalLevelsUnlocked, 3);
            p.SetInt(PrefKeys.SelectedLevel, index);
            p.SetInt(PrefKeys.SelectedHouseLevel, index);
        });
        var level = game.Level();
        level.pauseGameDialoug();
        var loads = game.World.Scenes.LoadCount;

        // Called directly because the button is not interactable in the refused park rows; this
        // way the method's own conditions are tested.
        level.SkipLevel();
        game.Host.Step();
        // Full speed is expected in every row, so a refused skip must also end the pause.
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(coinsAfter, game.Coins());
        Assert.Equal(levelAfter, game.Prefs.GetInt(PrefKeys.SelectedLevel, -1));
        Assert.Equal(index, game.Prefs.GetInt(PrefKeys.SelectedHouseLevel, -1));
        Assert.Equal(unlockedAfter, game.Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, -1));
        // This key is not seeded, so its mere presence would show that a skip had written to the
        // house track.
        Assert.False(game.Prefs.HasKey(PrefKeys.TotalHouseLevelsUnlocked));
        Assert.Equal(reloads ? loads + 1 : loads, game.World.Scenes.LoadCount);
        Assert.Empty(game.Ads.Requests.Skip(1));
    }

    [Fact]
    public void The_skip_button_on_the_pause_card_plays_the_next_level()
    {
        // 320 coins less the price of 300 leave the 20 checked at the end.
        using var game = LevelDriver.Start(level: 6, coins: 320);
        game.LetsGo();
        game.Click("PauseButton");
        game.Click("SkipButton");
        game.Host.Step();
        Assert.Equal([7], game.ActiveLevels());
        Assert.Equal(20, game.Coins());
    }

    [Theory]
    [InlineData("PauseButton", "RestartButton")]
    [InlineData(null, "TryAgainButton")]
    public void Starting_again_reloads_the_same_level_behind_the_loading_screen_at_full_speed(string? first, string button)
    {
        using var game = LevelDriver.Start(level: 8);
        // Kept so that its loading screen can be checked after the click and the reloaded
        // controller told apart from it.
        var old = game.Level();
        game.LetsGo();
        // A null first button means the card comes from the level's outcome, here a failure,
        // rather than from a click on pause.
        if (first is null)
        {
            game.Report(completed: false);
        }
        else
        {
            game.Click(first);
        }

        var loads = game.World.Scenes.LoadCount;
        game.Click(button);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(old.loadingScreen.ActiveSelf);
        Assert.Contains(old.loadingScreen.GetComponent<FamilyPark.Engine.Ui.Image>()!.Sprite, old.loadingBackgrounds);
        // The reload waits behind the loading screen, so the test steps until the count rises,
        // then gives the new scene two frames to start its level.
        game.Host.StepUntil(() => game.World.Scenes.LoadCount > loads, what: "the reload");
        game.Host.Step(2);
        Assert.NotSame(old, game.Level());
        Assert.Equal([8], game.ActiveLevels());
        Assert.True(game.Level().objDialoug.ActiveSelf);
    }

    [Theory]
    [InlineData("PauseButton", "HomeButton")]
    [InlineData(null, "FailedHomeButton")]
    [InlineData(null, "CompleteHomeButton")]
    public void Home_leads_to_the_menu_behind_the_loading_screen(string? first, string button)
    {
        using var game = LevelDriver.Start(level: 4);
        game.LetsGo();
        if (first is null)
        {
            // Only the matching outcome brings up the card that holds the button: completed for
            // CompleteHomeButton, failed for FailedHomeButton.
            game.Report(completed: button == "CompleteHomeButton");
        }
        else
        {
            game.Click(first);
        }

        game.Click(button);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.Find("LoadingPanel").ActiveSelf);
        game.StepUntilScene(GameScenes.MainMenu);
    }
}
