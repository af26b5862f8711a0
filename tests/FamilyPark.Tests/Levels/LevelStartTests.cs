/*
 * Checks what a level scene shows when it opens: which level is active, the boy's outfit, the
 * objective card, the music and the skip button. Nearly all of it depends on stored preferences,
 * so the tests seed them through LevelDriver.Start and then read the controller that game.Level()
 * returns. One test boots the game by hand instead, because it has to write a key between the
 * building of the scene and the controller's start. Level indexes start at 0: 0 to 19 in the park
 * and 0 to 4 in the house.
 */
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

public class LevelStartTests
{
    [Fact]
    public void A_fresh_install_opens_level_0_in_outfit_01_with_the_music_and_the_objective()
    {
        // Nothing is seeded, so everything below rests on the defaults for missing keys.
        using var game = LevelDriver.Start();
        var level = game.Level();

        Assert.Equal(LevelDriver.LevelCount, level.Levels.Count);
        Assert.Equal([0], game.ActiveLevels());
        Assert.Same(level.Levels[0].GetComponent<LevelModel_Handler>(), level.currentLevelModel);
        Assert.True(game.Find(CharacterModels.FirstOutfit).ActiveSelf);
        Assert.False(game.Find(CharacterModels.SecondOutfit).ActiveSelf);
        Assert.True(level.objDialoug.ActiveSelf);
        Assert.Equal("Walk with Mum through the gate to the playground!", level.objText.Value);
        // The card shows the index plus one, so index 0 reads "Level 1".
        Assert.Equal(("Good morning, park!", "Level 1"), (level.objTitle!.Value, level.objLevelNumber!.Value));
        Assert.Equal("Walk to the playground", level.secondaryText.Value);
        Assert.False(game.Find("PauseButton").ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, level.vUI.Transform.LocalScale);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.ComingFromGP, 0));
        Assert.Equal(1f, game.World.Time.TimeScale);

        var music = SoundManager._SoundManager!.musicSource;
        Assert.Equal((SoundBank.GameplayTune, 0.65f, true), (music.Clip, music.Volume, music.IsPlaying));
    }

    /// <summary>
    /// Null leaves the key unwritten. Outfit 02 needs the second key at 1 and the first not at 1; a
    /// missing first key works like 0, so null and 1 also gives outfit 02, while 1 and 1 keeps
    /// outfit 01.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(null, 1, true)]
    public void Only_the_pair_0_and_1_dresses_the_boy_in_outfit_02(int? first, int? second, bool wearsSecond)
    {
        using var game = LevelDriver.Start(seed: p =>
        {
            if (first is { } f)
            {
                p.SetInt(PrefKeys.BoyOutfit01, f);
            }

            if (second is { } s)
            {
                p.SetInt(PrefKeys.BoyOutfit02, s);
            }
        });
        var level = game.Level();
        // Both outfits are checked together, so wearing two at once or none fails as well.
        Assert.Equal((!wearsSecond, wearsSecond), (level.boyOutfit01Meshes[0].ActiveSelf, level.boyOutfit02Meshes[0].ActiveSelf));
    }

    /// <summary>Each mode in its own scene, with the other track's key at a level that scene also has.</summary>
    [Theory]
    [InlineData(0, 4, 0, 4, "Fetch milk from the kiosk for the picnic!")]
    [InlineData(0, 19, 0, 19, "Lead the family back to the gate. Time to go home!")]
    [InlineData(1, 0, 2, 2, "Put all the toys in the toy box!")]
    [InlineData(1, 3, 4, 4, "Music off, tuck the boy in and read him a story!")]
    public void The_stored_mode_picks_which_key_chooses_the_level(int mode, int parkLevel, int houseLevel, int expected, string objective)
    {
        // Both level keys are written in every row. With mode 1, park 3 and house 4, reading the
        // wrong key would open level 3 instead of the expected 4.
        using var game = LevelDriver.Start(house: mode == GameplayScript_Handler.HouseMode, seed: p =>
        {
            p.SetInt(PrefKeys.SelectedMode, mode);
            p.SetInt(PrefKeys.SelectedLevel, parkLevel);
            p.SetInt(PrefKeys.SelectedHouseLevel, houseLevel);
        });
        Assert.Equal([expected], game.ActiveLevels());
        Assert.Equal((expected, objective), (game.Level().selectedLevel, game.Level().objText.Value));
    }

    [Fact]
    public void The_level_is_read_when_the_controller_starts_not_when_the_scene_is_built()
    {
        // Booted without LevelDriver so that the test controls each frame: the first step after
        // LoadScene builds the scene, and the next one runs the controller's start, which must
        // find the 7 written in between.
        using var game = new Support.TestGame().Boot();
        game.World.Scenes.LoadScene(GameScenes.Park);
        game.Host.Step();
        // Written after the scene was built, before its first frame runs.
        game.Prefs.SetInt(PrefKeys.SelectedLevel, 7);
        game.Host.Step();
        Assert.Equal([7], game.ActiveLevels());
    }

    /// <summary>
    /// The rows stand just outside each range: -1 below both, 20 after the park's last index 19,
    /// and 5 after the house's last index 4. Mode 2 is neither park nor house, so even index 0,
    /// which exists in both, starts nothing.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(0, 20)]
    [InlineData(0, 57)]
    [InlineData(1, 5)]
    [InlineData(1, -1)]
    [InlineData(2, 0)]
    public void With_no_level_to_play_the_objective_card_offers_only_the_way_home(int mode, int index)
    {
        // Mode 2 opens in the park scene, since only HouseMode asks for the house.
        using var game = LevelDriver.Start(house: mode == GameplayScript_Handler.HouseMode, seed: p =>
        {
            p.SetInt(PrefKeys.SelectedMode, mode);
            p.SetInt(PrefKeys.SelectedLevel, index);
            p.SetInt(PrefKeys.SelectedHouseLevel, index);
        });
        var level = game.Level();
        Assert.Empty(game.ActiveLevels());
        Assert.Null(level.currentLevelModel);
        Assert.Equal(("Oops!", "Let's go home"), (level.objTitle!.Value, level.objText.Value));
        // With this button hidden, the card cannot be closed into a scene that has no level; the
        // home button is the way out.
        Assert.False(game.Find("LetsGoButton").ActiveSelf);
        Assert.Contains(game.Log.Lines, l => l.Contains("no level started", StringComparison.Ordinal));

        game.Click("ObjectiveHomeButton");
        Assert.True(game.Find("LoadingPanel").ActiveSelf);
        game.StepUntilScene(GameScenes.MainMenu);
    }

    /// <summary>
    /// 299 is one coin short and 300 is just enough. On level 19 even 5000 coins do not help, as no
    /// level follows it.
    /// </summary>
    [Theory]
    [InlineData(0, 299, false)]
    [InlineData(0, 300, true)]
    [InlineData(5, 5000, true)]
    [InlineData(19, 5000, false)]
    public void The_skip_button_needs_300_coins_and_a_level_after_this_one(int index, int coins, bool interactable)
    {
        using var game = LevelDriver.Start(level: index, coins: coins);
        var level = game.Level();
        Assert.Equal((coins, interactable), (level.totalCoins, level.skipButton.Interactable));

        // Coins picked up later in the level do not bring the button back.
        level.coinCollect(1000);
        // A frame runs so that any per-frame update of the button would show. In the 299 row the
        // 1000 extra coins would cover the price, yet the button must stay off.
        game.Host.Step();
        Assert.Equal(interactable, level.skipButton.Interactable);
    }

    [Fact]
    public void The_objective_card_opens_once_and_lets_go_shows_the_buttons()
    {
        using var game = LevelDriver.Start(level: 3);
        var level = game.Level();
        game.LetsGo();
        Assert.False(level.objDialoug.ActiveSelf);
        Assert.True(game.Find("PauseButton").ActiveInHierarchy);

        // A second call must leave the card closed, or it would cover a level already being
        // played.
        level.ObjectiveDialoug();
        Assert.False(level.objDialoug.ActiveSelf);
    }

    /// <summary>
    /// Each row is the house flag and then the index, in the order of the test's parameters.
    /// </summary>
    public static TheoryData<bool, int> EveryLevel()
    {
        var all = new TheoryData<bool, int>();
        for (var i = 0; i < LevelDriver.LevelCount; i++)
        {
            all.Add(false, i);
        }

        // The number of house levels is written out here, so a house level added later gets no
        // case until this 5 is raised.
        for (var i = 0; i < 5; i++)
        {
            all.Add(true, i);
        }

        return all;
    }

    /// <summary>Every level's objective card shows a picture of its goal beside the words, painted for it, not the card's plain star.</summary>
    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void The_objective_card_shows_a_picture_of_the_level_s_goal(bool house, int index)
    {
        using var game = LevelDriver.Start(level: index, house: house);
        var level = game.Level();
        var picture = game.Get<FamilyPark.Engine.Ui.Image>("ObjectivePicture");
        Assert.True(picture.GameObject.ActiveInHierarchy);
        // Checked before the comparison below, which would also pass if the level and the card
        // both had no picture.
        Assert.NotNull(level.currentLevelModel!.picture);
        Assert.Same(level.currentLevelModel.picture, picture.Sprite);
        Assert.NotSame(FamilyPark.Game.Content.SpriteArt.Star, picture.Sprite);
    }
}
