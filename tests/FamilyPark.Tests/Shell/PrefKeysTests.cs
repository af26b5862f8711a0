/*
 * Checks how preference keys are built and what the game makes of missing ones. The first two
 * tests call the pure helpers in PrefKeys. The last starts the menu with nothing seeded and walks
 * through level selection, sound and the learning scene, so the defaults are seen where the game
 * uses them.
 */
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Learning;
using FamilyPark.Tests.Menu;

namespace FamilyPark.Tests.Shell;

public class PrefKeysTests
{
    [Theory]
    [InlineData("UnlockedBoyItems", 12, "UnlockedBoyItems12")]
    [InlineData("UnlockedMotherItems", 0, "UnlockedMotherItems0")]
    [InlineData("UnlockedBoyItems", 7, "UnlockedBoyItems7")]
    public void Indexed_keys_append_the_plain_decimal_index(string prefix, int index, string key) =>
        Assert.Equal(key, PrefKeys.Indexed(prefix, index));

    /// <summary>
    /// Both numbers must match: 0 with 1 gives the second outfit, while 0 with 2, 1 with 1 and a
    /// negative first number all fall back to the first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(-1, 1, false)]
    public void Only_the_exact_pair_0_1_dresses_the_boy_in_his_second_outfit(int outfit01, int outfit02, bool second) =>
        Assert.Equal(second, PrefKeys.WearsSecondOutfit(outfit01, outfit02));

    [Fact]
    public void A_fresh_installation_plays_as_park_mode_with_level_1_open_no_coins_full_volume_and_the_first_outfit()
    {
        using var game = MenuDriver.StartMenu();
        var menu = MenuDriver.Menu;
        menu.ShowLevelSelection();
        Assert.Equal((true, false), (game.Find("ParkLevelSelectionPanel").ActiveSelf, game.Find("HouseLevelSelectionPanel").ActiveSelf));
        // Locked is false for level 1 and true for level 2, in the park and in the house alike.
        Assert.Equal((false, true), (game.Locked("ParkLevel1"), game.Locked("ParkLevel2")));
        Assert.Equal((false, true), (game.Locked("HouseLevel1"), game.Locked("HouseLevel2")));
        Assert.All(game.CoinLabels(), label => Assert.Equal("0", label));

        // Whatever the listener was left at, the stored volumes of a fresh install are full.
        var sound = SoundManager._SoundManager!;
        game.World.Audio.ListenerVolume = 0.25f;
        sound.sfxSource.Volume = 0.25f;
        sound.changeVolume();
        sound.sfxVolume();
        Assert.Equal((1f, 1f), (game.World.Audio.ListenerVolume, sound.sfxSource.Volume));

        game.World.Scenes.LoadScene(GameScenes.Learning);
        // The learning scene has to be stepped in before its quiz can be looked up.
        game.Host.Step(2);
        var quiz = game.Quiz();
        Assert.Equal((true, false), (quiz.Outfit01.ActiveSelf, quiz.Outfit02.ActiveSelf));
    }
}
