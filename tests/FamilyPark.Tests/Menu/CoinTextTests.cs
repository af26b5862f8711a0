/*
 * Checks how a coin balance is shortened to fit its label, first on the formatter alone and then
 * on the running menu's labels.
 */
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Menu;

namespace FamilyPark.Tests.Menu;

public class CoinTextTests
{
    /// <summary>
    /// Digits are cut, never rounded: 2,150,000 gives 2.1M and 999,999 stays 999K. The decimal goes
    /// when it is zero or from ten upwards, as in 1M and 12M. int.MinValue is here because its
    /// positive counterpart does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(99_999, "99999")]
    [InlineData(100_000, "100K")]
    [InlineData(123_456, "123K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_050_000, "1M")]
    [InlineData(2_150_000, "2.1M")]
    [InlineData(9_999_999, "9.9M")]
    [InlineData(12_345_678, "12M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(int.MaxValue, "2.1B")]
    [InlineData(-1, "-1")]
    [InlineData(-99_999, "-99999")]
    [InlineData(-123_456, "-123K")]
    [InlineData(int.MinValue, "-2.1B")]
    public void A_balance_is_written_in_full_up_to_99999_and_shortened_above(int coins, string shown)
    {
        var text = CoinText.Format(coins);
        Assert.Equal(shown, text);
        // Never rounded up into a longer word than the pill holds.
        Assert.InRange(text.Length, 1, 6);
    }

    /// <summary>
    /// The reward added is int.MaxValue minus the balance, so both rows end exactly on int.MaxValue
    /// without overflowing; in the second row it is 0.
    /// </summary>
    [Theory]
    [InlineData(99_999, "99999")]
    [InlineData(int.MaxValue, "2.1B")]
    public void Every_coin_label_of_the_menu_shows_the_same_short_balance(int balance, string shown)
    {
        using var game = MenuDriver.StartMenu(p =>
        {
            p.SetInt(PrefKeys.FirstTimeComing_1, 1);
            p.SetInt(PrefKeys.TotalCoinsEarned, balance);
        });
        Assert.Equal(7, game.CoinLabels().Length);
        Assert.All(game.CoinLabels(), label => Assert.Equal(shown, label));

        // A reward that carries the balance over the line shortens it on every label at once.
        MenuDriver.Menu.AddDiamonds(int.MaxValue - balance);
        Assert.All(game.CoinLabels(), label => Assert.Equal("2.1B", label));
    }
}
