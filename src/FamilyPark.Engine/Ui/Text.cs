using FamilyPark.Engine.Rendering;

namespace FamilyPark.Engine.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text label drawn in the game's font.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Glyph height in reference units.</summary>
    public float FontSize { get; set; } = 48;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Vertically centred in the rectangle when true, top-aligned otherwise.</summary>
    public bool MiddleAligned { get; set; } = true;

    public Rgba OutlineColor { get; set; } = Rgba.Clear;
    public float OutlineWidth { get; set; }

    /// <summary>
    /// How far the letters may shrink, as a share of <see cref="FontSize"/>, when the words do not fit their
    /// box on one line or wrapped within its height: first smaller, then onto more lines.
    /// </summary>
    public float ShrinkLimit { get; set; } = DefaultShrinkLimit;

    public const float DefaultShrinkLimit = 0.6f;

    // The painter's last fit, so a label that holds still is not laid out again each frame.
    internal string? FitValue;
    internal float FitSize;
    internal float FitWidth;
    internal float FitHeight;
    internal float FittedSize;

    public override string ToString() => Value;
}
