using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Shell;

namespace FamilyPark.Tests.Shell;

public class PrefKeysTests
{
    [Theory]
    [InlineData("UnlockedBoyItems", 12, "UnlockedBoyItems12")]
    [InlineData("UnlockedMotherItems", 0, "UnlockedMotherItems0")]
    [InlineData("UnlockedBoyItems", 7, "UnlockedBoyItems7")]
    public void Indexed_keys_append_the_plain_decimal_index(string prefix, int index, string key) =>
        Assert.Equal(key, PrefKeys.Indexed(prefix, index));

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
    public void A_fresh_installation_reads_as_park_mode_level_0_open_balance_0_and_full_volume()
    {
        IPreferenceStore fresh = new MemoryPreferenceStore();
        Assert.Equal(
            (0, 0, 0, 0, 0, 0, 0, 0),
            (fresh.GetInt(PrefKeys.SelectedMode), fresh.GetInt(PrefKeys.SelectedLevel), fresh.GetInt(PrefKeys.TotalLevelsUnlocked),
             fresh.GetInt(PrefKeys.TotalHouseLevelsUnlocked), fresh.GetInt(PrefKeys.ShowLearningMode), fresh.GetInt(PrefKeys.SelectedLearningMode),
             fresh.GetInt(PrefKeys.TotalCoinsEarned), fresh.GetInt(PrefKeys.BoyOutfit02)));
        Assert.Equal((1f, 1f), (fresh.GetFloat(PrefKeys.Vol, 1f), fresh.GetFloat(PrefKeys.SFXVol, 1f)));
        Assert.False(PrefKeys.WearsSecondOutfit(fresh.GetInt(PrefKeys.BoyOutfit01), fresh.GetInt(PrefKeys.BoyOutfit02)));
    }
}
