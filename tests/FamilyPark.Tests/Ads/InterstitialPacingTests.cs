/*
 * Sends interstitial requests at chosen moments and checks which of them bring an ad to the
 * screen. Each test hands its AdPacing to AdGame at construction, waits until AdMob is ready,
 * calls the facade or drives a real level, then reads FullScreenAd. Where a request must be
 * refused or delayed before the connection check, the empty ping list proves it.
 * AdCameAndWasClosed clears each ad so that the next request meets a free screen.
 */
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Levels;

namespace FamilyPark.Tests.Ads;

/// <summary>
/// How often full-screen ads come. Every rule is tried on and off: off, each request that finds an ad
/// shows it; on, the child is spared the ones the rule names. Times are seconds since the game started.
/// </summary>
public class InterstitialPacingTests
{
    private const InterstitialMoment Any = InterstitialMoment.Any;
    private const InterstitialMoment Pause = InterstitialMoment.PauseOpened;

    // Only the rule under test is on; the other three are off so that they do not mask it.
    private static AdPacing Only(string rule, double seconds)
    {
        var pacing = AdPacing.Off();
        // Reflection lets a theory row name its rule. The rows use nameof, so a renamed property
        // follows along; a name that matches no property would fail here with a null reference.
        typeof(AdPacing).GetProperty(rule)!.SetValue(pacing, seconds);
        return pacing;
    }

