using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// Builds the "Leave the game?" card over the menu; its controller is <see cref="QuitQuestion"/>.
/// </summary>
public static class QuitQuestionBuilder
{
    /// <summary>Lays the question over the whole canvas, hidden.</summary>
    public static QuitQuestion Build(GameObject canvas, MainMenuScriptHandler menu)
    {
        var veil = UiKit.Backdrop(canvas, "QuitQuestion", new Rgba(30, 20, 60, 200), active: false);
        veil.RaycastTarget = true;
        var question = veil.GameObject.AddComponent<QuitQuestion>();
        question.menu = menu;
        question.panel = veil.GameObject;

        var card = UiKit.Box(veil.GameObject, "QuitCard", UiKit.Center, Vector2.Zero, new Vector2(1080, 640), Palette.Cream, 60, 18);
        card.BorderColor = Palette.Berry;
        card.BorderWidth = 10;
        var face = card.GameObject;
        var words = Words.Of(canvas.World);
        WordedText.Bind(UiKit.Label(face, "QuitTitle", "", UiKit.Top, new Vector2(0, 115), new Vector2(1000, 130), 96, Palette.Berry), "Quit.Title");
        var stay = UiKit.Button(face, "StayButton", words.Get("Quit.Stay"), UiKit.Center, new Vector2(0, 30), new Vector2(620, 200), Palette.Grass, icon: SpriteArt.Smile, fontSize: 100);
        stay.TargetGraphic!.BorderWidth = 10;
        stay.TargetGraphic.Shadow = 14;
        // The safe answer is both the way back and where the keys' ring starts, so two Enters never leave the game.
        (stay.IsCancel, stay.IsDefault) = (true, true);
        stay.OnClick.Add(question, q => q.Stay(), "QuitQuestion.Stay");
        WordedText.Bind(stay, "Quit.Stay");
        var leave = UiKit.Button(face, "LeaveButton", words.Get("Quit.Leave"), UiKit.Center, new Vector2(0, 210), new Vector2(340, 100), Palette.Coral, icon: SpriteArt.Quit, fontSize: 46);
        leave.OnClick.Add(question, q => q.Leave(), "QuitQuestion.Leave");
        WordedText.Bind(leave, "Quit.Leave");
        return question;
    }
}
