using System.Collections;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The ad facade: the one object game code asks for interstitials, carrying the ad configuration for the
/// network adapters. The newest facade is the one published; it survives every scene load.
/// </summary>
public sealed class AdsManager_KT : Component
{
    public const string TestBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string TestInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public const string TestRewardedId = "ca-app-pub-3940256099942544/5224354917";

    public static AdsManager_KT? instance;

    /// <summary>Where the configured values come from (ids, the SDK key, the test ids).</summary>
    public AdSettings settings = new();

    public bool IsForFamily;
    public bool isTestOn;
    public IInterstitialPolicy? adCaller;
    public string admobBanner = "";
    public string admobBigBanner = "";
    public string admobFailoverBanner = "";
    public string admobInterstial = "";
    public string admobRewardedInterstial = "";
    public string admobRewarded = "";
    public int adsPosition;
    public BannerType bannerType = BannerType.Simple_Banner;
    public ShowBannerEnum showBanner = ShowBannerEnum.showBanner;
    public bool wantToSkipFirstAd;
    public string MaxSdkKey = "";
    public string BannerAdUnitId = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string RewardedInterstitialAdUnitId = "#";
    public string MRecAdUnitId = "";

    /// <summary>The pace interstitials may come at; the shipped settings are a family's.</summary>
    public InterstitialPacing pacing = new(new AdPacing());

    /// <summary>Calls of <see cref="RateUs"/> since the prompt was last allowed again; memory only.</summary>
    public int rate_count;

    /// <summary>How many <see cref="RateUs"/> calls pass before the prompt may be offered again.</summary>
    public const int RateEvery = 3;

    /// <summary>Takes the configured values, as scene data does when the facade is laid out.</summary>
    public void Configure(AdSettings configured)
    {
        settings = configured;
        IsForFamily = configured.IsForFamily;
        isTestOn = configured.IsTestOn;
        wantToSkipFirstAd = configured.WantToSkipFirstAd;
        adsPosition = configured.AdsPosition;
        admobBanner = configured.AdmobBanner;
        admobBigBanner = configured.AdmobBigBanner;
        admobFailoverBanner = configured.AdmobFailoverBanner;
        admobInterstial = configured.AdmobInterstial;
        admobRewardedInterstial = configured.AdmobRewardedInterstial;
        admobRewarded = configured.AdmobRewarded;
        MaxSdkKey = configured.MaxSdkKey;
        BannerAdUnitId = configured.BannerAdUnitId;
        InterstitialAdUnitId = configured.InterstitialAdUnitId;
        RewardedAdUnitId = configured.RewardedAdUnitId;
        MRecAdUnitId = configured.MRecAdUnitId;
        pacing = new InterstitialPacing(configured.Pacing);
    }

