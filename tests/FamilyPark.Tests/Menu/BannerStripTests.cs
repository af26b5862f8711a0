using System.Numerics;
using FamilyPark.Desktop.Ads;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Support;
using FamilyPark.Tests.Ui;

namespace FamilyPark.Tests.Menu;

/// <summary>The banner ad at the menu's foot has its own strip: no button of any page reaches into it.</summary>
public class BannerStripTests
{
    public static TheoryData<string, int, int> Pages()
    {
        var data = new TheoryData<string, int, int>();
        string[] pages = ["main", "mode", "park levels", "park levels scrolled", "house levels", "learning", "store", "store mum", "store buy card", "store short card", "settings"];
        foreach (var page in pages)
        {
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080) })
            {
                data.Add(page, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void No_button_of_a_menu_page_enters_the_banner_strip(string page, int width, int height)
    {
        using var game = Open(page);
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        // The pointer off every button, so none is drawn grown by a hover.
        game.World.Input.MovePointer(new Vector2(1, 1));
        game.Host.Step(30);

        // Every button a tap could reach before the banner came (the ad's own are no part of the page).
        var reachable = game.World.Ui.Focus.Reachable().ToHashSet();
        var banner = new AdOverlay(game.World).CreateView("AdBanner", AdSize.Banner, AdPosition.Bottom, "Bubble Garden: play free!", () => { });
        banner.SetActive(true);
        game.Host.Step();

        var strip = Strip(game);
        var ad = banner.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(Inside(ad, strip), $"the banner {ad} is not within its strip {strip}");

        var buttons = 0;
        foreach (var item in game.World.Ui.BuildDrawList().ToList())
        {
            if (item.Graphic.GetComponent<Button>() is not { } button || !reachable.Contains(button))
            {
                continue;
            }

            // What of the button shows: a level button scrolled out of its window is not there to tap.
            var seen = item.Clip is { } clip ? item.Rect.Intersect(clip) : item.Rect;
            if (seen.Width < 1 || seen.Height < 1)
            {
                continue;
            }

            buttons++;
            var overlap = seen.Intersect(strip);
            Assert.True(overlap.Width < 0.5f || overlap.Height < 0.5f, $"{button.GameObject.Path} at {seen} reaches into the banner's strip {strip}");
            // The same through the tap's own path, with the banner up: the middle of the button's foot lands on it.
            var foot = new Vector2(seen.Center.X, seen.Bottom - 2);
            Assert.Same(button, game.World.Ui.HitTest(foot)?.GetComponentInParentActive<Button>());
        }

        Assert.True(buttons >= 1, $"only {buttons} buttons on the {page} page");
    }

    private static TestGame Open(string page)
    {
        switch (page)
        {
            case "park levels scrolled":
                var levels = FocusScreens.Open("park levels");
                levels.Click("ScrollEndButton");
                levels.Host.Step(60);
                return levels;
            case "store mum":
                var mum = FocusScreens.Open("store");
                mum.Click("StoreRightArrow");
                return mum;
            case "store buy card":
                var buy = FocusScreens.Open("store");
                buy.Click("BoyOutfitB3");
                return buy;
            case "store short card":
                var shortCard = FocusScreens.Open("store");
                shortCard.Click("BoyOutfitB3");
                shortCard.Click("BuyButton");
                return shortCard;
            default:
                return FocusScreens.Open(page);
        }
    }

    /// <summary>The strip kept for the banner, in screen pixels: at the bottom middle, scaled as every widget is.</summary>
    private static UiRect Strip(TestGame game)
    {
        var scale = game.World.Ui.CanvasScale;
        var size = UiKit.BannerStrip * scale;
        return new UiRect((game.World.ScreenWidth - size.X) / 2, game.World.ScreenHeight - size.Y, size.X, size.Y);
    }

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;
}
