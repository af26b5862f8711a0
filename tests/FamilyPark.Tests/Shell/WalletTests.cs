/*
 * Checks the coin balance and the level reward table through the wallet that booting the game
 * leaves in the static StoreScriptHandler.storeScript, so a game must be booted before the wallet
 * is read. Results are compared both through the wallet and directly in the preference store.
 */
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Shell;

public class WalletTests
{
    [Fact]
    public void The_first_run_grant_applies_once_and_resets_a_balance_stored_without_its_flag()
    {
        using var game = new TestGame(seedPrefs: p => p.SetInt("TotalCoinsEarned", 900)).Boot();
        var wallet = StoreScriptHandler.storeScript!;
        wallet.firstTimeComing(0);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal((1, 0), (game.Prefs.GetInt("FirstTimeComing_1"), game.Prefs.GetInt("TotalCoinsEarned", -1)));

        wallet.setTotalEarnedCoins(250);
        // With the flag now stored, a second call must leave the 250 alone.
        wallet.firstTimeComing(0);
        Assert.Equal(250, wallet.getTotalEarnedCoins());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    public void The_balance_is_stored_as_given_and_read_back_from_the_store(int set)
    {
        using var game = new TestGame().Boot();
        var wallet = StoreScriptHandler.storeScript!;
        Assert.Equal(0, wallet.getTotalEarnedCoins());
        wallet.setTotalEarnedCoins(set);
        Assert.Equal((set, set), (game.Prefs.GetInt("TotalCoinsEarned", 12345), wallet.totalEarnedCoins));
        // Writing behind the wallet's back shows that the getter rereads the store and refreshes
        // the totalEarnedCoins field.
        game.Prefs.SetInt("TotalCoinsEarned", 77);
        Assert.Equal(77, wallet.getTotalEarnedCoins());
        Assert.Equal(77, wallet.totalEarnedCoins);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    [InlineData(1000)]
    public void A_reward_outside_the_table_is_refused(int level)
    {
        using var game = new TestGame().Boot();
        var wallet = StoreScriptHandler.storeScript!;
        Assert.Equal(20, wallet.rewardPerLevels.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => wallet.getRewardOfLevel(level));
        // Index 19 is the last of the 20 entries, so 20 is the first one refused.
        Assert.Equal(wallet.rewardPerLevels[19], wallet.getRewardOfLevel(19));
    }
}
