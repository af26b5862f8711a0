using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The on-screen controls in the control layer: a round stick bottom left for the thumb or the mouse, and
/// a big action button bottom right. Both sit well clear of the coin counter and the pause button.
/// </summary>
internal static class KitControls
{
    private static readonly Vector2 PadAt = new(250, -250);
    private static readonly Vector2 PadSize = new(340, 340);
    private static readonly Vector2 KnobSize = new(150, 150);
    private static readonly Vector2 ActionAt = new(-240, -240);
    private static readonly Vector2 ActionSize = new(250, 250);

    public static ActionButton Build(GameObject vUI, GameObject env)
    {
        // A corner radius of half the width turns the square pad into a disc.
        var pad = UiKit.Box(vUI, "Stick", UiKit.BottomLeft, PadAt, PadSize, Rgba.White.WithAlpha(110), PadSize.X / 2);
        pad.BorderColor = Rgba.White.WithAlpha(220);
        pad.BorderWidth = 8;
        var knob = UiKit.Box(pad.GameObject, "StickKnob", UiKit.Center, Vector2.Zero, KnobSize, Palette.Ocean, KnobSize.X / 2, 8);
        knob.BorderColor = Rgba.White;
        knob.BorderWidth = 6;
        var stick = pad.GameObject.AddComponent<VirtualStick>();
        stick.knob = knob.Rect;
        // The knob's rim stops at the pad's rim: (340 - 150) / 2 = 95 units of travel, replacing
        // the stick's default of 110.
        stick.reach = (PadSize.X - KnobSize.X) / 2;

        var button = UiKit.Button(vUI, "ActionButton", "", UiKit.BottomRight, ActionAt, ActionSize, Palette.Sun, icon: SpriteArt.Star);
        button.TargetGraphic!.CornerRadius = ActionSize.X / 2;
        var action = button.GameObject.AddComponent<ActionButton>();
        button.OnClick.Add(action, a => a.Press(), "ActionButton.Press");

        // Sharing one stick is harmless among the walkers, because a controller reads it only
        // while a switched-on view follows its character.
        var walkers = new List<ThirdPersonController>();
        env.GetComponentsInChildren(walkers);
        foreach (var walker in walkers)
        {
            walker.stick = stick;
        }

        var cars = new List<PedalCarController>();
        env.GetComponentsInChildren(cars);
        foreach (var car in cars)
        {
            car.stick = stick;
        }

        return action;
    }
}
