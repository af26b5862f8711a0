/*
 * Walks the main menu by clicking named buttons and checks which page is up, which sound was
 * played and which address was handed to the device. Each test boots its own game through
 * MenuDriver.StartMenu, clicks in order and then reads the result from the page list, the sound
 * source, the log or the recorded addresses. The order of clicks matters, since a button that is
 * covered or hidden cannot be pressed. Links take a further step: a well-formed address waits for
 * the grown-up check before it is opened, while a faulty one is only logged.
 */
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Tests.Menu;

public class MenuNavigationTests
{
    [Theory]
    [InlineData("PlayButton", "ModeSelectionPanel")]
    [InlineData("PlayButton,ModeBackButton", "MainMenuPanel")]
    [InlineData("PlayButton,ParkModeButton", "ParkLevelSelectionPanel")]
    [InlineData("PlayButton,ParkModeButton,LevelBackButton", "ModeSelectionPanel")]
    [InlineData("PlayButton,ParkModeButton,LevelBackButton,ModeBackButton", "MainMenuPanel")]
    [InlineData("PlayButton,LearningModeButton", "LearningModePanel")]
    [InlineData("PlayButton,LearningModeButton,LearningBackButton", "ModeSelectionPanel")]
    [InlineData("StoreButton", "CustomizationPanel")]
    [InlineData("StoreButton,StoreBackButton", "MainMenuPanel")]
    [InlineData("StoreButton,StoreBackButton,PlayButton", "ModeSelectionPanel")]
    public void Every_page_is_reached_and_left_by_its_buttons_with_one_click_sound_each(string clicks, string shown)
    {
        using var game = MenuDriver.StartMenu();
        var sfx = SoundManager._SoundManager!.sfxSource;
        // Counted after the start, so only the clicks below make up the difference: a list of
        // three buttons must add exactly three plays.
        var before = sfx.PlayCount;
        var buttons = clicks.Split(',');
        foreach (var button in buttons)
        {
            game.Click(button);
        }

        // ShownPages lists every page whose own switch is on, so this equality also proves that
        // the page just left was turned off.
        Assert.Equal([shown], game.ShownPages());
        Assert.Equal(before + buttons.Length, sfx.PlayCount);
        Assert.Same(SoundManager._SoundManager.buttonClick, sfx.Clip);
    }

    [Fact]
    public void The_house_page_leads_back_to_the_mode_choice()
    {
        using var game = MenuDriver.StartMenu();
        game.OpenHouseLevels();
        Assert.Equal(["HouseLevelSelectionPanel"], game.ShownPages());
        game.Click("HouseLevelBackButton");
        Assert.Equal(["ModeSelectionPanel"], game.ShownPages());
    }

    /// <summary>The quit button asks first: "Stay" (the way back) goes back to the menu, only "Leave" closes the game.</summary>
    [Theory]
    [InlineData("StayButton", false)]
    [InlineData("LeaveButton", true)]
    public void The_quit_button_asks_before_the_game_closes(string answer, bool quits)
    {
        using var game = MenuDriver.StartMenu();
        game.Click("QuitButton");
        Assert.True(game.Find("QuitQuestion").ActiveInHierarchy);
        Assert.False(game.World.QuitRequested);
        // Click throws when the button cannot be reached, which shows that the open question
        // blocks the menu behind it.
        Assert.Throws<InvalidOperationException>(() => game.Click("PlayButton"));
        Assert.Equal((true, false), (game.Get<Button>("StayButton").IsCancel, game.Get<Button>("LeaveButton").IsCancel));

        game.Click(answer);
        // Both answers close the question; they differ only in the quit request.
        Assert.False(game.Find("QuitQuestion").ActiveSelf);
        Assert.Equal(quits, game.World.QuitRequested);
        if (!quits)
        {
            game.Click("PlayButton");
            Assert.Equal(["ModeSelectionPanel"], game.ShownPages());
            Assert.False(game.World.QuitRequested);
        }
    }

    [Theory]
    [InlineData("PrivacyButton")]
    [InlineData("MoreGamesButton")]
    public void The_link_buttons_open_the_addresses_from_the_settings(string button)
    {
        var settings = new GameSettings { PrivacyPolicyUrl = "http://127.0.0.1:9/privacy.html", MoreGamesUrl = "https://127.0.0.1:9/more" };
        using var game = MenuDriver.StartMenu(settings: settings);
        game.Click(button);
        // The press alone opens nothing; the address goes out only after the check is answered
        // rightly.
        Assert.Empty(game.Urls.Opened);
        game.AnswerGrownUpCheck(right: true);
        Assert.Equal([button == "PrivacyButton" ? settings.PrivacyPolicyUrl : settings.MoreGamesUrl], game.Urls.Opened);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("privacy.html")]
    [InlineData("127.0.0.1/privacy")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/privacy")]
    [InlineData("http://")]
    [InlineData("mailto:parents@127.0.0.1")]
    [InlineData("/opt/familypark/docs/privacy.html")]
    public void A_faulty_link_is_logged_and_not_opened(string address)
    {
        using var game = MenuDriver.StartMenu(settings: new GameSettings { PrivacyPolicyUrl = address, MoreGamesUrl = "http://127.0.0.1:9/more" });
        game.Click("PrivacyButton");
        // No grown-up check is answered here: the address must be turned down and logged by the
        // press itself.
        Assert.Empty(game.Urls.Opened);
        Assert.True(game.Log.Contains($"Link '{address}' is not a web address; not opened"));
        Assert.Equal(["MainMenuPanel"], game.ShownPages());
    }

    [Fact]
    public void A_page_shipped_beside_the_game_opens_as_a_file_address()
    {
        using var game = MenuDriver.StartMenu(settings: new GameSettings { PrivacyPolicyUrl = "file:///opt/familypark/docs/privacy.html" });
        game.Click("PrivacyButton");
        game.AnswerGrownUpCheck(right: true);
        Assert.Equal(["file:///opt/familypark/docs/privacy.html"], game.Urls.Opened);
    }

    [Fact]
    public void A_link_the_device_cannot_open_is_logged()
    {
        using var game = MenuDriver.StartMenu();
        // Registered once the menu is already running, so the refusal is met only if the opener is
        // looked up after this point.
        game.World.Services.Register<FamilyPark.Engine.Device.IUrlOpener>(new RefusingOpener());
        game.Click("MoreGamesButton");
        game.AnswerGrownUpCheck(right: true);
        Assert.True(game.Log.Contains("Link 'http://127.0.0.1:9/more-games' could not be opened"));
    }

    private sealed class RefusingOpener : FamilyPark.Engine.Device.IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
