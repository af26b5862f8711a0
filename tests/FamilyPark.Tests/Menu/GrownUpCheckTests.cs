/*
 * Drives the question that stands between a menu button and a web address. The menu tests start a
 * game, click a link button, then answer, close or look at the check, and read game.Urls.Opened to
 * see which addresses got out. While the check is up it covers the menu, so it must be answered or
 * closed before another menu button can be clicked. The consent panel's link and links the device
 * cannot open take their own paths, and the wording of the numbers is tested without a game.
 */
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Menu;

public class GrownUpCheckTests
{
    /// <summary>Every way out of the game, answered wrongly and rightly: wrong opens nothing, right opens once.</summary>
    [Theory]
    [InlineData("PrivacyButton", "http://127.0.0.1:9/privacy")]
    [InlineData("MoreGamesButton", "http://127.0.0.1:9/more-games")]
    public void A_wrong_answer_opens_nothing_and_the_right_one_opens_the_address_once(string button, string address)
    {
        using var game = MenuDriver.StartMenu();
        game.Click(button);
        Assert.True(game.Find("GrownUpCheck").ActiveInHierarchy);
        game.AnswerGrownUpCheck(right: false);
        Assert.False(game.Find("GrownUpCheck").ActiveInHierarchy);
        Assert.Empty(game.Urls.Opened);
        // The choices go away with the check, so a late second tap has nothing to hit and the
        // click throws.
        Assert.Throws<InvalidOperationException>(() => game.Click("GrownUpChoice0"));

        // The same button must ask again after a wrong answer. Comparing with a list of one
        // address also catches a link opened twice.
        game.Click(button);
        game.AnswerGrownUpCheck(right: true);
        Assert.False(game.Find("GrownUpCheck").ActiveInHierarchy);
        Assert.Equal([address], game.Urls.Opened);
        Assert.Equal(["MainMenuPanel"], game.ShownPages());
    }

    /// <summary>
    /// A link this device has no way to open (an app store's own link on a desktop) is not put behind the
    /// check: a kind word instead, and the menu stays as it was; a web page the device opens still asks.
    /// </summary>
    [Theory]
    [InlineData("amzn://apps/android?p=com.familypark.colourtrain", false)]
    [InlineData("http://127.0.0.1:9/more-games", true)]
    public void A_link_the_device_cannot_open_asks_no_grown_up(string address, bool offered)
    {
        using var game = MenuDriver.StartMenu(settings: new FamilyPark.Game.Platform.GameSettings { PrivacyPolicyUrl = "http://127.0.0.1:9/privacy", MoreGamesUrl = address });
        // Only the amzn scheme is marked, so the first address is refused and the http one goes on
        // to the check.
        game.Urls.CannotOpen.Add("amzn");
        game.Click("MoreGamesButton");

        // Find may give null here; null == true is false, so a check never made and a hidden one
        // both count as not asked.
        Assert.Equal(offered, game.World.Find("GrownUpCheck")?.ActiveInHierarchy == true);
        Assert.Equal(!offered, game.Log.Contains($"Link '{address}' cannot be opened on this device; not offered"));
        var toasts = ((FamilyPark.Game.Platform.HeadlessToastBridge)game.World.Services.Get<FamilyPark.Game.Platform.IToastBridge>()!).Calls.Select(c => c.First).ToList();
        Assert.Equal(offered ? [] : [GrownUpCheck.CannotOpenHere], toasts);
        // Empty in both cases: a refused link opens nothing, and an offered one is still waiting
        // for its answer.
        Assert.Empty(game.Urls.Opened);
        if (!offered)
        {
            game.Click("PlayButton");
            Assert.Equal(["ModeSelectionPanel"], game.ShownPages());
        }
    }

    [Fact]
    public void Going_back_to_the_game_opens_nothing_and_keeps_the_menu_covered_only_while_it_is_up()
    {
        using var game = MenuDriver.StartMenu();
        game.Click("MoreGamesButton");
        // A covered button cannot be clicked; the same click works below once the check is closed.
        Assert.Throws<InvalidOperationException>(() => game.Click("PlayButton"));
        game.Click("GrownUpCloseButton");
        Assert.Empty(game.Urls.Opened);
        game.Click("PlayButton");
        Assert.Equal(["ModeSelectionPanel"], game.ShownPages());
    }

    [Fact]
    public void The_privacy_link_of_the_consent_panel_is_behind_the_check_too()
    {
        using var game = new TestGame(consented: false).Boot();
        game.Host.Step(3);
        game.Click("PrivacyPolicyButton");
        game.AnswerGrownUpCheck(right: false);
        Assert.Empty(game.Urls.Opened);
        // A wrong answer leads back to the consent panel, which must not be lost on the way.
        Assert.True(game.Find("PolicyPanel").ActiveInHierarchy);
    }

    /// <summary>Many checks in a row: four different two-digit numbers, the asked one among them and written out in words.</summary>
    [Fact]
    public void Each_check_asks_for_one_of_four_different_numbers_in_words()
    {
        using var game = MenuDriver.StartMenu();
        // The numbers can differ at each opening, so one round could pass by luck where 200 hardly
        // will.
        for (var i = 0; i < 200; i++)
        {
            game.Click("PrivacyButton");
            var check = GrownUpCheck.instance!;
            // A repeat such as 47, 21, 47, 90 leaves three distinct numbers and fails.
            Assert.Equal(GrownUpCheck.Choices, check.numbers.Distinct().Count());
            Assert.All(check.numbers, n => Assert.InRange(n, 11, 99));
            Assert.Contains(check.answer, check.numbers);
            Assert.Equal("Tap the number " + GrownUpCheck.InWords(check.answer), game.Get<Text>("GrownUpQuestion").Value);
            Assert.Equal(check.numbers.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), Enumerable.Range(0, 4).Select(c => game.Get<Text>($"GrownUpChoice{c}Label").Value));
            // Closing uncovers PrivacyButton for the next round.
            game.Click("GrownUpCloseButton");
        }

        Assert.Empty(game.Urls.Opened);
    }

    /// <summary>
    /// A round ten stands alone, as in 90; otherwise a hyphen joins the ten and the unit.
    /// </summary>
    [Theory]
    [InlineData(47, "forty-seven")]
    [InlineData(21, "twenty-one")]
    [InlineData(90, "ninety")]
    [InlineData(99, "ninety-nine")]
    public void Numbers_are_written_as_a_grown_up_reads_them(int number, string words) =>
        Assert.Equal(words, GrownUpCheck.InWords(number));
}
