using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Ui;

public enum ScrollAxis
{
    Vertical,
    Horizontal,
}

/// <summary>A scroll bar with a value from 0 (start: top or left) to 1 (end).</summary>
public sealed class Scrollbar : Component
{
    private float _value;

    public ScrollAxis Axis { get; set; } = ScrollAxis.Vertical;

    /// <summary>The handle's share of the bar, 0 to 1.</summary>
    public float Size { get; set; } = 0.2f;

    /// <summary>The moving handle, drawn inside the bar.</summary>
    public RectTransform? Handle { get; set; }

    public List<Action<float>> OnValueChanged { get; } = [];

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value)
            {
                return;
            }

            _value = v;
            foreach (var listener in OnValueChanged)
            {
                listener(v);
            }
        }
    }

    protected internal override void LateUpdate()
    {
        if (Handle is null)
        {
            return;
        }

        var size = Math.Clamp(Size, 0.05f, 1f);
        var start = (1 - size) * _value;
        if (Axis == ScrollAxis.Vertical)
        {
            Handle.AnchorMin = new(0, start);
            Handle.AnchorMax = new(1, start + size);
        }
        else
        {
            Handle.AnchorMin = new(start, 0);
            Handle.AnchorMax = new(start + size, 1);
        }

        Handle.SizeDelta = System.Numerics.Vector2.Zero;
        Handle.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    /// <summary>Moves the value so the handle centres on a screen point (a drag on the bar).</summary>
    internal void DragTo(System.Numerics.Vector2 point)
    {
        var r = GetComponent<RectTransform>()!.ScreenRect;
        var size = Math.Clamp(Size, 0.05f, 1f);
        var along = Axis == ScrollAxis.Vertical ? (point.Y - r.Y) / Math.Max(1, r.Height) : (point.X - r.X) / Math.Max(1, r.Width);
        Value = (along - (size / 2)) / Math.Max(0.0001f, 1 - size);
    }
}
