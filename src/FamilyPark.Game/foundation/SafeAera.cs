using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Fits its panel into the part of the screen nothing covers (a notch, rounded corners, a system bar), once,
/// when the panel is first made; a later change of the safe area is not followed. A safe area too small for
/// the layout at the window's scale zooms the panel out to fit it.
/// </summary>
public sealed class SafeAera : Component
{
    public PixelRect safeArea;
    public Vector2 minAnchor;
    public Vector2 maxAnchor;

    protected override void Awake()
    {
        var display = World.Services.Get<IDisplay>();
        var own = GetComponent<RectTransform>();
        if (display is null || own is null)
        {
            return;
        }

        var width = (float)Math.Max(1, display.Width);
        var height = (float)Math.Max(1, display.Height);
        safeArea = display.SafeArea;
        minAnchor = new Vector2(safeArea.X / width, safeArea.Y / height);
        maxAnchor = new Vector2((safeArea.X + safeArea.Width) / width, (safeArea.Y + safeArea.Height) / height);
        own.AnchorMin = minAnchor;
        own.AnchorMax = maxAnchor;
        FitLayout(own, width, height);
    }

    // The screens are laid out for 1920x1080 fitted into the whole window; a safe area that holds less than
    // that zooms the panel out about its centre, so the layout fits the area and nothing reaches past it.
    private void FitLayout(RectTransform own, float width, float height)
    {
        var window = Math.Min(width / UiSystem.ReferenceWidth, height / UiSystem.ReferenceHeight);
        var area = Math.Min(safeArea.Width / UiSystem.ReferenceWidth, safeArea.Height / UiSystem.ReferenceHeight);
        var zoom = area / window;
        if (zoom >= 1f || zoom <= 0f)
        {
            return;
        }

        own.Pivot = new Vector2(0.5f, 0.5f);
        own.SizeDelta += new Vector2(safeArea.Width, safeArea.Height) / window * ((1f / zoom) - 1f);
        own.Transform.LocalScale = new Vector3(zoom, zoom, 1f);
    }
}