    /// <summary>
    /// Each row holds a rule, its value, the requests and whether each shows. With 90 s between
    /// ads, the ad at 10 blocks the request at 40, and 101 passes because 91 s have gone by. The
    /// refused request does not restart the count, and neither does closing the ad at about 15 s,
    /// which would leave only 86 s.
    /// </summary>
    public static TheoryData<string, double, (double At, InterstitialMoment Moment)[], bool[]> Rules => new()
    {
        { nameof(AdPacing.FirstAdAfterSeconds), 120, [(10, Any), (125, Any)], [false, true] },
        { nameof(AdPacing.FirstAdAfterSeconds), 0, [(10, Any)], [true] },
        { nameof(AdPacing.SecondsBetweenAds), 90, [(10, Any), (40, Any), (101, Any)], [true, false, true] },
        { nameof(AdPacing.SecondsBetweenAds), 0, [(10, Any), (40, Any)], [true, true] },

        // A refused pause still counts as the last one: the third comes 35 s after the second.
        { nameof(AdPacing.PauseQuietSeconds), 30, [(10, Pause), (25, Pause), (60, Pause)], [true, false, true] },
        { nameof(AdPacing.PauseQuietSeconds), 30, [(10, Pause), (25, Any)], [true, true] },
        { nameof(AdPacing.PauseQuietSeconds), 0, [(10, Pause), (25, Pause)], [true, true] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_rule_spares_the_ads_it_names_and_at_0_lets_every_one_through(string rule, double seconds, (double At, InterstitialMoment Moment)[] requests, bool[] shown)
    {
        using var ads = new AdGame(configure: a => a.Pacing = Only(rule, seconds));
        ads.UntilAdMobReady();
        var came = new List<bool>();
        foreach (var (at, moment) in requests)
        {
            // Requests need enough room for the previous ad to be sat through and closed; the
            // closest rows leave 15 s, and an ad can be closed after about 5.
            ads.Game.Host.StepUntil(() => ads.World.Time.UnscaledTime >= at, 60 * 200, $"second {at}");
            AdGame.Facade.CallInterstitialAd(Adspref.GamePause, false, moment);
            came.Add(AdCameAndWasClosed(ads));
        }

        Assert.Equal(shown, came);
    }

    [Theory]
    [InlineData(3, 2.8)]
    [InlineData(0, 0)]
    public void A_complete_cards_ad_waits_until_its_reward_has_shown(double rule, double quietSeconds)
    {
        using var ads = new AdGame(configure: a => a.Pacing = Only(nameof(AdPacing.CompleteCardSeconds), rule));
        ads.UntilAdMobReady();
        ads.Step(2);
        AdGame.Facade.CallInterstitialAd(Adspref.GamePause, false, InterstitialMoment.CompleteCard);
        if (quietSeconds > 0)
        {
            // For a rule of 3 s the ad must still be missing at 2.8 s, and the further 0.4 s below
            // brings the total to 3.2 s. With a rule of 0 only that last step runs.
            ads.StepSeconds(quietSeconds);
            Assert.Null(ads.FullScreenAd);
            // No ping yet means that the wait comes before the connection check, not after it.
            Assert.Empty(ads.Network.Pings);
        }

        ads.StepSeconds(0.4);
        Assert.NotNull(ads.FullScreenAd);
    }

    [Fact]
    public void A_complete_card_left_before_its_wait_is_over_brings_no_ad_to_the_next_screen()
    {
        using var ads = new AdGame(configure: a => a.Pacing = Only(nameof(AdPacing.CompleteCardSeconds), 3));
        ads.UntilAdMobReady();
        ads.Step(2);
        AdGame.Facade.CallInterstitialAd(Adspref.GamePause, false, InterstitialMoment.CompleteCard);
        ads.StepSeconds(1);
        ads.World.Scenes.LoadScene(GameScenes.MainMenu);
        // One second on the card and four in the menu pass the 3 s wait, so an ad that was merely
        // late would have appeared by now.
        ads.StepSeconds(4);
        Assert.Null(ads.FullScreenAd);
        Assert.Contains("Interstitial at GamePause not shown: the complete card was left first", ads.Game.Log.Lines);
    }

    [Fact]
    public void On_a_fresh_start_with_the_family_pace_the_first_Play_tap_shows_no_ad_and_pings_nothing()
    {
        // Uses AdPacing's own defaults, so changing the default 120 s without ads also changes the
        // log line expected below.
        using var ads = new AdGame(configure: a => a.Pacing = new AdPacing());
        ads.UntilAdMobReady();
        ads.Step(2);
        ads.Game.Click("PlayButton");
        ads.StepSeconds(3);
        Assert.Null(ads.FullScreenAd);
        Assert.Empty(ads.Network.Pings);
        Assert.Contains("Interstitial at Menu not shown: the first 120 s of play have no ads", ads.Game.Log.Lines);
    }

    [Fact]
    public void A_level_asks_as_a_pause_and_as_a_complete_card_so_the_rules_reach_its_moments()
    {
        // Only the two rules that would hide the result are set to 0; the pause and complete-card
        // rules keep their defaults and are what this level is checked against.
        using var ads = new AdGame(
            configure: a => a.Pacing = new AdPacing { FirstAdAfterSeconds = 0, SecondsBetweenAds = 0 },
            seedPrefs: p => p.SetInt(PrefKeys.SelectedLevel, 0),
            bootInto: GameScenes.Park);
        ads.UntilAdMobReady();
        ads.Step(2);
        ads.Game.LetsGo();
        var level = ads.Game.Level();

        level.pauseGameDialoug();
        Assert.True(AdCameAndWasClosed(ads));
        level.resumeGameplay();
        ads.StepSeconds(2);
        level.pauseGameDialoug();
        // The second pause comes only seconds after the first, inside the default quiet time, so
        // it brings no ad.
        Assert.False(AdCameAndWasClosed(ads));
        level.resumeGameplay();

        level.levelFail_CompleteStatusEvent(true);
        ads.Game.Host.StepUntil(() => level.completeScreen.ActiveSelf, 600, "the complete card");
        // Counted from the frame the card appears, the default wait must end between 2.5 s and 3.5
        // s.
        ads.StepSeconds(2.5);
        Assert.Null(ads.FullScreenAd);
        ads.StepSeconds(1);
        Assert.NotNull(ads.FullScreenAd);
    }

    // Whether a full-screen ad came within a moment; one that came is sat through and closed.
    private static bool AdCameAndWasClosed(AdGame ads)
    {
        // Long enough for a ping that answers at once, but shorter than the 3 s or so of a silent
        // ping or a complete card's wait, so those cases need their own timing.
        ads.StepSeconds(1.5);
        if (ads.FullScreenAd is null)
        {
            return false;
        }

        // The close button becomes active only after the ad has run for a while, and it may not
        // exist before that, hence the null-tolerant lookup.
        ads.Game.Host.StepUntil(() => ads.World.Find("AdCloseButton")?.ActiveInHierarchy == true, 60 * 10, "the close button");
        ads.Game.Click("AdCloseButton");
        ads.Step(2);
        return true;
    }
}
