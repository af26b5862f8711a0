/*
 * Gives a headless display a safe area, brings one screen up and checks that the buttons lie
 * within it. Open reaches the screen and names a button that must be there, Buttons collects them
 * from the root canvases of the persistent and active scenes, and Visible cuts each one down to
 * what its scroll views show. The safe area is set before Open runs, so the screens are laid out
 * with it already in place.
 */
using FamilyPark.Desktop;
using FamilyPark.Desktop.Ads;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Ui;

/// <summary>
/// With a safe area set (a notch at the left, bars above and below), every button of every canvas on the
/// screen, switched on or waiting to be, lies inside it: the cards over the game as well as the scenes.
/// </summary>
public class SafeAreaTests
{
    /// <summary>
    /// Reaches from x 400 to 400 + 880 = 1280 and from y 40 to 40 + 640 = 680.
    /// </summary>
    private static readonly PixelRect s_safe = new(400, 40, 880, 640);

    public static TheoryData<string> Screens() =>
        ["consent", "grown-up check", "rate card", "full-screen ad", "rewarded video", "menu", "park", "house", "quiz"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_keeps_to_the_safe_area(string screen)
    {
        // The privacy card comes up only for a device that has not consented, and the grown-up
        // check is opened from that card. The other screens start with consent given, so the card
        // does not lie over them.
        using var game = new TestGame(consented: screen is not ("consent" or "grown-up check"));
        var display = (HeadlessDisplay)game.World.Services.Get<IDisplay>()!;
        (display.Width, display.Height, display.SafeArea) = (game.World.ScreenWidth, game.World.ScreenHeight, s_safe);
        var top = Open(game, screen);

        var safe = new UiRect(s_safe.X, s_safe.Y, s_safe.Width, s_safe.Height);
        var buttons = Buttons(game.World).ToList();
        // Guards against an empty pass: if the screen never opened, there might be no button
        // outside the area simply because there was none to look at.
        Assert.Contains(buttons, b => b.GameObject.Name == top && b.GameObject.ActiveInHierarchy);
        // Buttons with no visible part are dropped first. The rest may stick out by half a pixel
        // for rounding: with the left edge at 400, a button at 399.6 passes and one at 399.4 is
        // listed with its name and place.
        var outside = buttons
            .Select(b => (b.GameObject.Name, Rect: Visible(b.GameObject)))
            .Where(b => b.Rect.Width > 0 && b.Rect.Height > 0)
            .Where(b => b.Rect.X < safe.X - 0.5f || b.Rect.Y < safe.Y - 0.5f || b.Rect.Right > safe.Right + 0.5f || b.Rect.Bottom > safe.Bottom + 0.5f)
            .Select(b => $"{b.Name} at {b.Rect}")
            .ToList();
        Assert.True(outside.Count == 0, $"outside the safe area {safe}: {string.Join("; ", outside)}");
    }

    /// <summary>Brings the screen up and names a button that must be on it.</summary>
    private static string Open(TestGame game, string screen)
    {
        switch (screen)
        {
            case "consent":
                game.Boot().Host.Step(3);
                return "AcceptPolicyButton";
            case "grown-up check":
                game.Boot().Host.Step(3);
                game.Click("PrivacyPolicyButton");
                return "GrownUpChoice0";
            case "rate card":
                game.BootInto(GameScenes.MainMenu);
                new DesktopRatePrompt(game.World, "http://127.0.0.1:9/store").Show();
                return "RateStar1";
            case "full-screen ad" or "rewarded video":
                game.BootInto(GameScenes.MainMenu);
                new AdOverlay(game.World).ShowFullScreen("AdMob", rewarded: screen == "rewarded video", null, () => { });
                // The close button is held back for a set time, so the clock runs half a second
                // past it before the button is looked for.
                game.Host.StepSeconds(AdOverlay.InterstitialCloseAfterSeconds + 0.5);
                return "AdCloseButton";
            case "menu":
                game.BootInto(GameScenes.MainMenu);
                return "PlayButton";
            case "park" or "house":
                game.BootInto(screen == "park" ? GameScenes.Park : GameScenes.House);
                game.Host.StepSeconds(1);
                return "LetsGoButton";
            // The quiz is the only name in Screens that arrives here, and any name without a case
            // of its own would open it as well.
            default:
                game.BootInto(GameScenes.Learning);
                return "PauseButton";
        }
    }

    // The part of the widget its scroll views let through: a level scrolled out of its list is not on the screen.
    private static UiRect Visible(GameObject widget)
    {
        var rect = widget.GetComponent<RectTransform>()!.ScreenRect;
        // The walk starts at the parent and goes on to the root, so nested scroll views each cut
        // the rectangle further. A switched-off mask cuts nothing.
        for (var up = widget.Parent; up is not null; up = up.Parent)
        {
            if (up.GetComponent<RectMask>() is { Enabled: true })
            {
                rect = rect.Intersect(up.GetComponent<RectTransform>()!.ScreenRect);
            }
        }

        return rect;
    }

    /// <summary>
    /// Looks at the persistent scene as well as the active one, since cards shown over the game
    /// outlive a scene change. Only roots that carry a Canvas themselves are searched. The buttons
    /// are found lazily, so the caller stores them in a list before going through them twice.
    /// </summary>
    private static IEnumerable<Button> Buttons(World world)
    {
        foreach (var scene in new[] { world.Scenes.Persistent, world.Scenes.Active })
        {
            foreach (var root in scene.Roots.Where(r => r.GetComponent<Canvas>() is not null))
            {
                var found = new List<Button>();
                root.GetComponentsInChildren(found);
                foreach (var button in found)
                {
                    yield return button;
                }
            }
        }
    }
}
