/*
 * Tests the rating prompt from both ends: how often the facade's RateUs offers it, and what the
 * desktop card does once it is on the screen. The facade reaches the prompt through the
 * IRatePrompt service, so a test registers either a counter or the real card after booting and
 * then calls RateUs. The stored RateUs key and the facade's rate_count decide which calls make an
 * offer.
 */
using FamilyPark.Desktop;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Platform;
using FamilyPark.Game.Shell;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Ads;

public class RateUsTests
{
    /// <summary>Seven calls in one run, starting from a fresh install and from a run that left the prompt offered.</summary>
    [Theory]
    [InlineData(0, new[] { 1, 4, 7 })]
    [InlineData(1, new[] { 4, 7 })]
    public void Seven_calls_offer_the_prompt_every_third_call_and_leave_it_offered(int storedBefore, int[] offeredOn)
    {
        // Offers come three calls apart. From a stored 0 the first call already offers, giving 1,
        // 4 and 7; a stored 1 suppresses that first offer and leaves 4 and 7. Both runs end on an
        // offer, hence the same key and counter at the end.
        using var game = new TestGame(seedPrefs: p => p.SetInt(PrefKeys.RateUs, storedBefore)).BootInto(GameScenes.MainMenu);
        var prompt = new CountingPrompt();
        game.World.Services.Register<IRatePrompt>(prompt);
        var facade = AdsManager_KT.instance!;
        var offered = new List<int>();
        for (var call = 1; call <= 7; call++)
        {
            // RateUs returns nothing that is used here, so an offer is recognised by the counter
            // rising during the call.
            var before = prompt.Shown;
            facade.RateUs();
            if (prompt.Shown > before)
            {
                offered.Add(call);
            }
        }

        Assert.Equal(offeredOn, offered);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.RateUs));
        Assert.Equal(1, facade.rate_count);
    }

    [Fact]
    public void The_key_is_set_even_on_a_device_with_no_prompt()
    {
        using var game = new TestGame().BootInto(GameScenes.MainMenu);
        AdsManager_KT.instance!.RateUs();
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.RateUs));
    }

    [Theory]
    [InlineData("RateStar5", true)]
    [InlineData("RateStar4", true)]
    [InlineData("RateStar3", false)]
    [InlineData("RateStar1", false)]
    [InlineData("RateLaterButton", false)]
    public void The_card_leads_to_the_store_only_from_four_or_five_stars_and_only_past_the_grown_up_check(string button, bool asksGrownUp)
    {
        using var game = RateGame(out var prompt);
        AdsManager_KT.instance!.RateUs();
        Assert.True(game.Find("RatePrompt").ActiveInHierarchy);
        Assert.Equal("Do you like Family Park?", game.Get<FamilyPark.Engine.Ui.Text>("RateTitle").Value);

        game.Click(button);
        Assert.False(prompt.Showing);
        // The check's object may not exist when no grown-up is asked, so a null result counts as
        // not shown.
        Assert.Equal(asksGrownUp, game.World.Find("GrownUpCheck")?.ActiveInHierarchy == true);
        // Four or five stars alone must open nothing; the store address is opened only after the
        // right answer.
        Assert.Empty(game.Urls.Opened);
        if (asksGrownUp)
        {
            game.AnswerGrownUpCheck(right: true);
            Assert.Equal([StoreUrl], game.Urls.Opened);
        }
    }

    [Fact]
    public void A_card_on_the_screen_is_not_offered_twice_and_comes_back_with_its_stars_dark()
    {
        using var game = RateGame(out var prompt);
        prompt.Show();
        prompt.Show();
        Assert.Single(game.World.Scenes.Persistent.Roots, r => r.Name == "RatePromptCanvas");
        // Choosing two stars lights them and closes the card, which gives the next Show a used
        // state to reset.
        game.Click("RateStar2");
        prompt.Show();
        Assert.True(prompt.Showing);
        Assert.All(Enumerable.Range(1, DesktopRatePrompt.Stars), i => Assert.Equal(FamilyPark.Game.Widgets.Palette.Locked, game.Get<FamilyPark.Engine.Ui.Image>($"RateStar{i}Picture").Color));
    }

    [Fact]
    public void A_finished_quiz_offers_the_card_when_the_counter_allows()
    {
        using var game = Learning.QuizDriver.Start(0);
        var prompt = new DesktopRatePrompt(game.World, StoreUrl);
        game.World.Services.Register<IRatePrompt>(prompt);
        Learning.QuizDriver.Quiz(game).ShowResult();
        // The result panel comes up only after ResultSeconds, and the extra frame lets what was
        // due at that moment run.
        game.Host.StepSeconds(FamilyPark.Game.Learning.Free_Mode_Handler.ResultSeconds);
        game.Host.Step();
        Assert.True(game.Find("ResultPanel").ActiveInHierarchy);
        Assert.True(prompt.Showing);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.RateUs));
    }

    private const string StoreUrl = "http://127.0.0.1:9/store";

    /// <summary>
    /// Boots to the menu and registers the real card there, replacing the service the facade will
    /// look up. The caller gets the card itself, to read Showing or call Show directly.
    /// </summary>
    private static TestGame RateGame(out DesktopRatePrompt prompt)
    {
        var game = new TestGame(settings: new GameSettings { StoreUrl = StoreUrl }).BootInto(GameScenes.MainMenu);
        prompt = new DesktopRatePrompt(game.World, StoreUrl);
        game.World.Services.Register<IRatePrompt>(prompt);
        return game;
    }

    private sealed class CountingPrompt : IRatePrompt
    {
        public int Shown { get; private set; }

        public void Show() => Shown++;
    }
}
