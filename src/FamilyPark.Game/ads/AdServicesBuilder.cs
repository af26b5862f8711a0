using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Ads;

/// <summary>
/// Lays out the ad services beside the facade in the start-up scene: both network adapters, the
/// connectivity check, the AdMob start-up, the interstitial policy as the facade's caller, and the privacy
/// consent panel, drawn above everything, whose accept list starts both networks.
/// </summary>
public static class AdServicesBuilder
{
    public const int ConsentSortOrder = 2000;

    public static void Build(Scene scene, AdsManager_KT facade, GameSettings settings)
    {
        var services = facade.GameObject;
        services.AddComponent<IntitializeAdmob>();
        var appLovin = services.AddComponent<ApplovinAds>();
        var check = services.AddComponent<CheckInternetConnectivity>();
        check.timeOut = (float)settings.Network.PingTimeout;
        check.target = settings.Network.PingTarget;
        var initializer = services.AddComponent<AdsInitilizer>();
        services.AddComponent<WatchRewardedVideoAd>();

        // The facade's own caller sits on the splash: starting the game asks for no ad.
        var caller = services.AddComponent<AdsCaller>();
        caller.isSplash = true;
        facade.adCaller = caller;

        scene.Create("RewardedInterstitial").AddComponent<RewardedInterstitial>();
        BuildConsent(scene, initializer, appLovin, settings.PrivacyPolicyUrl);
    }

    private static void BuildConsent(Scene scene, AdsInitilizer initializer, ApplovinAds appLovin, string privacyUrl)
    {
        var canvas = UiKit.Canvas(scene, "PolicyCanvas", ConsentSortOrder);
        canvas.AddComponent<KeepAcrossScenes>();
        var panel = UiKit.Backdrop(canvas, "PolicyPanel", new Rgba(30, 20, 60, 200), active: false).GameObject;
        var card = UiKit.Box(panel, "PolicyCard", UiKit.Center, Vector2.Zero, new Vector2(1300, 820), Palette.Cream, 60, 18);
        card.BorderColor = Palette.Sun;
        card.BorderWidth = 10;
        var face = card.GameObject;
        WordedText.Bind(UiKit.Label(face, "PolicyTitle", "", UiKit.Top, new Vector2(0, 110), new Vector2(1100, 120), 84, Palette.Ocean, outline: false), "Consent.Title");
        WordedText.Bind(UiKit.Label(face, "PolicyText", "", UiKit.Center, new Vector2(0, -80), new Vector2(1180, 260), 42, Palette.Ink), "Consent.Text");

        var manager = canvas.AddComponent<PolicyManager>();
        manager.PolicyPanel = panel;
        manager.url = privacyUrl;
        manager.OnAcceptPolicy
            .Add(initializer, static i => i.CallAdsNow(), nameof(AdsInitilizer.CallAdsNow))
            .Add(appLovin, static a => a.StartNetwork(), nameof(ApplovinAds.StartNetwork));

        var read = UiKit.Button(face, "PrivacyPolicyButton", Words.Of(scene.World).Get("Consent.Read"), UiKit.Bottom, new Vector2(0, -250), new Vector2(760, 100), Palette.Ocean, manager.VisitWebsite, fontSize: 44);
        read.GameObject.GetComponent<Engine.Ui.Image>()!.BorderWidth = 4;
        WordedText.Bind(read, "Consent.Read");
        // The keys start on Accept, the way on; the policy is one arrow away.
        var accept = UiKit.Button(face, "AcceptPolicyButton", Words.Of(scene.World).Get("Consent.Accept"), UiKit.Bottom, new Vector2(0, -105), new Vector2(560, 150), Palette.Grass, manager.AcceptOurPrivacyPolicy, fontSize: 76);
        accept.IsDefault = true;
        WordedText.Bind(accept, "Consent.Accept");
    }
}
