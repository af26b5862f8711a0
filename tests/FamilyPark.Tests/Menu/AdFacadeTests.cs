/*
 * Boots the game and checks how the ad facade passes on interstitial requests, chooses its ad unit
 * ids and gives way to a later facade. Requests enter through the shared `AdsManager_KT.instance`
 * and are read back from a recorder, either the game's own `game.Ads` or a `RecordingPolicy` put
 * in `adCaller`. The id tests build an extra facade in the booted world with `CreateFacade`, which
 * also takes over the shared instance, so each test boots its own game.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Menu;

public class AdFacadeTests
{
    /// <summary>
    /// Each id is distinct, so a field filled from the wrong setting shows up in the comparison.
    /// `RewardedInterstitialAdUnitId` is left unset on purpose: the test-mode check expects it to
    /// read "#".
    /// </summary>
    private static readonly AdSettings Configured = new()
    {
        IsTestOn = true,
        AdmobBanner = "scene-banner",
        AdmobBigBanner = "scene-big-banner",
        AdmobFailoverBanner = "scene-failover",
        AdmobInterstial = "scene-interstitial",
        AdmobRewardedInterstial = "scene-rewarded-interstitial",
        AdmobRewarded = "scene-rewarded",
        MaxSdkKey = "configured-key",
        BannerAdUnitId = "scene-max-banner",
        InterstitialAdUnitId = "scene-max-interstitial",
        RewardedAdUnitId = "scene-max-rewarded",
        MRecAdUnitId = "scene-max-mrec",
        TestBannerAdUnitId = "00000000000000b1",
        TestInterstitialAdUnitId = "00000000000000b2",
        TestRewardedAdUnitId = "00000000000000b3",
        TestMRecAdUnitId = "00000000000000b4",
    };

    /// <summary>A facade laid out like scene data: fields set first, then the object comes alive.</summary>
    private static AdsManager_KT CreateFacade(World world, AdSettings settings)
    {
        var go = world.Create("LaterAdsManager");
        // Switched off before the component is added, so its start-up code cannot run until
        // `Configure` has supplied the settings.
        go.SetActive(false);
        var facade = go.AddComponent<AdsManager_KT>();
        facade.Configure(settings);
        go.SetActive(true);
        return facade;
    }

    /// <summary>
    /// The rows mix both values of `oneToOne`, yet the recorded flag is expected to be false each
    /// time: the placement is passed on, the caller's flag is not.
    /// </summary>
    [Theory]
    [InlineData(Adspref.Menu, true)]
    [InlineData(Adspref.GamePause, false)]
    [InlineData(Adspref.GameEnd, true)]
    public void Every_request_reaches_the_policy_as_a_plain_one(Adspref placement, bool oneToOne)
    {
        using var game = new TestGame().Boot();
        AdsManager_KT.instance!.CallInterstitialAd(placement, oneToOne);
        Assert.Equal([(placement, false)], game.Ads.Requests);
    }

    [Fact]
    public void Without_a_policy_a_request_is_dropped_with_a_log_line()
    {
        using var game = new TestGame().Boot();
        // Only the policy is removed; the facade stays in place, so the call must get past the
        // null, reach no recorder and leave its trace in the log.
        AdsManager_KT.instance!.adCaller = null;
        AdsManager_KT.instance.CallInterstitialAd(Adspref.Menu, false);
        Assert.Empty(game.Ads.Requests);
        Assert.True(game.Log.Contains("Interstitial request at Menu dropped"));
    }

    [Fact]
    public void Test_mode_swaps_every_unit_for_the_test_units_at_creation()
    {
        using var game = new TestGame().Boot();
        var facade = CreateFacade(game.World, Configured);
        // Six configured units shrink to three ids: the three banners share one, the plain and
        // rewarded interstitials share another, and rewarded has its own.
        Assert.Equal(
            [AdsManager_KT.TestBannerId, AdsManager_KT.TestBannerId, AdsManager_KT.TestBannerId, AdsManager_KT.TestInterstitialId, AdsManager_KT.TestInterstitialId, AdsManager_KT.TestRewardedId],
            [facade.admobBanner, facade.admobBigBanner, facade.admobFailoverBanner, facade.admobInterstial, facade.admobRewardedInterstial, facade.admobRewarded]);
        // The key is kept as configured, and the next four ids come from the `Test...` values of
        // the settings rather than from constants.
        Assert.Equal(
            ["configured-key", "00000000000000b1", "00000000000000b2", "00000000000000b3", "00000000000000b4", "#"],
            [facade.MaxSdkKey, facade.BannerAdUnitId, facade.InterstitialAdUnitId, facade.RewardedAdUnitId, facade.MRecAdUnitId, facade.RewardedInterstitialAdUnitId]);
        // Literal values, because the comparison above uses the constants on both sides and would
        // still pass if one were edited.
        Assert.Equal("ca-app-pub-3940256099942544/6300978111", AdsManager_KT.TestBannerId);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", AdsManager_KT.TestInterstitialId);
        Assert.Equal("ca-app-pub-3940256099942544/5224354917", AdsManager_KT.TestRewardedId);
    }

    [Fact]
    public void Without_test_mode_the_configured_units_stay()
    {
        using var game = new TestGame().Boot();
        var settings = new AdSettings { IsTestOn = false, AdmobBanner = "scene-banner", InterstitialAdUnitId = "scene-max-interstitial" };
        var facade = CreateFacade(game.World, settings);
        Assert.Equal(("scene-banner", "scene-max-interstitial"), (facade.admobBanner, facade.InterstitialAdUnitId));
    }

    [Fact]
    public void A_second_facade_replaces_the_first_and_survives_scene_loads()
    {
        using var game = new TestGame().Boot();
        var first = AdsManager_KT.instance;
        var second = CreateFacade(game.World, new AdSettings { Pacing = AdPacing.Off() });
        Assert.NotSame(first, second);
        Assert.Same(second, AdsManager_KT.instance);
        // Taking over the instance does not destroy the earlier facade, so two live ones exist
        // from here on.
        Assert.True(first.Alive());

        // A recorder of its own for the second facade tells its requests apart from those that
        // reach the game's usual one.
        var policy = new RecordingPolicy();
        second.adCaller = policy;
        game.World.Scenes.LoadScene(FamilyPark.Game.Foundation.GameScenes.MainMenu);
        game.Host.Step(2);
        Assert.True(second.Alive());
        game.Click("PlayButton");
        // The menu's click must land here and not in `game.Ads`, which shows that the menu uses
        // the current instance after the load.
        Assert.Equal([(Adspref.Menu, false)], policy.Requests);
        Assert.Empty(game.Ads.Requests);
    }
}
