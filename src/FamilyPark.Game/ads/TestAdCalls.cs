using System.Globalization;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The testers' ad panel: buttons that walk each ad path by hand, and a "Score" counter that the reward
/// button raises. "Score" belongs to this panel alone; it is not the coin wallet.
/// </summary>
public sealed class TestAdCalls : Component
{
    public const int RewardScore = 300;

    public Text? RewardedText;
    public int testInt;

    protected override void Start() => ShowScore(World.Prefs.GetInt(PrefKeys.Score));

    public void ShowBanner()
    {
        World.Log.Write(LogLevel.Info, "Calling Banner");
        if (AdsManager_KT.instance.Alive())
        {
            AdsManager_KT.instance.ShowBanner();
        }

        World.Log.Write(LogLevel.Info, "Calling banner ");
    }

    public void HideBanner()
    {
        if (AdsManager_KT.instance.Alive())
        {
            AdsManager_KT.instance.HideBanner();
        }
    }

    public void InterStitial()
    {
        if (AdsManager_KT.instance.Alive())
        {
            AdsManager_KT.instance.CallInterstitialAd(Adspref.GameEnd, false);
        }
    }

    /// <summary>Despite its name this asks for an interstitial, through the facade's placement policy.</summary>
    public void VideoAd()
    {
        if (AdsManager_KT.instance.Alive())
        {
            AdsManager_KT.instance.adCaller?.CallingAdsThroughAssignIds(Adspref.GamePause, false);
        }
    }

    public void AddReward()
    {
        var score = World.Prefs.GetInt(PrefKeys.Score) + RewardScore;
        World.Prefs.SetInt(PrefKeys.Score, score);
        ShowScore(score);
    }

    public void LoadScene() => World.Scenes.LoadScene(0);

    private void ShowScore(int score)
    {
        if (RewardedText.Alive())
        {
            RewardedText.Value = score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