    protected override void Awake()
    {
        SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);
        try
        {
            World.Services.Get<IDeviceScreen>()?.KeepAwake();
            GameObject.DontDestroyOnLoad();
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, e.Message);
        }

        if (isTestOn)
        {
            TestAds();
        }
    }

    /// <summary>Switches every ad unit to the networks' published test units.</summary>
    public void TestAds()
    {
        admobBanner = TestBannerId;
        admobBigBanner = TestBannerId;
        admobFailoverBanner = TestBannerId;
        admobInterstial = TestInterstitialId;
        admobRewardedInterstial = TestInterstitialId;
        admobRewarded = TestRewardedId;
        MaxSdkKey = settings.MaxSdkKey;
        BannerAdUnitId = settings.TestBannerAdUnitId;
        InterstitialAdUnitId = settings.TestInterstitialAdUnitId;
        RewardedAdUnitId = settings.TestRewardedAdUnitId;
        MRecAdUnitId = settings.TestMRecAdUnitId;
        RewardedInterstitialAdUnitId = "#";
    }

    /// <summary>
    /// Hands the placement to the policy, always as a plain (not one-to-one) request, once the pacing allows
    /// it; returns at once. A complete card's request waits until its reward has been seen.
    /// </summary>
    public void CallInterstitialAd(Adspref adspref, bool oneToOne, InterstitialMoment moment = InterstitialMoment.Any)
    {
        if (adCaller is null)
        {
            World.Log.Write(LogLevel.Info, $"Interstitial request at {adspref} dropped: no ad policy is configured");
            return;
        }

        if (moment == InterstitialMoment.CompleteCard && pacing.Rules.CompleteCardSeconds > 0)
        {
            StartSequence(AfterTheCardIsSeen(adspref, World.Scenes.Active));
            return;
        }

        Ask(adspref, moment);
    }

    /// <summary>Whether the pacing lets an interstitial come now; a refusal is said in the log.</summary>
    public bool PacingAllows(Adspref adspref, InterstitialMoment moment)
    {
        if (PlayTimeLimit.CardShowing(World))
        {
            World.Log.Write(LogLevel.Info, $"Interstitial at {adspref} not shown: the break card is up");
            return false;
        }

        if (pacing.Refusal(moment, World.Time.UnscaledTime) is not { } why)
        {
            return true;
        }

        World.Log.Write(LogLevel.Info, $"Interstitial at {adspref} not shown: {why}");
        return false;
    }

    /// <summary>The policy tells when it put an interstitial on the screen, which starts the gap to the next.</summary>
    public void InterstitialShown() => pacing.Shown(World.Time.UnscaledTime);

    private void Ask(Adspref adspref, InterstitialMoment moment)
    {
        if (PacingAllows(adspref, moment))
        {
            adCaller!.CallingAdsThroughAssignIds(adspref, false);
        }
    }

    // The card may be left before the wait is over: then the ad would land on whatever came next.
    private IEnumerator AfterTheCardIsSeen(Adspref adspref, Scene card)
    {
        yield return Wait.RealSeconds((float)pacing.Rules.CompleteCardSeconds);
        if (World.Scenes.Active != card)
        {
            World.Log.Write(LogLevel.Info, $"Interstitial at {adspref} not shown: the complete card was left first");
            yield break;
        }

        Ask(adspref, InterstitialMoment.CompleteCard);
    }

    /// <summary>Logs one analytics event by name, with no values.</summary>
    public void SendAnalytics(string eventName) => LogEvent(eventName, []);

    /// <summary>Logs an offer button's click as one event carrying where it was and why it was tapped.</summary>
    public void SendAnalytics(string eventName, string callingFrom, string anyValue) => LogEvent(eventName, [callingFrom, anyValue]);

    private void LogEvent(string eventName, IReadOnlyList<string> values) =>
        World.Services.Get<IAnalyticsService>()?.LogEvent(eventName, values);

    /// <summary>Always asks AdMob for a fresh banner, replacing the one it holds.</summary>
    public void ShowMyBanner() => RequestAdMobBanner();

    public void ShowBanner()
    {
        if (IntitializeAdmob.bannerView is not { } view)
        {
            RequestAdMobBanner();
        }
        else if (showBanner == ShowBannerEnum.showBanner)
        {
            view.Show();
        }
        else
        {
            view.Destroy();
        }
    }

    public void HideBanner()
    {
        if (IntitializeAdmob.bannerView is not { } view)
        {
            return;
        }

        if (showBanner == ShowBannerEnum.showBanner)
        {
            view.Hide();
        }
        else
        {
            view.Destroy();
        }
    }

    /// <summary>
    /// Destroys the banner but leaves AdMob holding the view, so later banner calls act on it rather than
    /// fetch a new one behind the game's back; only <see cref="ShowMyBanner"/> brings a new banner.
    /// </summary>
    public void DestoryBanner() => IntitializeAdmob.bannerView?.Destroy();

    public void RequestBanner()
    {
        if (IntitializeAdmob.bannerView is { } view)
        {
            if (showBanner == ShowBannerEnum.showBanner)
            {
                view.Show();
            }
        }
        else if (showBanner == ShowBannerEnum.showBanner)
        {
            RequestAdMobBanner();
        }
    }

    /// <summary>AdMob's own rewarded-interstitial slot, which nothing fills: the working path is the rewarded-interstitial caller.</summary>
    public void ShowRewardedInterstitial()
    {
        if (IntitializeAdmob._instance.Alive())
        {
            IntitializeAdmob._instance.ShowRewardedInterstitialAd();
        }
    }

    /// <summary>
    /// Offers the rate prompt when it is allowed, then counts the call; every third call allows it again,
    /// so a child tapping through the game meets it now and then rather than every time.
    /// </summary>
    public void RateUs()
    {
        if (World.Prefs.GetInt(PrefKeys.RateUs, 0) == 0)
        {
            World.Services.Get<IRatePrompt>()?.Show();
            World.Prefs.SetInt(PrefKeys.RateUs, 1);
        }

        rate_count++;
        if (rate_count >= RateEvery)
        {
            World.Prefs.SetInt(PrefKeys.RateUs, 0);
            rate_count = 0;
        }
    }

    // Before AdMob has started the adapter ignores the request itself.
    private static void RequestAdMobBanner()
    {
        if (IntitializeAdmob._instance.Alive())
        {
            IntitializeAdmob._instance.RequestBanner();
        }
    }
}
