using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Promo;

/// <summary>Lays out the promotion card on the main menu and the in-house promotion on the level-complete panel.</summary>
public static class PromoCardBuilder
{
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);
    private static readonly Vector2 CardSize = new(360, 440);
    private static readonly Vector2 CardOffset = new(-230, -30);

    // An entry sits in the card's middle, a little above it, under the heading.
    private static readonly Vector2 EntryOffset = new(0, -30);

    // The app the level-complete promotion shows: the first of the shelf that ships with the game.
    private const string CompleteAppTitle = "Counting Garden";
    private const string CompleteAppId = "com.familypark.countinggarden";

    /// <summary>The card on the main page: icon and title of one of our apps, a close button and "Loading" until it has one.</summary>
    public static MoreAppsHandler BuildMenuCard(GameObject page, string configFileUrl)
    {
        var root = UiKit.Group(page, "MoreApps");
        var panel = UiKit.Box(root, "MoreAppsCard", RightMiddle, CardOffset, CardSize, Palette.Cream, 44, 14);
        panel.BorderColor = Palette.Orange;
        panel.BorderWidth = 8;
        WordedText.Bind(UiKit.Label(panel.GameObject, "MoreAppsHeading", "", UiKit.Top, new Vector2(0, 50), new Vector2(250, 70), 50, Palette.Orange, outline: false), "Promo.Heading");
        WordedText.Bind(UiKit.Label(panel.GameObject, "Loading", "", UiKit.Center, new Vector2(0, 20), new Vector2(320, 80), 44, Palette.InkSoft), "Promo.Loading");
        var fitter = UiKit.Group(panel.GameObject, "MoreAppsEntries");

        var close = UiKit.RoundButton(panel.GameObject, "MoreAppsClose", SpriteArt.Close, UiKit.TopRight, new Vector2(-10, 10), 80, Palette.Coral);
        close.OnClick.Add(panel.GameObject, p => p.SetActive(false), "MoreAppsCard.SetActive(false)");

        var list = root.AddComponent<MoreAppsScrollController>();
        list.template = Entry;
        list.CrossBTN = close.GameObject;
        list._fitter = fitter;
        root.AddComponent<BundleIdList>();
        var handler = root.AddComponent<MoreAppsHandler>();
        handler.configFileUrl = configFileUrl;
        root.AddComponent<DOYU>();
        root.AddComponent<InhouseURL>().moreApps = handler;

        var sparkles = Sparkles(page);
        AmazonStrip(page);
        var ribbon = BigPromo(page);
        // The badge and the stars belong to the card: they go with it.
        close.OnClick.Add(sparkles, s => s.SetActive(false), "2.SetActive(false)");
        close.OnClick.Add(ribbon, r => r.SetActive(false), "Big.SetActive(false)");
        page.AddComponent<MainMenuIH>();
        return handler;
    }

    /// <summary>"IH_Complete" on the level-complete panel: a big tile of one of our apps, shown one time in three.</summary>
    public static void BuildCompletePromo(GameObject completePanel)
    {
        var complete = UiKit.Group(completePanel, "IH_Complete");
        UiKit.Group(complete, "IH_Frame");
        var tile = UiKit.Button(complete, "IH_Big", CompleteAppTitle, RightMiddle, new Vector2(-170, 0), new Vector2(300, 380), Palette.Cream, fontSize: 40);
        tile.TargetGraphic!.BorderColor = Palette.Grass;
        tile.TargetGraphic.BorderWidth = 8;
        UiKit.CaptionOf(tile).GameObject.GetComponent<RectTransform>()?.Place(UiKit.Bottom, new Vector2(0, -60), new Vector2(280, 80));
        UiKit.Picture(tile.GameObject, "IH_BigIcon", PromoIcon(0), UiKit.Top, new Vector2(0, 140), new Vector2(220, 220));
        tile.OnClick.Add(tile, t => OpenStore(t.World, CompleteAppId), "open store page");
        tile.GameObject.SetActive(false);
        UiKit.Group(complete, "IH_Spare");
        var close = UiKit.RoundButton(complete, "IH_Close", SpriteArt.Close, RightMiddle, new Vector2(-40, -180), 70, Palette.Coral);
        close.OnClick.Add(complete, c =>
        {
            c.GetChild(1).SetActive(false);
            c.GetChild(3).SetActive(false);
        }, "IH_Complete.close");
        close.GameObject.SetActive(false);
        completePanel.AddComponent<BigImageController>();
    }

    private static ItemView Entry(GameObject container)
    {
        var entry = UiKit.Group(container, "MoreAppsEntry");
        var view = entry.AddComponent<ItemView>();
        var button = UiKit.Button(entry, "MoreAppsEntryButton", "", UiKit.Center, EntryOffset + new Vector2(0, 30), new Vector2(300, 330), Palette.White, clickSound: true);
        button.TargetGraphic!.Color = Rgba.Clear;
        view.btn = button;
        view.icon = UiKit.Picture(entry, "MoreAppsIcon", null, UiKit.Center, EntryOffset, new Vector2(220, 220));
        view.appName = UiKit.Label(entry, "MoreAppsTitle", "", UiKit.Center, EntryOffset + new Vector2(0, 160), new Vector2(330, 70), 42, Palette.Ink);
        return view;
    }

    // "2": two twinkling stars beside the card, gone once the child has left the main page.
    private static GameObject Sparkles(GameObject page)
    {
        var two = UiKit.Group(page, "2");
        UiKit.Group(two, "SparkleHolder");
        UiKit.Picture(two, "SparkleTop", SpriteArt.Star, RightMiddle, CardOffset + new Vector2(-190, -230), new Vector2(80, 80));
        UiKit.Picture(two, "SparkleBottom", SpriteArt.Star, RightMiddle, CardOffset + new Vector2(-200, 200), new Vector2(60, 60));
        return two;
    }

    // "Ban": a strip pointing at the Amazon Appstore, shown once the main page was left when that store is chosen.
    private static void AmazonStrip(GameObject page)
    {
        var ban = UiKit.Group(page, "Ban");
        UiKit.Group(ban, "BanHolder");
        var strip = UiKit.Box(ban, "BanStrip", RightMiddle, CardOffset + new Vector2(0, 270), new Vector2(360, 70), Palette.Ocean, 30);
        WordedText.Bind(UiKit.Label(strip.GameObject, "BanText", "", UiKit.Center, Vector2.Zero, new Vector2(340, 60), 34, Palette.White), "Promo.OnAppstore");
        strip.GameObject.SetActive(false);
    }

    // "Big": a ribbon over the card and its glow, taken down once the main page was left.
    private static GameObject BigPromo(GameObject page)
    {
        var big = UiKit.Group(page, "Big");
        UiKit.Group(big, "BigHolder");
        var ribbon = UiKit.Group(big, "BigRibbon");
        var badge = UiKit.Group(ribbon, "BigBadge");
        UiKit.Box(badge, "BigNew", RightMiddle, CardOffset + new Vector2(-150, -205), new Vector2(130, 60), Palette.Coral, 28);
        WordedText.Bind(UiKit.Label(ribbon, "BigNewText", "", RightMiddle, CardOffset + new Vector2(-150, -205), new Vector2(130, 60), 38, Palette.White), "Promo.New");
        return big;
    }

    private static Sprite PromoIcon(int kind) => new("promo/icon-" + kind, PromoIconArt.Paint(kind, "promo/icon-" + kind));

    private static void OpenStore(World world, string id)
    {
        if (MoreAppsHandler.StoreLink(id, world.Prefs.GetInt(PrefKeys.AmazonAds, 0) == 1) is { } link)
        {
            GrownUpCheck.Ask(world, link);
        }
    }
}
