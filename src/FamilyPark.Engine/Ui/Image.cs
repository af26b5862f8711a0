using FamilyPark.Engine.Rendering;

namespace FamilyPark.Engine.Ui;

public enum FillMethod
{
    /// <summary>Drawn whole, whatever the fill amount.</summary>
    None,

    /// <summary>Fills from the left edge.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge.</summary>
    Vertical,

    /// <summary>Fills clockwise from the top, as a timer dial.</summary>
    Radial,
}

/// <summary>A picture (or, without a sprite, a rounded coloured box) with a fill amount held within 0 to 1.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of a sprite-less box, in reference units.</summary>
    public float CornerRadius { get; set; }

    public Rgba BorderColor { get; set; } = Rgba.Clear;
    public float BorderWidth { get; set; }

    /// <summary>A soft shadow under the box, offset down by this many reference units (0: none).</summary>
    public float Shadow { get; set; }
}
