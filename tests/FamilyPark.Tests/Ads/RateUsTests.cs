/*
 * Checks when the rating prompt is offered and what a tap on it leads to. The facade's RateUs
 * counts calls, keeps its state in PrefKeys.RateUs and shows the IRatePrompt registered with the
 * world's services. DesktopRatePrompt then closes its card on a star, asks a grown-up, and only
 * after a right answer logs the stars and perhaps opens the store. The quiz tests cover the path
 * where a finished quiz offers the card by itself. The helpers register the prompt after booting,
 * before anything can ask for it.
 */
using FamilyPark.Desktop;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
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
        // A stored 0 offers the prompt on the first call; a stored 1 keeps that call silent. Both
        // runs then offer on calls 4 and 7.
        using var game = new TestGame(seedPrefs: p => p.SetInt(PrefKeys.RateUs, storedBefore)).BootInto(GameScenes.MainMenu);
        var prompt = new CountingPrompt();
        game.World.Services.Register<IRatePrompt>(prompt);
        var facade = AdsManager_KT.instance!;
        var offered = new List<int>();
        for (var call = 1; call <= 7; call++)
        {
            var before = prompt.Shown;
            facade.RateUs();
            // RateUs returns nothing used here, so a rise in the prompt's own count tells which
            // call made the offer.
            if (prompt.Shown > before)
            {
                offered.Add(call);
            }
        }

        Assert.Equal(offeredOn, offered);
        // Call 7 made an offer in both rows, so the stored key and the running count both end at
        // 1, whatever was stored before.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.RateUs));
        Assert.Equal(1, facade.rate_count);
    }

    [Fact]
    public void The_key_is_set_even_on_a_device_with_no_prompt()
    {
        using var game = new TestGame().BootInto(GameScenes.MainMenu);
        // The test registers no prompt of its own, so the key must be written whether or not
        // anything can be shown.
        AdsManager_KT.instance!.RateUs();
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.RateUs));
    }

    /// <summary>Each star, first with a wrong answer to the grown-up check, then with the right one.</summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(1, false)]
    public void Every_star_asks_a_grown_up_before_it_is_recorded_and_only_four_or_five_open_the_store(int stars, bool opensStore)
    {
        using var game = RateGame(out var prompt);
        // Both answers are given in one game, so the second pass also sees what the wrong answer
        // left behind.
        foreach (var right in new[] { false, true })
        {
            prompt.Show();
            Assert.Equal(("For grown-ups", "How many stars would you give Family Park?"), (game.Get<FamilyPark.Engine.Ui.Text>("RateTitle").Value, game.Get<FamilyPark.Engine.Ui.Text>("RateText").Value));
            game.Click("RateStar" + stars);
            Assert.False(prompt.Showing);
            Assert.True(game.Find("GrownUpCheck").ActiveInHierarchy);
            // On the first pass this shows that nothing is recorded before the answer; on the
            // second, that the wrong answer recorded nothing either.
            Assert.False(game.Log.Contains("Rated "));
            Assert.Empty(game.Urls.Opened);
            game.AnswerGrownUpCheck(right);
        }

        // Two taps but one right answer must leave exactly one record.
        Assert.Single(game.Log.Lines, l => l.Contains("Rated ", StringComparison.Ordinal));
        Assert.True(game.Log.Contains($"Rated {stars} of {DesktopRatePrompt.Stars} stars"));
        // Three stars or fewer are logged like the others, but the store stays closed.
        Assert.Equal(opensStore ? [StoreUrl] : [], game.Urls.Opened);
    }

    [Fact]
    public void Five_stars_on_a_device_that_cannot_open_the_store_are_recorded_and_open_nothing()
    {
        using var game = RateGame(out var prompt, "amzn://apps/android?p=com.familypark");
        // The list takes the scheme alone, not the whole store address.
        game.Urls.CannotOpen.Add("amzn");
        prompt.Show();
        game.Click("RateStar5");
        game.AnswerGrownUpCheck(right: true);
        Assert.True(game.Log.Contains("Rated 5 of 5 stars"));
        Assert.True(game.Log.Contains("Store page 'amzn://apps/android?p=com.familypark' cannot be opened on this device; not offered"));
        Assert.Empty(game.Urls.Opened);
        Assert.False(game.World.Find("GrownUpCheck")?.ActiveInHierarchy == true);
    }

    [Fact]
    public void Later_closes_the_card_and_asks_no_grown_up()
    {
        using var game = RateGame(out var prompt);
        prompt.Show();
        game.Click("RateLaterButton");
        Assert.False(prompt.Showing);
        // The check may never have been created, and comparing with true makes a missing object
        // count as not showing.
        Assert.False(game.World.Find("GrownUpCheck")?.ActiveInHierarchy == true);
        Assert.False(game.Log.Contains("Rated "));
    }

    [Fact]
    public void A_card_on_the_screen_is_not_offered_twice_and_comes_back_with_its_stars_dark()
    {
        using var game = RateGame(out var prompt);
        prompt.Show();
        prompt.Show();
        // The canvas is looked for among the persistent roots, outside the active scene, and a
        // second Show must not add another.
        Assert.Single(game.World.Scenes.Persistent.Roots, r => r.Name == "RatePromptCanvas");
        game.Click("RateStar2");
        // The grown-up check from the star tap is still unanswered here, yet the card comes back,
        // with the tapped star dark again.
        prompt.Show();
        Assert.True(prompt.Showing);
        Assert.All(Enumerable.Range(1, DesktopRatePrompt.Stars), i => Assert.Equal(FamilyPark.Game.Foundation.Palette.Locked, game.Get<FamilyPark.Engine.Ui.Image>($"RateStar{i}Picture").Color));
    }

    /// <summary>
    /// The card waits until the child has seen the result for a while and heard its remark to the end, even
    /// when the remark is asked for again just before the time is up.
    /// </summary>
    [Fact]
    public void A_finished_quiz_offers_the_card_only_once_its_remark_was_seen_and_said()
    {
        using var game = QuizResult(out var prompt);
        Assert.True(game.Find("ResultPanel").ActiveInHierarchy);
        // Exactly one remark is active for a result, and its name leads to its speaker button.
        var remark = Learning.QuizDriver.Quiz(game).remarks.Single(r => r.ActiveSelf).Name;

        // Stops 0.2 s before the card is due. The replay and the next 0.3 s pass that mark by 0.1
        // s while the remark is still being spoken, so time alone does not bring the card.
        game.Host.StepSeconds(FamilyPark.Game.Learning.RatingAfterRemark.SeenSeconds - 0.2f);
        Assert.False(prompt.Showing);
        game.Click(remark + "Speaker");
        game.Host.StepSeconds(0.3f);
        Assert.NotNull(game.Speech().Speaking);
        Assert.False(prompt.Showing);
        // The key is still 0 while the card waits, so a child who leaves now has not used up the
        // offer.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.RateUs));

        game.Hear();
        game.Host.Step(2);
        Assert.True(prompt.Showing);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.RateUs));
    }

    [Fact]
    public void A_result_left_before_its_remark_was_seen_offers_no_card()
    {
        using var game = QuizResult(out var prompt);
        game.Host.StepSeconds(1f);
        game.Click("ReplayButton");
        // Three times the usual wait shows that replaying cancelled the offer instead of only
        // delaying it.
        game.Host.StepSeconds(FamilyPark.Game.Learning.RatingAfterRemark.SeenSeconds * 3);
        Assert.False(prompt.Showing);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.RateUs));
    }

    private const string StoreUrl = "http://127.0.0.1:9/store";

    // A finished quiz whose result card has just come up.
    private static TestGame QuizResult(out DesktopRatePrompt prompt)
    {
        // The prompt has to be registered before ShowResult, so that the offer that follows finds
        // this one. ResultSeconds and one more frame then bring the result card up. The caller
        // disposes the game.
        var game = Learning.QuizDriver.Start(0);
        prompt = new DesktopRatePrompt(game.World, StoreUrl);
        game.World.Services.Register<IRatePrompt>(prompt);
        Learning.QuizDriver.Quiz(game).ShowResult();
        game.Host.StepSeconds(FamilyPark.Game.Learning.Free_Mode_Handler.ResultSeconds);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Gives the same store address to the settings and to the prompt, and leaves the game for the
    /// caller to dispose.
    /// </summary>
    private static TestGame RateGame(out DesktopRatePrompt prompt, string storeUrl = StoreUrl)
    {
        var game = new TestGame(settings: new GameSettings { StoreUrl = storeUrl }).BootInto(GameScenes.MainMenu);
        prompt = new DesktopRatePrompt(game.World, storeUrl);
        game.World.Services.Register<IRatePrompt>(prompt);
        return game;
    }

    /// <summary>
    /// Stands in for the card and only counts, so that repeated offers are not swallowed by a card
    /// already on the screen.
    /// </summary>
    private sealed class CountingPrompt : IRatePrompt
    {
        public int Shown { get; private set; }

        public void Show() => Shown++;
    }
}
