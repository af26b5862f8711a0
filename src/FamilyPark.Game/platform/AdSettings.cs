namespace FamilyPark.Game.Platform;

/// <summary>Ad unit ids, the SDK key and the family and test flags, as configured for this build.</summary>
public sealed class AdSettings
{
    public bool IsForFamily { get; set; } = true;
    public bool IsTestOn { get; set; }

    /// <summary>Testers' panel on the menu for trying each ad path by hand.</summary>
    public bool TestPanel { get; set; }
    public bool WantToSkipFirstAd { get; set; }
    public int AdsPosition { get; set; } = 1;
    public string AdmobBanner { get; set; } = "";
    public string AdmobBigBanner { get; set; } = "";
    public string AdmobFailoverBanner { get; set; } = "";
    public string AdmobInterstial { get; set; } = "";
    public string AdmobRewardedInterstial { get; set; } = "";
    public string AdmobRewarded { get; set; } = "";
    public string MaxSdkKey { get; set; } = "";
    public string BannerAdUnitId { get; set; } = "";
    public string InterstitialAdUnitId { get; set; } = "";
    public string RewardedAdUnitId { get; set; } = "";
    public string MRecAdUnitId { get; set; } = "";

    /// <summary>The AppLovin unit ids the test mode switches to: banner, interstitial, rewarded, medium rectangle.</summary>
    public string TestBannerAdUnitId { get; set; } = "";
    public string TestInterstitialAdUnitId { get; set; } = "";
    public string TestRewardedAdUnitId { get; set; } = "";
    public string TestMRecAdUnitId { get; set; } = "";

    /// <summary>How often interstitials may come.</summary>
    public AdPacing Pacing { get; set; } = new();

    /// <summary>The desktop's stand-ins for the two networks.</summary>
    public AdNetworkSimulation AdMobSimulation { get; set; } = new();
    public AdNetworkSimulation AppLovinSimulation { get; set; } = new();
}
