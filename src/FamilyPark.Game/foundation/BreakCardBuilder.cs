using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Builds the break card, a calm card over every screen with the family waving goodbye and the grown-ups'
/// two ways to give more time; its controller is <see cref="PlayTimeLimit"/>, which also counts the minutes.
/// </summary>
public static class BreakCardBuilder
{
    // Above the privacy consent and every card of the game, under the grown-up check that opens from it.
    public const int SortOrder = 2050;

    private static readonly Rgba Skin = new(255, 215, 182);

    /// <summary>The card, hidden, in the limit's own scene (it survives scene loads); its buttons call <paramref name="limit"/>.</summary>
    internal static GameObject Build(PlayTimeLimit limit)
    {
        var canvas = UiKit.Canvas(limit.GameObject.Scene, "BreakCanvas", SortOrder);
        var backdrop = UiKit.Backdrop(canvas, "BreakCard", new Rgba(120, 190, 235, 245));
        var card = UiKit.Box(backdrop.GameObject, "BreakPanel", UiKit.Center, Vector2.Zero, new Vector2(1500, 920), Palette.Cream, 70, 18);
        card.BorderColor = Palette.Mint;
        card.BorderWidth = 12;
        var face = card.GameObject;
        WordedText.Bind(UiKit.Title(face, "BreakTitle", "Time for a break!", UiKit.Top, new Vector2(0, 115), new Vector2(1360, 150), 112, Palette.Sun), "PlayTime.Title");

        Family(face, "BreakBoy", SpriteArt.BoyFace, new Vector2(-190, -75), 0f);
        Family(face, "BreakGirl", SpriteArt.GirlFace, new Vector2(190, -75), 0.45f);
        WordedText.Bind(UiKit.Label(face, "BreakLater", "Let's play again later!", UiKit.Center, new Vector2(0, 125), new Vector2(1360, 90), 64, Palette.Ink), "PlayTime.Later");

        WordedText.Bind(UiKit.Label(face, "BreakGrownUps", "A grown-up can give:", UiKit.Bottom, new Vector2(0, -245), new Vector2(1360, 70), 46, Palette.InkSoft), "PlayTime.GrownUps");
        var more = UiKit.Button(face, "BreakMoreButton", "10 more minutes", UiKit.Bottom, new Vector2(-340, -120), new Vector2(600, 130), Palette.Ocean, () => limit.AskForMore(restOfDay: false), fontSize: 50);
        WordedText.Bind(more, "PlayTime.TenMore");
        var day = UiKit.Button(face, "BreakDayButton", "the rest of the day", UiKit.Bottom, new Vector2(340, -120), new Vector2(600, 130), Palette.Berry, () => limit.AskForMore(restOfDay: true), fontSize: 50);
        WordedText.Bind(day, "PlayTime.RestOfDay");

        backdrop.GameObject.SetActive(false);
        return backdrop.GameObject;
    }

    // A member of the family in a round frame, one hand up and waving.
    private static void Family(GameObject parent, string name, Sprite portrait, Vector2 at, float phase)
    {
        var frame = UiKit.Box(parent, name, UiKit.Center, at, new Vector2(300, 300), Rgba.White, 150, 10);
        frame.RaycastTarget = false;
        frame.BorderColor = Palette.Sun;
        frame.BorderWidth = 10;
        UiKit.Picture(frame.GameObject, name + "Face", portrait, UiKit.Center, Vector2.Zero, new Vector2(260, 260));
        var side = phase > 0 ? 1 : -1;
        var hand = UiKit.Box(parent, name + "Hand", UiKit.Center, at + new Vector2(side * 165, -105), new Vector2(92, 104), Skin, 46);
        hand.RaycastTarget = false;
        hand.BorderColor = new Rgba(226, 170, 130);
        hand.BorderWidth = 6;
        hand.GameObject.AddComponent<WavingHand>().phase = phase;
    }
}
