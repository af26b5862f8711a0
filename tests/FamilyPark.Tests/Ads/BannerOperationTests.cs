/*
 * Checks what the ad facade's banner operations do to the AdMob banner, by mode and by the banner
 * already there, and when scenes show or hide it. Two things are compared throughout: the view the
 * adapter holds in a static field, and the AdBanner object in the game world. They can disagree,
 * because a destroyed banner leaves its view with the adapter, and that decides whether a later
 * call asks the network for a new one.
 */
using FamilyPark.Game.Ads;

namespace FamilyPark.Tests.Ads;

public class BannerOperationTests
{
    /// <summary>
    /// What State reads from the adapter's view and the world's object together; the theory also
    /// uses it to name the starting situation.
    /// </summary>
    public enum Banner
    {
        /// <summary>
        /// The adapter holds no view at all.
        /// </summary>
        None,
        Shown,
        Hidden,
        /// <summary>
        /// The adapter still holds a view, but its object has left the world.
        /// </summary>
        Gone,
    }

    /// <summary>
    /// Every banner operation in both modes, without a banner and with one (hidden first where showing it is
    /// the expected change, shown where hiding is): whether a new banner was asked for, and otherwise what
    /// became of the one there was.
    /// </summary>
    [Theory]
    [InlineData("ShowBanner", ShowBannerEnum.showBanner, Banner.None, Banner.None, true)]
    [InlineData("ShowBanner", ShowBannerEnum.hideBanner, Banner.None, Banner.None, true)]
    [InlineData("ShowBanner", ShowBannerEnum.showBanner, Banner.Hidden, Banner.Shown, false)]
    [InlineData("ShowBanner", ShowBannerEnum.hideBanner, Banner.Shown, Banner.Gone, false)]
    [InlineData("HideBanner", ShowBannerEnum.showBanner, Banner.None, Banner.None, false)]
    [InlineData("HideBanner", ShowBannerEnum.hideBanner, Banner.None, Banner.None, false)]
    [InlineData("HideBanner", ShowBannerEnum.showBanner, Banner.Shown, Banner.Hidden, false)]
    [InlineData("HideBanner", ShowBannerEnum.hideBanner, Banner.Shown, Banner.Gone, false)]
    [InlineData("RequestBanner", ShowBannerEnum.showBanner, Banner.None, Banner.None, true)]
    [InlineData("RequestBanner", ShowBannerEnum.hideBanner, Banner.None, Banner.None, false)]
    [InlineData("RequestBanner", ShowBannerEnum.showBanner, Banner.Hidden, Banner.Shown, false)]
    [InlineData("RequestBanner", ShowBannerEnum.hideBanner, Banner.Hidden, Banner.Hidden, false)]
    [InlineData("ShowMyBanner", ShowBannerEnum.hideBanner, Banner.None, Banner.None, true)]
    [InlineData("ShowMyBanner", ShowBannerEnum.showBanner, Banner.Shown, Banner.None, true)]
    [InlineData("DestoryBanner", ShowBannerEnum.showBanner, Banner.None, Banner.None, false)]
    [InlineData("DestoryBanner", ShowBannerEnum.showBanner, Banner.Shown, Banner.Gone, false)]
    public void Each_banner_operation_follows_its_rule(string operation, ShowBannerEnum mode, Banner before, Banner after, bool requests)
    {
        // With half a second of latency, a banner asked for by the operation is still loading two
        // frames later, so the checks see the request and the new view, not a finished load.
        using var ads = new AdGame(configure: a => a.AdMobSimulation.Banner.LatencySeconds = 0.5);
        ads.UntilAdMobReady();
        if (before != Banner.None)
        {
            // The adapter asks for the first banner itself a second after it started.
            ads.StepSeconds(2.5);
            Assert.True(ads.World.Find("AdBanner")!.ActiveInHierarchy);
            if (before == Banner.Hidden)
            {
                IntitializeAdmob.bannerView!.Hide();
            }
        }

        // The mode is changed only now, so that the banner prepared above came up under the mode
        // the game starts with.
        AdGame.Facade.showBanner = mode;
        var loadsBefore = ads.Loads("AdMob", "banner");
        var viewBefore = IntitializeAdmob.bannerView;
        Operation(operation)(AdGame.Facade);
        ads.Step(2);

        Assert.Equal(requests ? loadsBefore + 1 : loadsBefore, ads.Loads("AdMob", "banner"));
        // Where a request is expected, a different view must have replaced the old one, and the
        // row's after value is not looked at. With ShowMyBanner, for example, a shown banner gives
        // way to a new view.
        if (requests)
        {
            Assert.NotNull(IntitializeAdmob.bannerView);
            Assert.NotSame(viewBefore, IntitializeAdmob.bannerView);
        }
        else
        {
            // The same view is expected even for Gone, since destroying a banner does not clear
            // the adapter's field.
            Assert.Same(viewBefore, IntitializeAdmob.bannerView);
            Assert.Equal(after, State(ads));
        }
    }

