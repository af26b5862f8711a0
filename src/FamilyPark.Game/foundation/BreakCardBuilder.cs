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

        // Mum in the middle with the children either side and the mouse at her feet, between the title and the words.
        Family(face, "BreakBoy", FamilyMember.Boy, new Vector2(-350, -95), 0f);
        Family(face, "BreakMum", FamilyMember.Mum, new Vector2(-30, -95), 0.5f);
        Family(face, "BreakMouse", FamilyMember.Mouse, new Vector2(140, -95), 1.1f);
        Family(face, "BreakGirl", FamilyMember.Girl, new Vector2(330, -95), 0.8f);
        WordedText.Bind(UiKit.Label(face, "BreakLater", "Let's play again later!", UiKit.Center, new Vector2(0, 125), new Vector2(1360, 90), 64, Palette.Ink), "PlayTime.Later");

        WordedText.Bind(UiKit.Label(face, "BreakGrownUps", "A grown-up can give:", UiKit.Bottom, new Vector2(0, -245), new Vector2(1360, 70), 46, Palette.InkSoft), "PlayTime.GrownUps");
        var more = UiKit.Button(face, "BreakMoreButton", "10 more minutes", UiKit.Bottom, new Vector2(-340, -120), new Vector2(600, 130), Palette.Ocean, () => limit.AskForMore(restOfDay: false), fontSize: 50);
        WordedText.Bind(more, "PlayTime.TenMore");
        var day = UiKit.Button(face, "BreakDayButton", "the rest of the day", UiKit.Bottom, new Vector2(340, -120), new Vector2(600, 130), Palette.Berry, () => limit.AskForMore(restOfDay: true), fontSize: 50);
        WordedText.Bind(day, "PlayTime.RestOfDay");

        backdrop.GameObject.SetActive(false);
        return backdrop.GameObject;
    }

    // A member of the family standing, with the arm that waves laid over the figure in the same frame.
    private static void Family(GameObject parent, string name, FamilyMember who, Vector2 at, float phase)
    {
        var size = new Vector2(FamilyArt.Width, FamilyArt.Height);
        UiKit.Picture(parent, name, SpriteArt.FamilyFigure(who), UiKit.Center, at, size);
        var poses = new Sprite[SpriteArt.FamilyWavePoses];
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i] = SpriteArt.FamilyWave(who, i);
        }

        var arm = UiKit.Picture(parent, name + "Hand", poses[poses.Length / 2], UiKit.Center, at, size);
        var wave = arm.GameObject.AddComponent<WavingHand>();
        wave.poses = poses;
        wave.phase = phase;
    }
}
