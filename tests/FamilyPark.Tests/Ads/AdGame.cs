using FamilyPark.Desktop.Ads;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Ads;

/// <summary>
/// The real game with both simulated networks, a fake device network and fake pings, and the real
/// interstitial policy behind the facade, started straight into the main menu (or another scene). Latencies and fill rates start at "instant and always" and the
/// test tunes them through <see cref="AdMob"/> and <see cref="AppLovin"/>.
/// </summary>
public sealed class AdGame : IDisposable
{
    public AdGame(bool consented = true, Action<AdSettings>? configure = null, Action<FamilyPark.Engine.Prefs.IPreferenceStore>? seedPrefs = null, int bootInto = GameScenes.MainMenu)
    {
        var settings = new GameSettings { PrivacyPolicyUrl = "http://127.0.0.1:9/privacy" };
        foreach (var network in new[] { settings.Ads.AdMobSimulation, settings.Ads.AppLovinSimulation })
        {
            network.InitSeconds = 0;
            foreach (var format in new[] { network.Banner, network.MediumRectangle, network.Interstitial, network.Rewarded, network.RewardedInterstitial })
            {
                format.FillRate = 1;
                format.LatencySeconds = 0;
            }
        }

        settings.Ads.AdmobBanner = "admob-banner";
        settings.Ads.AdmobBigBanner = "admob-big-banner";
        settings.Ads.AdmobFailoverBanner = "admob-failover-banner";
        settings.Ads.AdmobInterstial = "admob-interstitial";
        settings.Ads.AdmobRewardedInterstial = "admob-rewarded-interstitial";
        settings.Ads.AdmobRewarded = "admob-rewarded";
        settings.Ads.MaxSdkKey = "max-key";
        settings.Ads.InterstitialAdUnitId = "max-interstitial";
        settings.Ads.RewardedAdUnitId = "max-rewarded";
        settings.Ads.WantToSkipFirstAd = false;

        // The ad paths are tried at their own pace here; the pacing tests set their rules.
        settings.Ads.Pacing = AdPacing.Off();
        configure?.Invoke(settings.Ads);
        Game = new TestGame(settings: settings, seedPrefs: seedPrefs, consented: consented);
        Game.World.Services.Register<INetworkStatus>(Network);
        Game.World.Services.Register<IPingService>(Network);
        (AdMob, AppLovin) = SimulatedAdNetworks.Install(Game.World, settings.Ads);
        Game.BootInto(bootInto);
        Facade.adCaller = Facade.GetComponent<AdsCaller>();
    }

    public TestGame Game { get; }
    public FakeNetwork Network { get; } = new();
    public SimulatedAdMob AdMob { get; }
    public SimulatedAppLovin AppLovin { get; }
    public World World => Game.World;

    public static AdsManager_KT Facade => AdsManager_KT.instance!;

    public static IntitializeAdmob AdMobAdapter => IntitializeAdmob._instance!;

    public static ApplovinAds AppLovinAdapter => ApplovinAds.instance!;

    public static CheckInternetConnectivity Check => CheckInternetConnectivity._instance!;

    /// <summary>The full-screen ad on the screen, or null.</summary>
    public GameObject? FullScreenAd => World.Find("AdFullScreen");

    /// <summary>Which network drew the full-screen ad now on the screen.</summary>
    public string? FullScreenNetwork => FullScreenAd?.FindDescendant("AdNetworkName")?.GetComponent<FamilyPark.Engine.Ui.Text>()?.Value;

    public int Loads(string network, string format) => (network == SimulatedAdMob.Network ? AdMob.Requests : AppLovin.Requests).Count(r => r.Format == format);

    /// <summary>Game seconds between one frame that loaded a format and the next, stepping until that many such frames.</summary>
    public List<double> GapsBetweenLoads(string network, string format, int loads, Action? everyFrame = null)
    {
        var times = new List<double>();
        var seen = 0;
        Game.Host.StepUntil(() =>
        {
            everyFrame?.Invoke();
            var now = Loads(network, format);
            if (now > seen)
            {
                seen = now;
                times.Add(World.Time.Time);
            }

            return times.Count >= loads;
        }, 60 * 400, $"{network} {format} reloads");
        return times.Zip(times.Skip(1), (a, b) => b - a).ToList();
    }

    public void Step(int frames = 1) => Game.Host.Step(frames);

    public void StepSeconds(double seconds) => Game.Host.StepSeconds(seconds);

    /// <summary>Until AdMob reported its start (consent given, the 1 s test passed, the network answered).</summary>
    public AdGame UntilAdMobReady()
    {
        Game.Host.StepUntil(() => AdMobAdapter.IsInitialized, 600, "AdMob started");
        return this;
    }

    public void Dispose() => Game.Dispose();
}
