using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// The desktop's rate prompt: an in-game card for grown-ups with five stars and "Later". A rating is a
/// grown-up's to give, so every star asks the grown-up check first, and only a passed check records it;
/// four or five stars then open the store page, fewer simply close the card, since a store page is no place
/// for three stars. A prompt already on the screen is not shown twice.
/// </summary>
public sealed class DesktopRatePrompt(World world, string storeUrl) : IRatePrompt
{
    public const int SortOrder = 1900;
    public const int Stars = 5;
    public const int StoreFromStars = 4;
    public const string Title = "For grown-ups";
    public const string Question = "How many stars would you give Family Park?";

    private GameObject? _card;
    private readonly List<Image> _stars = [];

    /// <summary>Is the card on the screen now.</summary>
    public bool Showing => _card.Alive() && _card.ActiveSelf;

    public void Show()
    {
        if (Showing)
        {
            return;
        }

        if (!_card.Alive())
        {
            _card = Build();
        }

        foreach (var star in _stars)
        {
            star.Color = Palette.Locked;
        }

        _card.SetActive(true);
    }

    /// <summary>
    /// A tap on a star: they light up to it, the card closes and the grown-up check comes up; a passed check
    /// records the rating, and a high one opens the store page.
    /// </summary>
    public void Rate(int stars)
    {
        for (var i = 0; i < _stars.Count; i++)
        {
            _stars[i].Color = i < stars ? Palette.Sun : Palette.Locked;
        }

        Close();
        GrownUpCheck.Ask(world, $"a rating of {stars} of {Stars} stars", () => Rated(stars));
    }

    private void Rated(int stars)
    {
        world.Log.Write(LogLevel.Info, $"Rated {stars} of {Stars} stars");
        if (stars < StoreFromStars)
        {
            return;
        }

        if (LinkRules.CanOffer(world, storeUrl))
        {
            LinkRules.OpenLink(world, storeUrl);
        }
        else
        {
            world.Log.Write(LogLevel.Warning, $"Store page '{storeUrl}' cannot be opened on this device; not offered");
            ToastHelper.ShowToast(GrownUpCheck.CannotOpenHere, false);
        }
    }

    public void Close()
    {
        if (_card.Alive())
        {
            _card.SetActive(false);
        }
    }

    private GameObject Build()
    {
        var canvas = UiKit.Canvas(world.Scenes.Persistent, "RatePromptCanvas", SortOrder);
        var root = UiKit.Backdrop(canvas, "RatePrompt", new Rgba(30, 20, 60, 190)).GameObject;
        var card = UiKit.Box(root, "RateCard", UiKit.Center, Vector2.Zero, new Vector2(1200, 720), Palette.Cream, 60, 18);
        card.BorderColor = Palette.Sun;
        card.BorderWidth = 10;
        var face = card.GameObject;
        WordedText.Bind(UiKit.Label(face, "RateTitle", Title, UiKit.Top, new Vector2(0, 120), new Vector2(1100, 120), 80, Palette.Berry), "Rate.Title");
        WordedText.Bind(UiKit.Label(face, "RateText", Question, UiKit.Top, new Vector2(0, 225), new Vector2(1100, 70), 46, Palette.InkSoft), "Rate.Question");

        _stars.Clear();
        for (var i = 0; i < Stars; i++)
        {
            var count = i + 1;
            var button = UiKit.Button(face, "RateStar" + count, "", UiKit.Center, new Vector2((i - 2) * 200, 40), new Vector2(180, 180), Palette.Cream, () => Rate(count));
            button.TargetGraphic!.BorderWidth = 0;
            button.TargetGraphic.Shadow = 0;
            var star = UiKit.Picture(button.GameObject, "RateStar" + count + "Picture", SpriteArt.Star, UiKit.Center, Vector2.Zero, new Vector2(160, 160), Palette.Locked);
            _stars.Add(star);
        }

        WordedText.Bind(UiKit.Button(face, "RateLaterButton", "Later", UiKit.Bottom, new Vector2(0, -100), new Vector2(420, 130), Palette.Coral, Close, fontSize: 64), "Rate.Later");
        return root;
    }
}
