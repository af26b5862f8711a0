/*
 * Assembles a canvas holding one hidden pill with its label, and wires both into the ToastLayer
 * that fades them.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Builds the layer toasts show on, above every scene; its controller is <see cref="ToastLayer"/>.
/// </summary>
public static class ToastLayerBuilder
{
    public static ToastLayer Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "ToastLayer", ToastLayer.SortOrder);
        var layer = canvas.AddComponent<ToastLayer>();
        var box = UiKit.Box(canvas, "Toast", UiKit.Bottom, new Vector2(0, -110), new Vector2(1500, 140), Palette.Ink.WithAlpha(235), 70, 12);
        box.RaycastTarget = false;
        box.BorderColor = Palette.Sun;
        box.BorderWidth = 6;
        // ToastLayer.Awake reads the colours of box and text as its fade base, so both must be set
        // before it runs.
        layer.toastBox = box;
        layer.toastText = UiKit.Label(box.GameObject, "ToastText", "", UiKit.Center, Vector2.Zero, new Vector2(1440, 130), 60, Rgba.White);
        // Starts inactive, so Update returns early until Show activates the box.
        box.GameObject.SetActive(false);
        return layer;
    }
}