    /// <summary>
    /// ShowBanner and RequestBanner go by the view the adapter holds, and a destroyed one still
    /// counts, so the load count stays at 1. ShowMyBanner replaces the view whatever its state,
    /// which brings the count to 2.
    /// </summary>
    [Fact]
    public void A_destroyed_banner_stays_with_the_adapter_so_showing_it_asks_for_nothing_until_a_fresh_one_is_wanted()
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        ads.StepSeconds(1.5);
        AdGame.Facade.DestoryBanner();
        ads.Step();
        AdGame.Facade.ShowBanner();
        AdGame.Facade.RequestBanner();
        ads.Step(2);
        Assert.Equal(1, ads.Loads("AdMob", "banner"));
        Assert.Null(ads.World.Find("AdBanner"));

        AdGame.Facade.ShowMyBanner();
        ads.Step(2);
        Assert.Equal(2, ads.Loads("AdMob", "banner"));
        Assert.True(ads.World.Find("AdBanner")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Without consent AdMob does not start, and each operation must then pass without throwing or
    /// sending a request.
    /// </summary>
    [Fact]
    public void Banner_calls_before_AdMob_has_started_ask_for_nothing()
    {
        using var ads = new AdGame(consented: false);
        AdGame.Facade.ShowBanner();
        AdGame.Facade.RequestBanner();
        AdGame.Facade.ShowMyBanner();
        AdGame.Facade.HideBanner();
        AdGame.Facade.DestoryBanner();
        ads.Step(2);
        Assert.Equal(0, ads.Loads("AdMob", "banner"));
    }

    /// <summary>The menu has the bottom banner; the levels and the quiz put it away, and the menu brings it back.</summary>
    [Theory]
    [InlineData(FamilyPark.Game.Foundation.GameScenes.Park)]
    [InlineData(FamilyPark.Game.Foundation.GameScenes.House)]
    [InlineData(FamilyPark.Game.Foundation.GameScenes.Learning)]
    public void The_banner_shows_on_the_menu_only(int scene)
    {
        using var ads = new AdGame();
        ads.UntilAdMobReady();
        ads.StepSeconds(1.5);
        Assert.Equal(Banner.Shown, State(ads));

        ads.World.Scenes.LoadScene(scene);
        ads.Game.StepUntilScene(scene);
        ads.Step(2);
        // Hidden rather than Gone: the banner is kept through the scene change, which is why the
        // menu can show it again with the load count still at 1.
        Assert.Equal(Banner.Hidden, State(ads));

        ads.World.Scenes.LoadScene(FamilyPark.Game.Foundation.GameScenes.MainMenu);
        ads.Game.StepUntilScene(FamilyPark.Game.Foundation.GameScenes.MainMenu);
        ads.Step(2);
        Assert.Equal(Banner.Shown, State(ads));
        Assert.Equal(1, ads.Loads("AdMob", "banner"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory's rows name an operation and this turns
    /// the name into a call; an unknown name throws.
    /// </summary>
    private static Action<AdsManager_KT> Operation(string name) => name switch
    {
        "ShowBanner" => f => f.ShowBanner(),
        "HideBanner" => f => f.HideBanner(),
        "RequestBanner" => f => f.RequestBanner(),
        "ShowMyBanner" => f => f.ShowMyBanner(),
        "DestoryBanner" => f => f.DestoryBanner(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// The view is checked first, because a missing AdBanner object alone cannot tell a banner
    /// never asked for from a destroyed one. A view still waiting for its load may have no object
    /// either, so callers let a load finish before reading the state.
    /// </summary>
    private static Banner State(AdGame ads)
    {
        if (IntitializeAdmob.bannerView is null)
        {
            return Banner.None;
        }

        // Find has to return inactive objects too, or a hidden banner would read as Gone.
        return ads.World.Find("AdBanner") switch
        {
            null => Banner.Gone,
            { ActiveSelf: true } => Banner.Shown,
            _ => Banner.Hidden,
        };
    }
}
