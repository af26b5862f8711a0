/*
 * Checks how the simulated ad networks and the game cope when something goes wrong: a handler
 * throws, a banner's answer comes after its scene has gone, a video is closed early. Each test
 * builds its own AdGame, steps time past or just short of a simulated delay, then reads what was
 * logged or heard.
 */
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Tests.Ads;

public class SimulatedNetworkFaultTests
{
    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_handlers_still_hear_the_event()
    {
        using var ads = new AdGame(configure: a => a.AdMobSimulation.Interstitial.LatencySeconds = 0.5);
        ads.Game.ExpectError("handler Explode failed: the scene broke");
        var sdk = ads.World.Services.Get<IAdMobSdk>()!;
        var ad = sdk.CreateInterstitial("admob-interstitial");
        var heard = 0;
        // Explode is subscribed before the counter: in a plain multicast call its exception would
        // keep later handlers from running, so heard reaches 1 only if each handler's failure is
        // contained.
        ad.OnAdLoaded += Explode;
        ad.OnAdLoaded += () => heard++;
        ad.Load(new AdRequest());
        ads.StepSeconds(0.6);
        Assert.Equal(1, heard);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void An_answer_for_a_panel_whose_scene_is_gone_is_dropped_quietly()
    {
        using var ads = new AdGame(configure: a => a.AdMobSimulation.MediumRectangle.LatencySeconds = 2);
        ads.UntilAdMobReady();
        var panel = ads.World.Create("PrizePanel");
        panel.AddComponent<NativeBanner>().OnDeactive = BigBanner.Show;
        ads.Step(2);
        Assert.NotNull(NativeBanner.BigBannerView);

        ads.World.Scenes.LoadScene(GameScenes.Learning);
        ads.Game.Host.StepUntil(() => ads.World.Scenes.Active.BuildIndex == GameScenes.Learning, 600, "the quiz");
        // The answer takes 2 seconds, so 2.5 more carry time past it however quickly the scene
        // changed.
        ads.StepSeconds(2.5);
        Assert.Contains(ads.Game.Log.Lines, l => l.StartsWith("AdMob big banner loaded for NativeBanner dropped", StringComparison.Ordinal));
        Assert.DoesNotContain("HandleOnBigBannerAdLoaded event received", ads.Game.Log.Lines);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_end_pays_nothing()
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        ads.Step(2);
        var requester = Notifications.On(ads.World);
        WatchRewardedVideoAd.callBackObject = requester.GameObject;
        AdGame.AdMobAdapter.ShowRewardedAds();
        // At 9.5 seconds the countdown still shows 1, so the close comes before the reward is
        // earned.
        ads.StepSeconds(9.5);
        Assert.Equal("Reward in 1", ads.World.Find("AdCountdown")!.GetComponent<FamilyPark.Engine.Ui.Text>()!.Value);
        ads.Game.Click("AdCloseButton");
        ads.StepSeconds(1);
        Assert.Equal(["RewardedVideoFailed"], requester.Heard);
    }

    private static void Explode() => throw new InvalidOperationException("the scene broke");
}
