using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Ui;

/// <summary>
/// Widget layout against the parent's rectangle, in units of a 1920x1080 reference screen, y down.
/// Anchors are fractions of the parent (0,0 top-left); the object's own transform scale zooms it about its
/// pivot (buttons use that for press feedback).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>A fixed-size box whose pivot sits at an anchor point of the parent, shifted by an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    /// <summary>Local rectangle inside the parent's local rectangle.</summary>
    internal UiRect LocalRect(UiRect parent)
    {
        var x0 = parent.X + (parent.Width * AnchorMin.X);
        var x1 = parent.X + (parent.Width * AnchorMax.X);
        var y0 = parent.Y + (parent.Height * AnchorMin.Y);
        var y1 = parent.Y + (parent.Height * AnchorMax.Y);
        var w = x1 - x0 + SizeDelta.X;
        var h = y1 - y0 + SizeDelta.Y;
        var px = x0 + ((x1 - x0) * Pivot.X) + AnchoredPosition.X;
        var py = y0 + ((y1 - y0) * Pivot.Y) + AnchoredPosition.Y;
        return new UiRect(px - (w * Pivot.X), py - (h * Pivot.Y), w, h);
    }

    /// <summary>Where the widget is on screen, in pixels, and the zoom it is drawn at.</summary>
    public UiRect ScreenRect => Resolve(out _, out _);

    /// <summary>Screen pixels per reference unit for this widget (canvas scale times transform zooms).</summary>
    public float ScreenScale
    {
        get
        {
            Resolve(out var s, out _);
            return s;
        }
    }

    internal UiRect Resolve(out float scale, out Vector2 offset)
    {
        var parentRt = GameObject.Parent?.GetComponent<RectTransform>();
        UiRect parentLocal;
        float ps;
        Vector2 po;
        if (parentRt is null)
        {
            var canvasScale = World.Ui.CanvasScale;
            parentLocal = new UiRect(0, 0, World.ScreenWidth / canvasScale, World.ScreenHeight / canvasScale);
            ps = canvasScale;
            po = Vector2.Zero;
        }
        else
        {
            parentLocal = parentRt.LocalRectInOwnSpace(out ps, out po);
        }

        var local = LocalRect(parentLocal);
        var k = Transform.LocalScale.X;
        var pivotPoint = new Vector2(local.X + (local.Width * Pivot.X), local.Y + (local.Height * Pivot.Y));
        scale = ps * k;
        offset = po + (ps * pivotPoint * (1 - k));
        return new UiRect(offset.X + (scale * local.X), offset.Y + (scale * local.Y), scale * local.Width, scale * local.Height);
    }

    private UiRect LocalRectInOwnSpace(out float scale, out Vector2 offset)
    {
        var screen = Resolve(out scale, out offset);
        return new UiRect((screen.X - offset.X) / scale, (screen.Y - offset.Y) / scale, screen.Width / scale, screen.Height / scale);
    }
}
