/*
 * Builds ad widgets for the simulated networks on one canvas, made on first use and kept under the
 * world's persistent scene root. ShowFullScreen lays out a card and hands its moving parts to a
 * FullScreenAdCard, which from then on runs the clock, the reward and the closing through the
 * callbacks it was given. CreateView instead returns a hidden banner or box that the caller shows,
 * hides and destroys. The canvas is the state kept here between calls; Y offsets grow downward, so
 * negative ones lift a widget.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop.Ads;

/// <summary>
/// Draws the simulated networks' ads over the game as widgets on a top canvas that survives scene loads:
/// full-screen cards for made-up children's apps, banner strips and boxes at their anchors.
/// </summary>
public sealed class AdOverlay(World world)
{
    public const int SortOrder = 950;
    /// <summary>
    /// The close button stays hidden this long, while the card shows a countdown.
    /// </summary>
    public const float InterstitialCloseAfterSeconds = 5f;
    /// <summary>
    /// The reward falls due when this much unscaled time has passed; the close button is there from
    /// the start.
    /// </summary>
    public const float RewardedVideoSeconds = 10f;

    /// <summary>
    /// FullScreenAdCard wraps a bubble once it is 760 above the card's bottom, a limit that fits
    /// this height of 860, so change the two together.
    /// </summary>
    private static readonly Vector2 s_card = new(1500, 860);
    private static readonly Vector2 s_banner = new(960, 130);
    private static readonly Vector2 s_wideBanner = new(1920, 130);
    private static readonly Vector2 s_box = new(600, 500);

    private GameObject? _canvas;

    /// <summary>Is a full-screen ad on the screen now.</summary>
    public bool ShowingFullScreen => _canvas.Alive() && _canvas.FindDescendant(FullScreenAdCard.ObjectName) is not null;

    /// <summary>
    /// Reading this may create the canvas, also after an earlier one was destroyed.
    /// ShowingFullScreen reads the field instead, so asking whether an ad is up builds nothing.
    /// </summary>
    private GameObject Canvas
    {
        get
        {
            if (!_canvas.Alive())
            {
                _canvas = UiKit.Canvas(world.Scenes.Persistent, "AdOverlay", SortOrder);
            }

            return _canvas;
        }
    }

    /// <summary>
    /// Covers the screen with an ad: an interstitial closable after five seconds, or a rewarded video that
    /// pays at the end of its ten seconds and forfeits when closed early.
    /// </summary>
    public void ShowFullScreen(string network, bool rewarded, Action? onReward, Action onClosed, Action? onClick = null)
    {
        var app = rewarded ? MadeUpApp.RocketRainbow : MadeUpApp.BubbleGarden;
        // Everything belonging to the ad hangs under this backdrop, so destroying it on close
        // clears the whole ad. ShowingFullScreen finds the ad by this object's name.
        var root = UiKit.Backdrop(Canvas, FullScreenAdCard.ObjectName, new Rgba(20, 14, 48, 235)).GameObject;
        var card = UiKit.Box(root, "AdCardFace", UiKit.Center, Vector2.Zero, s_card, app.Back, 64, 18);
        card.BorderColor = Rgba.White;
        card.BorderWidth = 10;
        var face = card.GameObject;

        var badge = UiKit.Box(face, "AdBadge", UiKit.TopLeft, new Vector2(90, 60), new Vector2(120, 64), Palette.Sun, 22);
        // Decorations give up their raycasts so that they don't catch taps meant for the buttons.
        badge.RaycastTarget = false;
        var words = Words.Of(Canvas.World);
        UiKit.Label(badge.GameObject, "AdBadgeText", words.Get("Ads.Badge"), UiKit.Center, Vector2.Zero, new Vector2(120, 64), 44, Palette.Ink);
        UiKit.Label(face, "AdNetworkName", network, UiKit.TopLeft, new Vector2(330, 60), new Vector2(300, 50), 30, Palette.InkSoft);

        var bubbles = new List<Image>();
        for (var i = 0; i < 9; i++)
        {
            // Sizes cycle through 70, 110 and 150.
            var size = 70 + (i % 3 * 40);
            // Bubbles start 150 apart, from X 120 to 1320, at heights cycling through -120, -210,
            // -300 and -390. Colours wrap round as well: with four colours, bubble 4 takes the
            // first one again.
            var bubble = UiKit.Box(face, "AdBubble" + i, UiKit.BottomLeft, new Vector2(120 + (i * 150), -120 - (i % 4 * 90)), new Vector2(size, size), app.Bubbles[i % app.Bubbles.Length].WithAlpha(210), size / 2f);
            bubble.BorderColor = Rgba.White;
            bubble.BorderWidth = 5;
            bubble.RaycastTarget = false;
            bubbles.Add(bubble);
        }

        var hero = UiKit.Box(face, "AdHero", UiKit.Center, new Vector2(-380, 60), new Vector2(320, 320), app.Hero, 160, 12);
        hero.RaycastTarget = false;
        foreach (var x in new[] { -60f, 60f })
        {
            // The eyes at -50 lie above the smile at 70, because Y grows downward.
            var eye = UiKit.Box(hero.GameObject, "AdHeroEye", UiKit.Center, new Vector2(x, -50), new Vector2(80, 80), Rgba.White, 40);
            eye.RaycastTarget = false;
            var pupil = UiKit.Box(eye.GameObject, "AdHeroPupil", UiKit.Center, new Vector2(6, 6), new Vector2(36, 36), Palette.Ink, 18);
            pupil.RaycastTarget = false;
        }

        var smile = UiKit.Box(hero.GameObject, "AdHeroSmile", UiKit.Center, new Vector2(0, 70), new Vector2(150, 34), Palette.Coral, 17);
        smile.RaycastTarget = false;

        UiKit.Label(face, "AdAppName", app.Name, UiKit.Center, new Vector2(260, -150), new Vector2(820, 130), 96, Rgba.White, outline: true);
        UiKit.Label(face, "AdAppLine", InLanguage(app.Line), UiKit.Center, new Vector2(260, -30), new Vector2(820, 90), 48, Palette.Ink);
        var get = UiKit.Box(face, "AdGetButton", UiKit.Center, new Vector2(260, 110), new Vector2(460, 120), Palette.Grass, 40, 8);
        get.BorderColor = Rgba.White;
        get.BorderWidth = 6;
        // Without a click action the button is only a picture and takes no taps; SimulatedAdMob
        // passes none for its full-screen ads.
        get.RaycastTarget = onClick is not null;
        if (onClick is not null)
        {
            var tap = get.GameObject.AddComponent<Button>();

            // A child's keys never land on an ad's own button; they reach only its close button.
            get.GameObject.AddComponent<NoKeyFocus>();
            tap.TargetGraphic = get;
            tap.OnClick.Add(onClick, "AdGetButton");
        }

        UiKit.Label(get.GameObject, "AdGetText", words.Get("Ads.PlayFree"), UiKit.Center, Vector2.Zero, new Vector2(460, 120), 56, Rgba.White, outline: true);

        // Starts empty; Setup fills it in before this method returns.
        var countdown = UiKit.Label(face, "AdCountdown", "", UiKit.TopRight, new Vector2(-200, 60), new Vector2(360, 64), 40, Palette.Ink);
        // Stays null for an interstitial, and the card then skips the progress step.
        Image? bar = null;
        if (rewarded)
        {
            UiKit.Box(face, "AdProgressBack", UiKit.Bottom, new Vector2(0, -70), new Vector2(1100, 40), Palette.Shade, 20).RaycastTarget = false;
            // Lies exactly over its backing strip and fills as the video runs: after 4 of 10
            // seconds the card sets FillAmount to 0.4.
            bar = UiKit.Box(face, "AdProgress", UiKit.Bottom, new Vector2(0, -70), new Vector2(1100, 40), Palette.Sun, 20);
            bar.Fill = FillMethod.Horizontal;
            bar.FillAmount = 0;
            bar.RaycastTarget = false;
        }

        // The order matters: the close button needs timer.Close as its handler, and Setup needs
        // the finished button, so the component is added first and set up last.
        var timer = root.AddComponent<FullScreenAdCard>();
        // Once the reward is paid, FullScreenAdCard looks under this button for AdCloseButtonLabel
        // to change its caption, so the two names must stay in step.
        var close = UiKit.Button(root, "AdCloseButton", rewarded ? words.Get("Ads.Skip") : "X", UiKit.TopRight, new Vector2(rewarded ? -165 : -130, 90), rewarded ? new Vector2(270, 110) : new Vector2(110, 110), Palette.Coral, timer.Close, clickSound: false);
        close.IsCancel = true;
        // A rewarded video can be skipped at once, at the cost of its reward; an interstitial's
        // button waits until the card's Update switches it on.
        close.GameObject.SetActive(rewarded);
        timer.Setup(rewarded ? RewardedVideoSeconds : InterstitialCloseAfterSeconds, rewarded, countdown, bar, close, bubbles, onReward, onClosed);
    }

    // The made-up games' own lines, as a network serves an ad in the family's language; their names stay as they are.
    private string InLanguage(string english) => Words.Translate(english, Words.Of(Canvas.World).Current) ?? english;

    /// <summary>A banner strip or a box at its anchor, hidden until shown; a tap on it is the ad's click.</summary>
    public GameObject CreateView(string name, AdSize size, AdPosition position, string caption, Action onClick)
    {
        var extent = size switch
        {
            AdSize.MediumRectangle => s_box,
            AdSize.Banner => s_banner,
            _ => s_wideBanner,
        };
        // The same point serves as anchor and pivot, so a view at offset zero lines up with the
        // canvas edge from inside; a centred pivot would push half of a bottom banner off the
        // screen.
        var anchor = Anchor(position);
        var box = size == AdSize.MediumRectangle;
        var view = UiKit.Box(Canvas, name, anchor, Vector2.Zero, extent, Palette.Cream, box ? 36 : 12, 6);
        view.BorderColor = Palette.Sun;
        view.BorderWidth = box ? 6 : 0;
        view.GameObject.GetComponent<RectTransform>()!.Pivot = anchor;
        var go = view.GameObject;
        var tap = go.AddComponent<Button>();
        go.AddComponent<NoKeyFocus>();
        tap.TargetGraphic = view;
        tap.OnClick.Add(onClick, name);
        var badge = UiKit.Box(go, name + "Badge", UiKit.TopLeft, new Vector2(68, 34), new Vector2(100, 44), Palette.Sun, 14);
        badge.RaycastTarget = false;
        UiKit.Label(badge.GameObject, name + "BadgeText", Words.Of(Canvas.World).Get("Ads.Badge"), UiKit.Center, Vector2.Zero, new Vector2(100, 44), 30, Palette.Ink);
        if (size == AdSize.MediumRectangle)
        {
            var hero = UiKit.Box(go, name + "Hero", UiKit.Center, new Vector2(0, -40), new Vector2(220, 220), Palette.Grass, 110, 8);
            hero.RaycastTarget = false;
            UiKit.Label(go, name + "Text", InLanguage(caption), UiKit.Bottom, new Vector2(0, -70), new Vector2(560, 90), 44, Palette.Ink);
        }
        else
        {
            // Placed 200 in from the strip's left edge: X is -280 on the 960 banner and -760 on
            // the 1920 one. The text width follows the strip too, 640 or 1600.
            var dot = UiKit.Box(go, name + "Hero", UiKit.Center, new Vector2(-extent.X / 2 + 200, 0), new Vector2(90, 90), Palette.Grass, 45, 4);
            dot.RaycastTarget = false;
            UiKit.Label(go, name + "Text", InLanguage(caption), UiKit.Center, new Vector2(60, 0), new Vector2(extent.X - 320, extent.Y), 44, Palette.Ink);
        }

        // Returned inactive, and no reference is kept here: the caller decides when it appears and
        // must destroy it.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Bottom, and a value not listed here, falls to the last case.
    /// </summary>
    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => UiKit.Top,
        AdPosition.TopLeft => UiKit.TopLeft,
        AdPosition.TopRight => UiKit.TopRight,
        AdPosition.BottomLeft => UiKit.BottomLeft,
        AdPosition.BottomRight => UiKit.BottomRight,
        AdPosition.Center => UiKit.Center,
        _ => UiKit.Bottom,
    };

    /// <summary>
    /// Line is English and is also the text looked up for translation, so rewording it can lose its
    /// translation. Bubbles must not be empty, since the card takes an index modulo its length.
    /// </summary>
    private sealed record MadeUpApp(string Name, string Line, Rgba Back, Rgba Hero, Rgba[] Bubbles)
    {
        public static readonly MadeUpApp BubbleGarden = new("Bubble Garden", "Pop bubbles with the friendly frog!", Palette.Sky, Palette.Grass, [Palette.Pink, Palette.Sun, Palette.Berry, Palette.Mint]);
        public static readonly MadeUpApp RocketRainbow = new("Rocket Rainbow", "Fly the little rocket to the stars!", Palette.Berry, Palette.Orange, [Palette.Sun, Palette.Sky, Palette.Pink, Palette.Mint]);
    }
}
