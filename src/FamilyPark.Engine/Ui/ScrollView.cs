/*
 * Keeps a scroll position from 0 (start) to 1 (end) and turns it into an offset of the content
 * rectangle. Wheel steps and drags only change Value; LateUpdate then measures both rectangles,
 * moves the content and sizes the bar's handle. With a Scrollbar attached, the position lives in
 * the bar and the local field is not used.
 */
using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Ui;

/// <summary>
/// A clipped viewport over a larger content rectangle, moved by its scroll bar, the mouse wheel or a drag.
/// </summary>
public sealed class ScrollView : Component
{
    public RectTransform Content { get; set; } = null!;
    public Scrollbar? Scrollbar { get; set; }
    public ScrollAxis Axis { get; set; } = ScrollAxis.Vertical;

    /// <summary>Share of the scroll range one wheel step moves.</summary>
    public float WheelStep { get; set; } = 0.12f;

    public float Value
    {
        get => Scrollbar?.Value ?? _value;
        set
        {
            if (Scrollbar is not null)
            {
                Scrollbar.Value = value;
            }
            else
            {
                _value = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    private float _value;

    protected internal override void LateUpdate()
    {
        var viewport = GetComponent<RectTransform>()!;
        var view = viewport.ScreenRect;
        var content = Content.ScreenRect;
        var scale = Math.Max(0.0001f, viewport.ScreenScale);
        // Dividing pixels by the scale gives the reference units AnchoredPosition needs: content
        // 1500 and view 900 at scale 1.5 overflow by 400, so Value 0.5 shifts by -200.
        var overflow = Axis == ScrollAxis.Vertical
            ? (content.Height - view.Height) / scale
            : (content.Width - view.Width) / scale;
        // Content shorter than the view gets no shift.
        overflow = Math.Max(0, overflow);
        var shift = -overflow * Value;
        Content.AnchoredPosition = Axis == ScrollAxis.Vertical
            ? new Vector2(Content.AnchoredPosition.X, shift)
            : new Vector2(shift, Content.AnchoredPosition.Y);
        if (Scrollbar is not null)
        {
            var extent = Axis == ScrollAxis.Vertical ? content.Height : content.Width;
            var shown = Axis == ScrollAxis.Vertical ? view.Height : view.Width;
            Scrollbar.Size = extent <= 0 ? 1 : Math.Clamp(shown / extent, 0.1f, 1f);
        }
    }

    internal void Scroll(float wheel) => Value -= wheel * WheelStep;

    /// <summary>Drags the content by a pointer movement in pixels.</summary>
    internal void DragBy(float pixels)
    {
        var view = GetComponent<RectTransform>()!.ScreenRect;
        var content = Content.ScreenRect;
        var overflow = Axis == ScrollAxis.Vertical ? content.Height - view.Height : content.Width - view.Width;
        // Drag and overflow are both in pixels, so no scale is needed: with 600 overflowing, a
        // drag of -60 raises Value by 0.1. The check also keeps the divisor above zero.
        if (overflow > 1)
        {
            Value -= pixels / overflow;
        }
    }
}
