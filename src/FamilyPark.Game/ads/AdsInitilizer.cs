/*
 * CallAdsNow runs a wait-and-test sequence that hands over to IntitializeAdmob.CallAds on the
 * first success and otherwise starts itself again.
 */
using System.Collections;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Ads;

/// <summary>Starts AdMob once the device is online: tests after a second, then every 31 seconds of real time.</summary>
public sealed class AdsInitilizer : Component
{
    public const float FirstTestSeconds = 1f;
    public const float RetrySeconds = 30f;

    public static AdsInitilizer? instance;

    protected override void Start() => SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);

    public void CallAdsNow() => StartSequence(CallAds());

    private IEnumerator CallAds()
    {
        yield return Wait.RealSeconds(FirstTestSeconds);
        if (CheckInternetConnectivity.Reachable(World))
        {
            InitlizeAdNetworks();
            yield break;
        }

        yield return Wait.RealSeconds(RetrySeconds);
        // A fresh sequence begins with the first wait again, so offline tests fall at about 1, 32
        // and 63 seconds.
        StartSequence(CallAds());
    }

    public void InitlizeAdNetworks()
    {
        // With no live adapter the sequence still ends, and nothing is started.
        if (IntitializeAdmob._instance.Alive())
        {
            IntitializeAdmob._instance.CallAds();
        }
    }
}
