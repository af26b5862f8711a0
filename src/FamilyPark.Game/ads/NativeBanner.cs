/*
 * Enabling the component starts a sequence that waits for the ads facade and AdMob, then requests
 * a banner or destroys the current one, as OnActive says. Disabling applies OnDeactive at once,
 * with no wait. The view sits in a static field, so a destroy from one panel also takes down a
 * banner that another panel requested. The view's events only write log lines.
 */
using System.Collections;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The big banner of a panel: a medium rectangle shown while the panel is active. One view is shared by
/// every panel; a panel opened before AdMob has started waits for it.
/// </summary>
public sealed class NativeBanner : Component
{
    /// <summary>
    /// Null while no banner is held; RequestBigBanner fills it and DestroyBigBanner clears it.
    /// </summary>
    public static IAdMobBannerView? BigBannerView;

    /// <summary>
    /// Cast back to AdPosition when a view is created, so a change shows only from the next
    /// request.
    /// </summary>
    public int adPosition = (int)AdPosition.Center;
    public BigBanner OnActive = BigBanner.Show;
    public BigBanner OnDeactive = BigBanner.Hide;

    protected override void OnEnable() => StartSequence(ShowWhenReady());

    protected override void OnDisable()
    {
        // With any other value the view stays in the static field after the panel goes off.
        if (OnDeactive == BigBanner.Hide)
        {
            DestroyBigBanner();
        }
    }

    private IEnumerator ShowWhenReady()
    {
        // The order matters: IsInitialized is read only once the instance is known to be alive.
        yield return Wait.Until(static () => AdsManager_KT.instance.Alive() && IntitializeAdmob._instance.Alive() && IntitializeAdmob._instance.IsInitialized);
        if (OnActive == BigBanner.Hide)
        {
            DestroyBigBanner();
        }
        else
        {
            RequestBigBanner();
        }
    }

    public void RequestBigBanner()
    {
        try
        {
            // Checked again because a direct call to this public method skips the wait in
            // ShowWhenReady.
            if (!IntitializeAdmob._instance.Alive() || !IntitializeAdmob._instance.IsInitialized)
            {
                ToastHelper.ShowToast("not initilized ", false);
                return;
            }

            var sdk = World.Services.Get<IAdMobSdk>() ?? throw new InvalidOperationException("AdMob is not available on this device");
            var unit = AdsManager_KT.instance.Alive() ? AdsManager_KT.instance.admobBigBanner : "";
            var view = sdk.CreateBannerView(unit, AdSize.MediumRectangle, (AdPosition)adPosition);
            // Stored before loading, so DestroyBigBanner can still reach the view if a later step
            // throws.
            BigBannerView = view;
            view.OnAdLoaded += HandleOnBigBannerAdLoaded;
            view.OnAdFailedToLoad += HandleOnBigBannerAdFailedToLoad;
            view.OnAdOpening += HandleOnBigBannerAdOpened;
            view.OnAdClosed += HandleOnBigBannerAdClosed;
            view.Load(new AdRequest());
            view.Show();
        }
        catch (Exception e)
        {
            World.Log.Write(LogLevel.Error, "Exception in requestion banner with msseage " + e.Message);
        }
    }

    public static void DestroyBigBanner()
    {
        BigBannerView?.Destroy();
        // Clearing the reference turns a repeated call into a no-op.
        BigBannerView = null;
    }

    private void HandleOnBigBannerAdLoaded() => World.Log.Write(LogLevel.Info, "HandleOnBigBannerAdLoaded event received");

    private void HandleOnBigBannerAdFailedToLoad(AdError error) =>
        World.Log.Write(LogLevel.Info, "HandleOnBigBannerAdFailedToLoad event received with message: " + error.Message);

    private void HandleOnBigBannerAdOpened() => World.Log.Write(LogLevel.Info, "HandleOnBigBannerAdOpened event received");

    private void HandleOnBigBannerAdClosed() => World.Log.Write(LogLevel.Info, "HandleOnBigBannerAdClosed event received");
}
