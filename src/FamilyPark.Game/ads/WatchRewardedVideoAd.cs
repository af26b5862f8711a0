using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The rewarded-video request rule: a connectivity check, then the AdMob video if one is loaded, else the
/// AppLovin video if one is ready. It also holds the video callback target: the object of the latest
/// requester, which the network adapters tell how its video went.
/// </summary>
public sealed class WatchRewardedVideoAd : Component
{
    public const string NoInternetToast = "Sorry,No Internet Connection";
    public const string SlowInternetToast = "Sorry, Internet Seems to be slow.";

    // The toasts' entries in the word tables; their English words are the two above.
    private const string NoInternetKey = "Ads.NoInternetToast";
    private const string SlowInternetKey = "Ads.SlowInternetToast";

    public static WatchRewardedVideoAd? instance;
    public static GameObject? callBackObject;

    protected override void Start() => SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);

    public void CallRewardedAd()
    {
        if (!CheckInternetConnectivity.Reachable(World))
        {
            NotNow(NoInternetKey);
            return;
        }

        // A check already running drops this request; its answer goes to whoever asked last.
        if (CheckInternetConnectivity._instance.Alive())
        {
            CheckInternetConnectivity._instance.CheckInternetConnection(InternetResponce);
        }
    }

    public void InternetResponce(bool resp, IPing p)
    {
        if (resp)
        {
            CallAdmobeRewarded();
            return;
        }

        // A slow line may still play a video AdMob already holds.
        if (IntitializeAdmob._instance.Alive() && IntitializeAdmob._instance.HasRewardedAvaiable())
        {
            IntitializeAdmob._instance.ShowRewardedAds();
            return;
        }

        NotNow(SlowInternetKey);
    }

    public void CallAdmobeRewarded()
    {
        if (!CheckInternetConnectivity.Reachable(World))
        {
            NotNow(NoInternetKey);
            return;
        }

        // Both questions are asked so that each network starts a load when it has nothing ready.
        if (IntitializeAdmob._instance.Alive() && IntitializeAdmob._instance.HasRewardedAvaiable())
        {
            IntitializeAdmob._instance.ShowRewardedAds();
        }
        else if (ApplovinAds.instance.Alive() && ApplovinAds.instance.HasRewardedAvaiable())
        {
            ApplovinAds.instance.ShowRewardedAd();
        }
    }

    public void CallToRewardedAd() => CallRewardedAdPerAdmobe();

    public void CallRewardedAdPerAdmobe() => CallAdmobeRewarded();

    private void NotNow(string toastKey)
    {
        if (callBackObject.Alive())
        {
            callBackObject.SendMessage("RewardedVideoFailed");
        }

        ToastHelper.ShowToast(Words.Of(World).Get(toastKey), true);
    }
}
