using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The interstitial policy: every request that finds a network, after one connectivity check, shows the
/// AdMob interstitial if loaded, else the AppLovin one if ready; how often is the facade's pacing, and the
/// placement does not matter. On a panel it asks when the panel opens, unless it is the splash's.
/// </summary>
public sealed class AdsCaller : Component, IInterstitialPolicy
{
    public bool isSplash;

    protected override void OnEnable()
    {
        try
        {
            if (isSplash)
            {
                return;
            }

            var facade = AdsManager_KT.instance.Alive() ? AdsManager_KT.instance : throw new InvalidOperationException("AdsCaller: no ad facade");
            if (facade.wantToSkipFirstAd || !CheckInternetConnectivity.Reachable(World) || !facade.PacingAllows(Adspref.Menu, InterstitialMoment.Any))
            {
                return;
            }

            Check().CheckInternetConnection(InternetResponce);
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, e.Message);
        }
    }

    public void CallingAdsThroughAssignIds(Adspref adspref, bool oneToOne)
    {
        if (!CheckInternetConnectivity.Reachable(World))
        {
            return;
        }

        Check().CheckInternetConnection(InternetResponce);
    }

    /// <summary>A slow or failed check still tries to show: the answer does not decide.</summary>
    public void InternetResponce(bool resp, IPing p) => AdmobAd();

    public void CallingToAds() => AdmobAd();

    public void AdmobAd()
    {
        try
        {
            CallStaticAd();
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, e.Message);
        }
    }

    public void CallStaticAd()
    {
        if (IntitializeAdmob._instance.Alive() && IntitializeAdmob._instance.HasAdmobInterstialAvaible())
        {
            IntitializeAdmob._instance.ShowAdmobInterstialAd();
            Shown();
        }
        else if (ApplovinAds.instance.Alive() && ApplovinAds.instance.HasAdmobInterstialAvaible())
        {
            ApplovinAds.instance.ShowInterstitial();
            Shown();
        }
    }

    private static void Shown()
    {
        if (AdsManager_KT.instance.Alive())
        {
            AdsManager_KT.instance.InterstitialShown();
        }
    }

    private static CheckInternetConnectivity Check() =>
        CheckInternetConnectivity._instance.Alive() ? CheckInternetConnectivity._instance : throw new InvalidOperationException("No connectivity check in the scene");
}
